using Tarnwick.EndToEnd.Flows;
using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Rendering;

/// <summary>
/// The still picture of the board, kept for people to look at: portrait and landscape windows, a light and a
/// dark colour preset, a 3 by 3 and a 12 by 10 board, each at rest on the start menu, during the slide that
/// follows a key swipe and at rest after it. Pictures go to screenshots/board-look/ in the test output folder.
/// The checks are loose (the right size, a board that is not one flat colour, a clean log): the pictures are
/// the point.
/// </summary>
public sealed class BoardLookTests
{
    public static TheoryData<string, string, int, string> Cases => new()
    {
        { "540x960", "Orchard", 1, "Down" },
        { "540x960", "Dusk", 2, "Left" },
        { "1280x720", "Orchard", 2, "Down" },
        { "1280x720", "Dusk", 1, "Down" },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void BoardAtRestAndMidSlide(string window, string preset, int level, string swipe)
    {
        Requires.Xvfb();
        string name = $"{window}-{preset.ToLowerInvariant()}-{(level == 1 ? "3x3" : "12x10")}";
        var album = new ScreenAlbum(Path.Combine("board-look", name));
        using var session = GameSession.StartWithUiMap(
            sandbox =>
            {
                Directory.CreateDirectory(sandbox.DataDirectory);
                File.WriteAllText(
                    Path.Combine(sandbox.DataDirectory, "preferences.json"),
                    "{ \"version\": 1, \"values\": { \"colorPreset\": { \"string\": \"" + preset + "\" } } }");
            },
            "--window", window, "--no-msaa", "--levels", Fixtures.PathOf("look.levels.json"), "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        session.WaitForButton("TapToPlay", FlowSteps.Wait);
        Thread.Sleep(500); // the menu's entrance is over

        var rest = album.Capture(session, "rest");
        var size = window.Split('x');
        Assert.Equal((int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture)), (rest.Width, rest.Height));
        AssertBoardDrawn(rest, session);

        session.ClickButton("TapToPlay");
        Thread.Sleep(600);

        // Screenshots back to back from the swipe on: the first ones fall inside the slide.
        var before = new HashSet<string>(Directory.GetFiles(session.Sandbox.Root, "screenshot*.png"));
        using (var stop = new CancellationTokenSource())
        {
            var presses = Task.Run(() =>
            {
                while (!stop.IsCancellationRequested && !session.Game.HasExited)
                {
                    session.CaptureScreenHeld(FlowSteps.Wait);
                }
            });
            session.XDo.Run("keydown", swipe);
            Thread.Sleep(120);
            session.XDo.Run("keyup", swipe);

            // On a loaded machine a screenshot can take a while: run on until the slide is surely over and at
            // least two pictures came after the swipe.
            var started = DateTime.UtcNow;
            while (DateTime.UtcNow - started < FlowSteps.Wait
                && (DateTime.UtcNow - started < TimeSpan.FromSeconds(1.5) || NewShots(session, before).Count < 2))
            {
                Thread.Sleep(100);
            }

            stop.Cancel();
            presses.Wait();
        }

        Thread.Sleep(300);
        var shots = NewShots(session, before);
        Assert.True(shots.Count >= 2, $"only {shots.Count} screenshots during the slide\n{session.Describe()}");
        for (int i = 0; i < Math.Min(3, shots.Count - 1); i++)
        {
            AssertBoardDrawn(album.Keep(shots[i], $"slide-{i + 1}"), session);
        }

        AssertBoardDrawn(album.Keep(shots[^1], "after-slide"), session);
        FlowSteps.AssertRanClean(session);
    }

    private static List<string> NewShots(GameSession session, HashSet<string> before) =>
        Directory.GetFiles(session.Sandbox.Root, "screenshot*.png").Where(f => !before.Contains(f)).Order(StringComparer.Ordinal).ToList();

    // The window's middle (where the board is) holds many different colours, not one flat fill.
    private static void AssertBoardDrawn(PngImage image, GameSession session)
    {
        var colours = new HashSet<int>();
        for (int y = image.Height / 3; y < image.Height * 2 / 3; y += 4)
        {
            for (int x = image.Width / 3; x < image.Width * 2 / 3; x += 4)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                colours.Add(((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3));
            }
        }

        Assert.True(colours.Count > 40, $"the board area shows only {colours.Count} colours\n{session.Describe()}");
    }
}
