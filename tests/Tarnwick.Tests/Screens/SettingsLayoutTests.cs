/*
 * Drives the settings screen through a running game scene, by taps, keys and the wheel, and reads
 * back the card's size and the list's first shown row. Both tests start from Open, which returns a
 * game with the screen already open, and they query the layout again through Layout after input.
 * Input is followed by a host step before its effect is checked.
 */
using System.Numerics;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Input;
using Tarnwick.Presentation;
using Tarnwick.Scenes.Ui;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>The settings screen fitted to the layout area: its open size, a text size chosen on it, and the list that scrolls.</summary>
public sealed class SettingsLayoutTests
{
    private static readonly string[] Controls = ["MusicToggle", "SoundToggle", "ColourButton", "CubeSymbolsToggle", "ReducedMotionToggle", "TextSizeButton", "LanguageButton", "NoCountdownToggle"];

    [Fact]
    public void ATextSizeChosenOnTheOpenScreenFitsTheCardAtOnceAndKeepsTheButtonInView()
    {
        using var game = Open(540, 960, 100);
        var settings = game.All<SettingsButton>()[0];
        var card = settings.panelRectTransform!;
        Assert.Equal(new Vector2(1000f, 1374f), card.SizeDelta);

        // Each tap moves on one text size, so as many taps as there are choices lead from 100 %
        // back to 100 %. The card is 80 units narrower than the layout (1080 - 80 = 1000, 720 - 80
        // = 640) and stays 1374 high until the layout less 80 is lower: 1280 - 80 = 1200.
        var sizes = new List<(Vector2 Size, bool Scrolls)>();
        foreach (var _ in TextSize.Choices)
        {
            var button = game.All<TextSizeButton>()[0].SceneObject;
            Assert.True(button.ActiveInHierarchy);
            game.Tap(button);
            game.Host.Step();
            sizes.Add((card.SizeDelta, Layout(game).Scrolls));
            Assert.True(settings.IsOpened);
        }

        // 125 %: 864 x 1536 holds every row; 150 %: 720 x 1280 does not; 100 % as it was.
        Assert.Equal([(new Vector2(784f, 1374f), false), (new Vector2(640f, 1200f), true), (new Vector2(1000f, 1374f), false)], sizes);
    }

    [Fact]
    public void WhereTheRowsDoNotFitTheFocusAndTheScrollButtonsReachEveryEntry()
    {
        using var game = Open(540, 960, 150);
        var layout = Layout(game);
        var navigator = game.Scene.FindComponent<FocusNavigator>()!;
        Assert.True(layout.Scrolls);
        Assert.Equal(0, layout.FirstShownRow);

        var focused = new HashSet<string>();
        // The limit of 80 presses ends the walk when an entry can't be reached, leaving the
        // superset check below to fail.
        for (int i = 0; i < 80 && !focused.IsSupersetOf(Controls); i++)
        {
            game.Host.PressKey(Key.Tab);
            var name = navigator.Focused?.Name ?? string.Empty;
            focused.Add(name);
            if (name == "ScrollDown")
            {
                game.Host.PressKey(Key.Enter);
            }
        }

        Assert.Superset(new HashSet<string>(Controls), focused);
        Assert.True(layout.FirstShownRow > 0);

        // The wheel over the card scrolls back a row; closed and opened again, the list is at its top.
        int at = layout.FirstShownRow;
        // The pointer has to be over the card before the wheel turns; the check above that the
        // first row is past 0 leaves a row to scroll back.
        game.Host.MoveTo(game.All<SettingsButton>()[0].panelRectTransform!.GetScreenRect().Center);
        game.Host.Input.Wheel(1f);
        game.Host.Step();
        Assert.Equal(at - 1, layout.FirstShownRow);
        game.All<SettingsButton>()[0].Close();
        game.Host.StepSeconds(SettingsButton.CloseSeconds + 0.05f);
        Assert.Equal(0, layout.FirstShownRow);
    }

    private static ScreensFixture Open(int width, int height, int percent)
    {
        // Window and text size are set before the scene loads, so its first layout already uses
        // them.
        var game = new ScreensFixture(beforeLoad: host =>
        {
            host.SetScreenSize(width, height);
            TextSize.Set(host.Engine, percent);
        });
        game.Tap(game.All<SettingsButton>()[0].SceneObject);
        // Runs just past the opening time, so callers measure the card at rest.
        game.Host.StepSeconds(SettingsButton.OpenSeconds + 0.05f);
        return game;
    }

    private static SettingsLayout Layout(ScreensFixture game) => game.Scene.FindComponent<SettingsLayout>()!;
}
