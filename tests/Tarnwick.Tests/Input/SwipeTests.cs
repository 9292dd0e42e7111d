/*
 * Runs the swipe detector in a headless host against small input scripts and compares the flags it
 * raises with an expected string, one character per frame. For each frame the script's commands
 * are applied to the scripted input, the host steps once, and the keys tapped in that frame are
 * released. A recorder component on the same scene object turns the flags of each step into a
 * character. A separate test follows the drag delta directly, without a script.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tarnwick.Game;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Input;

public class SwipeTests
{
    /// <summary>
    /// One frame per "|"-separated command; "&amp;" joins commands into one frame. "d x,y" presses the pointer,
    /// "m x,y" moves it, "u" lifts it, "c" cancels the touch, "." is a quiet frame, "f+ x,y" / "f x,y" / "f-"
    /// put down, move and lift a second finger, "k Key" presses a key for this frame. The expected text has one
    /// character per frame: R, L, U (top), D (bottom) or "-" for no swipe.
    /// </summary>
    public static readonly TheoryData<string, ScriptedPointerMode, string, string> Cases = new()
    {
        { "exactly 50 px is nothing", ScriptedPointerMode.Mouse, "d 100,100 | m 150,100 | m 100,150 | u", "----" },
        { "51 px swipes once, first frame over 50", ScriptedPointerMode.Mouse, "d 100,100 | m 130,100 | m 151,100 | m 300,100 | u", "--R--" },
        { "left", ScriptedPointerMode.Mouse, "d 500,500 | m 449,500", "-L" },
        { "down the screen", ScriptedPointerMode.Mouse, "d 500,500 | m 500,449", "-D" },
        { "(40, 40) is up", ScriptedPointerMode.Mouse, "d 100,100 | m 140,140", "-U" },
        { "(-40, -40) is down", ScriptedPointerMode.Mouse, "d 100,100 | m 60,60", "-D" },
        { "(41, -40) is right", ScriptedPointerMode.Mouse, "d 100,100 | m 141,60", "-R" },
        { "dragging on after a swipe is nothing until a new press", ScriptedPointerMode.Mouse,
            "d 0,0 | m 60,0 | m 400,0 | m 400,-400 | m 0,0 | u | d 0,0 | m 0,60", "-R-----U" },
        { "a flick reported in the release frame is nothing", ScriptedPointerMode.Mouse, "d 100,100 | m 400,100 & u | .", "---" },
        { "a touch flick reported in the release frame is nothing", ScriptedPointerMode.Touch, "d 100,100 | m 400,100 & u | .", "---" },
        { "a touch drag swipes", ScriptedPointerMode.Touch, "d 300,300 | m 300,320 | m 300,240", "--D" },
        { "a cancelled touch stops tracking", ScriptedPointerMode.Touch, "d 300,300 | c | d 0,0 | m 0,20 | m 0,51", "----U" },
        { "a second finger is ignored", ScriptedPointerMode.Touch,
            "d 100,100 | f+ 600,600 | f 900,600 | f 900,900 | f- | m 100,30", "-----D" },
        { "a second finger does not restart the first one's press", ScriptedPointerMode.Touch,
            "d 100,100 | m 130,100 | f+ 700,700 | m 160,100", "---R" },
        { "arrow keys and WASD", ScriptedPointerMode.Mouse, "k Right | k Left | k Up | k Down | k D | k A | k W | k S", "RLUDRLUD" },
        { "a held key swipes once", ScriptedPointerMode.Mouse, "hold Right | . | . | release Right | .", "R----" },
        { "a drag and a key in one frame give one swipe, the drag's", ScriptedPointerMode.Mouse, "d 0,0 | m 0,60 & k Left", "-U" },
    };

    /// <summary>
    /// The expected text needs as many characters as the script has frames. For "d 100,100 | m
    /// 130,100 | m 151,100 | m 300,100 | u" the offsets are 0, 30, 51 and 200 px, so only the third
    /// frame passes 50 and the result is "--R--".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void DetectorGivesOneFlagPerRecognisedSwipe(string name, ScriptedPointerMode mode, string script, string expected)
    {
        using var host = new HeadlessHost();
        host.Input.PointerMode = mode;
        var (_, recorder) = CreateDetector(host);

        foreach (var frame in script.Split('|'))
        {
            // Commands joined in one frame are all applied before the step, so the detector sees
            // only their combined state. That is how a move and a lift can fall in the same frame.
            foreach (var command in frame.Split('&'))
            {
                Apply(host.Input, command.Trim());
            }

            // The release has to follow the step: done earlier, the key would already be up when
            // the detector runs. Done after it, a tapped key is down for exactly one step.
            host.Step();
            ReleaseTappedKeys(host.Input);
        }

        // The comparison is written as a condition so that a failure can print the case name next
        // to both strings.
        Assert.True(expected == recorder.Seen.ToString(), $"{name}: expected {expected}, saw {recorder.Seen}");
    }

    [Fact]
    public void SwipeDeltaFollowsThePressAndClearsAfterTheSwipe()
    {
        using var host = new HeadlessHost();
        var (swipe, _) = CreateDetector(host);

        // The delta is the offset from the press point: (230, 180) minus (200, 200) is (30, -20),
        // still under the threshold. At (260, 200) the offset is 60 px, so the right flag rises
        // and the delta is back to zero in the same frame. One further step with no new movement
        // drops the flag.
        host.Press(new Vector2(200, 200));
        host.MoveTo(new Vector2(230, 180));
        Assert.Equal(new Vector2(30, -20), swipe.SwipeDelta);

        host.MoveTo(new Vector2(260, 200));
        Assert.True(swipe.SwipeRight);
        Assert.Equal(Vector2.Zero, swipe.SwipeDelta);

        host.Step();
        Assert.False(swipe.SwipeRight);
    }

    /// <summary>
    /// Keys pressed by "k" in the current frame and still to be released. Keys pressed by "hold"
    /// are left out, so they stay down until a "release" command. xUnit builds a new instance for
    /// each case, so the list starts empty.
    /// </summary>
    private readonly List<Key> tapped = new();

    /// <summary>
    /// Puts both components on one object and links them before any frame runs, since the recorder
    /// reads its detector on every frame.
    /// </summary>
    private static (Swipe Swipe, FlagRecorder Recorder) CreateDetector(HeadlessHost host)
    {
        var holder = host.Engine.Scenes.Active.CreateObject("Board");
        var swipe = holder.AddComponent<Swipe>();
        var recorder = holder.AddComponent<FlagRecorder>();
        recorder.Detector = swipe;
        return (swipe, recorder);
    }

    /// <summary>
    /// Splits a command at its first space: "d 100,100" becomes verb "d" and argument "100,100",
    /// while "u" has no space and gets an empty argument. Besides the commands listed with the
    /// cases, "hold Key" and "release Key" press and lift a key across frames. Key names must match
    /// the enum's spelling and case, or parsing throws.
    /// </summary>
    private void Apply(ScriptedInput input, string command)
    {
        var space = command.IndexOf(' ');
        var verb = space < 0 ? command : command[..space];
        var argument = space < 0 ? string.Empty : command[(space + 1)..];
        switch (verb)
        {
            case "d":
                input.PointerDown(Point(argument));
                break;
            case "m":
                input.PointerMove(Point(argument));
                break;
            case "u":
                input.PointerUp();
                break;
            case "c":
                // Ends the primary finger's touch as cancelled instead of lifted, which is a
                // different event from "u".
                input.EndTouch(ScriptedInput.PrimaryFingerId, cancel: true);
                break;
            case "f+":
                // The second finger has the fixed id 1 in all three "f" commands, so a script can
                // hold only one extra finger at a time.
                input.BeginTouch(1, Point(argument));
                break;
            case "f":
                input.MoveTouch(1, Point(argument));
                break;
            case "f-":
                input.EndTouch(1);
                break;
            case "k":
                input.KeyDown(Enum.Parse<Key>(argument));
                tapped.Add(Enum.Parse<Key>(argument));
                break;
            case "hold":
                input.KeyDown(Enum.Parse<Key>(argument));
                break;
            case "release":
                input.KeyUp(Enum.Parse<Key>(argument));
                break;
            // Changes no input, but the caller still steps the host, so the frame adds a character
            // to the result.
            case ".":
                break;
            default:
                // A mistyped verb fails the test here instead of passing as a quiet frame.
                throw new ArgumentException($"unknown script command '{command}'");
        }
    }

    private void ReleaseTappedKeys(ScriptedInput input)
    {
        foreach (var key in tapped)
        {
            input.KeyUp(key);
        }

        // Without clearing, a key tapped once would be released again after each later frame,
        // which would also cut short a later "hold" of that key.
        tapped.Clear();
    }

    /// <summary>
    /// Reads "x,y", as in "400,-400". The comma separates the coordinates, so the numbers are
    /// parsed with the invariant culture to give the same result on a machine whose decimal sign is
    /// a comma.
    /// </summary>
    private static Vector2 Point(string text)
    {
        var comma = text.IndexOf(',');
        return new Vector2(
            float.Parse(text[..comma], CultureInfo.InvariantCulture),
            float.Parse(text[(comma + 1)..], CultureInfo.InvariantCulture));
    }

    /// <summary>Writes one character per frame for the flags the detector raised (created after it, so it reads them fresh).</summary>
    private sealed class FlagRecorder : Component
    {
        public Swipe? Detector;

        public StringBuilder Seen { get; } = new();

        protected internal override void OnFrame()
        {
            var swipe = Detector!;
            // Counted first because the chained choice below writes just one letter and would hide
            // a second flag raised in the same frame.
            var count = (swipe.SwipeRight ? 1 : 0) + (swipe.SwipeLeft ? 1 : 0) + (swipe.SwipeTop ? 1 : 0) + (swipe.SwipeBottom ? 1 : 0);
            Assert.True(count <= 1, "more than one swipe flag in one frame");
            // A frame without a swipe still writes "-", which keeps each character's position
            // equal to its frame's index.
            Seen.Append(swipe.SwipeRight ? 'R' : swipe.SwipeLeft ? 'L' : swipe.SwipeTop ? 'U' : swipe.SwipeBottom ? 'D' : '-');
        }
    }
}
