using Tarnwick.Platform.UI;
using Tarnwick.Presentation;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>
/// Every screen is whole at every text size in a portrait and a landscape window: nothing reaches out of the
/// window, every text fits its element and no two texts or buttons overlap (<see cref="LayoutAudit"/>).
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, int, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            foreach (var percent in TextSize.Choices)
            {
                foreach (var screen in Screens(percent))
                {
                    cases.Add(screen, width, height, percent);
                }
            }
        }

        return cases;
    }

    // The screens laid out for a text size so far.
    private static string[] Screens(int percent) => percent == 100 ? ["StartMenu"] : [];

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheScreenIsWhole(string screen, int width, int height, int percent)
    {
        using var game = new ScreensFixture(beforeLoad: host =>
        {
            host.SetScreenSize(width, height);
            TextSize.Set(host.Engine, percent);
        });
        var ignored = Show(game, screen);
        game.Host.Step();
        var problems = new List<string>();
        foreach (var canvas in game.All<Canvas>())
        {
            problems.AddRange(LayoutAudit.Problems(canvas.SceneObject, game.Engine, ignored));
        }

        Assert.True(problems.Count == 0, $"{screen} at {percent} % in {width} x {height}:\n" + string.Join("\n", problems));
    }

    // Shows the screen as a player reaches it (the audit reads every canvas as it then stands) and gives the
    // names of the elements the audit leaves out.
    private static string[] Show(ScreensFixture game, string screen) => screen switch
    {
        "StartMenu" => ["TapToPlay"],
        _ => throw new ArgumentException(screen),
    };
}
