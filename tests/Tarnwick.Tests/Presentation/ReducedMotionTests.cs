/*
 * Checks how the reduced motion choice is loaded, then compares pairs of runs that differ only in
 * that choice. PlayThrough plays a fixed script of input and writes one line of text per frame;
 * the lines of both runs must match while bursts and confetti disappear. Bounce measures the
 * wobble of a single cube under each setting. Since the runs are judged against each other and not
 * against stored values, both must go through the same steps and frame counts.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Testing;
using Tarnwick.Presentation;
using Tarnwick.Scenes.Ui;
using Tarnwick.Tests.Board;
using Tarnwick.Tests.Interface;
using Xunit;

namespace Tarnwick.Tests.Presentation;

/// <summary>Reduced motion: its default, a calmer jelly, no bursts or confetti, and play exactly as without it.</summary>
public sealed class ReducedMotionTests
{
    /// <summary>
    /// Null stands for no saved choice or no answer from the desktop. The last two rows set the two
    /// against each other, and the saved choice has to win both ways.
    /// </summary>
    public static TheoryData<bool?, bool?, bool> Defaults => new()
    {
        // saved choice, desktop preference, expected
        { null, null, false },
        { null, false, false },
        { null, true, true },
        { false, true, false },
        { true, false, true },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void ASavedChoiceWinsElseTheDesktopsPreferenceElseOff(bool? saved, bool? desktop, bool expected)
    {
        var preferences = new FakePreferences(desktop);
        using var host = new HeadlessHost();
        host.Engine.Services.Register<ISystemPreferences>(preferences);
        if (saved is bool choice)
        {
            // Written straight into the store as "1" or "0" before Load runs. With no saved choice
            // the key stays absent, which is a different case from "0".
            host.Engine.Preferences.SetString("settings_" + GameSettingsKeys.ReducedMotion, choice ? "1" : "0");
        }

        var motion = ReducedMotion.Load(host.Engine);

        Assert.Equal(expected, motion.On);
        // The desktop is asked once when nothing is saved and not at all when something is, so a
        // saved choice must be looked up first.
        Assert.Equal(saved is null ? 1 : 0, preferences.Reads);
    }

    [Fact]
    public void PlayRunsFrameForFrameAsWithoutItButShowsNoBurstsOrConfetti()
    {
        var (normalTrace, normalBursts, normalConfetti) = PlayThrough(reduced: false);
        var (reducedTrace, reducedBursts, reducedConfetti) = PlayThrough(reduced: true);

        // The pictures differ only in what reduced motion removes; the game underneath does not at all.
        Assert.True(normalBursts > 0, "the run without reduced motion showed no particle burst, so it proves nothing");
        Assert.True(normalConfetti, "the run without reduced motion showed no confetti, so it proves nothing");
        // Ending on level 3 proves that the script won two levels; otherwise two runs stuck in the
        // same place would match as well.
        Assert.StartsWith("level 3 ", normalTrace[^1], StringComparison.Ordinal);
        Assert.Equal(0, reducedBursts);
        Assert.False(reducedConfetti);
        // Checked before the loop, which indexes both traces by the same frame number.
        Assert.Equal(normalTrace.Count, reducedTrace.Count);
        for (int frame = 0; frame < normalTrace.Count; frame++)
        {
            Assert.True(normalTrace[frame] == reducedTrace[frame], $"frame {frame} differs:\n{normalTrace[frame]}\n{reducedTrace[frame]}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheJellyWobblesLessAndSettlesSooner(bool simple)
    {
        var (normalPeak, normalSettled) = Bounce(simple, reduced: false);
        var (reducedPeak, reducedSettled) = Bounce(simple, reduced: true);

        Assert.True(reducedPeak < normalPeak * 0.5f, $"peak {reducedPeak} against {normalPeak}");
        // Settling is counted in whole frames, so a tie is allowed; the peak has to drop below
        // half.
        Assert.True(reducedSettled <= normalSettled, $"settled after {reducedSettled} frames against {normalSettled}");
    }

    /// <summary>The largest dip of the cube's top during a bounce and the frame after which it stays within a millimetre.</summary>
    private static (float Peak, int Settled) Bounce(bool simple, bool reduced)
    {
        // Saved before the harness loads anything, so the setting is already in place when the
        // board starts up.
        using var harness = new BoardHarness(beforeLoad: host => ReducedMotion.Save(host.Engine, reduced));
        if (simple)
        {
            harness.Board.physicalCubesLimit = 1;
        }

        LevelController.Load(BoardText.Parse("A"));
        // Lets the cube come to rest after loading, since the height read next is the zero point
        // for the whole measurement.
        harness.Host.Step(30);
        var cube = harness.CubeAt(0, 0)!;
        // The two views have no common top: the simple one is followed by its symbol, the physical
        // one by top bone 4. The delegate reads the position anew on each call.
        Func<float> top = simple
            ? () => cube.SimpleJelly!.symbol!.Transform.Position.Y
            : () => cube.Jelly!.topBonesRigidbodies[4].Transform.Position.Y;
        float rest = top();
        if (simple)
        {
            cube.SimpleJelly!.Bounce();
        }
        else
        {
            cube.Jelly!.Bounce();
        }

        float peak = 0f;
        int settled = 0;
        for (int frame = 1; frame <= 120; frame++)
        {
            harness.Host.Step();
            float away = MathF.Abs(top() - rest);
            peak = MathF.Max(peak, away);
            // Keeps the last frame on which the top is more than 0.001 away. If frame 45 is the
            // last such frame the result is 45, even if the top crossed rest earlier; 0 means it
            // never left, and 120 that it was still moving at the end.
            if (away > 0.001f)
            {
                settled = frame;
            }
        }

        return (peak, settled);
    }

    /// <summary>
    /// Two levels played by a fixed script of frames: per frame the board, the cubes' places, the flags and
    /// timers of play; with the count of particle bursts seen and whether any confetti was drawn.
    /// </summary>
    private static (List<string> Trace, int Bursts, bool Confetti) PlayThrough(bool reduced)
    {
        // The argument is ignored, so each level number gets this same board and one script can
        // win both.
        using var game = new GameFixture(levelFor: _ => BoardText.Parse(
            "A . A . B",
            "C . . . .",
            ". . C . B"), beforeLoad: host => ReducedMotion.Save(host.Engine, reduced));
        var trace = new List<string>();
        int bursts = 0;
        bool confetti = false;
        var pieces = game.Ui.confettiParticles[0].SceneObject.GetComponent<UiConfetti>()!.pieces;
        var particlePools = new[] { game.Engine.Pools.Get(CellBehaviour.HitParticlePoolName)!, game.Engine.Pools.Get(CellBehaviour.DisappearingParticlePoolName)! };

        void Record(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                game.Host.Step();
                trace.Add(Snapshot(game.Engine));
                foreach (var pool in particlePools)
                {
                    // Counts active objects on each frame, so one burst visible for ten frames
                    // adds ten. The total only tells none from some and is not a number of bursts.
                    bursts += pool.Objects.Count(o => o.ActiveSelf);
                }

                confetti |= pieces.Any(p => p.Enabled);
            }
        }

        for (int level = 0; level < 2; level++)
        {
            game.TapToPlay();
            Record(20);
            // The down swipe merges the two B and brings the A pair and the C pair each into one
            // row. The left swipe then merges both pairs, which wins the level.
            game.SwipeDownByKey();
            Record(30);
            game.Host.PressKey(Tarnwick.Platform.Input.Key.Left);
            // Leaves 180 frames for the win to play out and the next level to appear, so that the
            // next round's tap reaches the new level.
            Record(60 * 3);
        }

        return (trace, bursts, confetti);
    }

    /// <summary>
    /// Builds the line that the two runs are compared by. Numbers are formatted with the invariant
    /// culture and rounded, positions to four decimals, so a difference that rounds away is not
    /// seen. State left out of this text is not compared either.
    /// </summary>
    private static string Snapshot(Engine engine)
    {
        var board = LevelController.instance!;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"level {GameController.CurrentLevelNumber} complete {GameController.levelcompleted} timer {Tarnwick.Meta.Timer.timer:0.0000} cubes {board.ActiveCubesAmount} |");
        var size = board.Size;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                // Colour numbers follow one another without separators, column by column, because
                // x is the outer loop.
                text.Append((int)board.GetBoardCell(x, y).ColorID);
            }
        }

        // Cubes are written in the pool's own order, so a run that handed out objects differently
        // would fail even if the board looked the same.
        foreach (var cube in engine.Pools.Get(LevelController.CellsPoolName)!.Objects)
        {
            if (cube.ActiveSelf)
            {
                Vector3 p = cube.Transform.Position;
                Vector3 s = cube.Transform.LocalScale;
                text.Append(CultureInfo.InvariantCulture, $" ({p.X:0.0000},{p.Y:0.0000},{p.Z:0.0000} x{s.X:0.000})");
            }
        }

        return text.ToString();
    }

    private sealed class FakePreferences(bool? reducedMotion) : ISystemPreferences
    {
        public int Reads { get; private set; }

        public bool? ReducedMotion
        {
            get
            {
                // Each read of the property counts, so code under test that asked twice would show
                // up as 2.
                Reads++;
                return reducedMotion;
            }
        }
    }
}
