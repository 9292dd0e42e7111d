using Tarnwick.Platform;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.UI;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>
/// Every cover that dims the screen behind a panel (the scrim of each dialog and the video card's backdrop)
/// reaches all four edges of the window, in portrait, landscape and extreme window shapes, not only the
/// interface's portrait column, and still hides with a panel shown at zero scale.
/// </summary>
public sealed class WindowDimsTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 400)]
    [InlineData(400, 3000)]
    [InlineData(16384, 64)]
    [InlineData(64, 16384)]
    public void EveryDimCoversTheWholeWindow(int screenWidth, int screenHeight)
    {
        using var game = new ScreensFixture(beforeLoad: host => host.SetScreenSize(screenWidth, screenHeight));
        var records = game.Menu.leaderboardpanel!;
        Assert.Equal(System.Numerics.Vector3.Zero, records.Transform.LocalScale);
        var hidden = records.GetComponentInChildren<UiImage>(includeInactive: true)!;
        Assert.Equal("Scrim", hidden.SceneObject.Name);
        Assert.Equal(0f, hidden.Rect!.GetScreenRect().Width);

        game.Tap(game.Menu.leaderboard);
        var card = HouseAdCardBuilder.Build(game.Scene, new HouseAdCardContent(), 5, "Skip the level");
        game.Host.Step();

        var dims = game.All<UiImage>().FindAll(i => i.SceneObject.Name == "Scrim");
        Assert.True(dims.Count >= 10, $"only {dims.Count} scrims found");
        dims.Add(card.SceneObject.Transform.Find("Backdrop")!.SceneObject.GetComponent<UiImage>()!);

        // Within a hundredth of a pixel, for the rounding of the reference units' scale.
        var window = new Rect(0.01f, 0.01f, screenWidth - 0.02f, screenHeight - 0.02f);
        foreach (var dim in dims)
        {
            var covered = dim.Rect!.GetScreenRect();
            Assert.True(
                covered.Contains(window.Min) && covered.Contains(window.Max),
                $"{Path(dim.SceneObject)} covers {covered} of the {screenWidth} x {screenHeight} window");
        }
    }

    private static string Path(Tarnwick.Platform.Scenes.SceneObject element)
    {
        var path = element.Name;
        for (var node = element.Transform.Parent; node is not null; node = node.Parent)
        {
            path = node.SceneObject.Name + "/" + path;
        }

        return path;
    }
}
