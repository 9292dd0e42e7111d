/*
 * Drives Escape through the real game scene and checks what closes, what stays, and whether the
 * application was asked to quit. Open brings up one panel by name and hands back a function that
 * reads its state, which the theory calls before and after the key press. The other tests cover
 * stacked panels, the quit question on the bare start menu, and play, where Escape leads home.
 * UIController.swiped serves throughout as the sign that play has begun.
 */
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Scenes;
using Tarnwick.Tests.Presentation.Texts;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>The back key (Escape) in the real game scene: it closes the topmost panel and asks before quitting.</summary>
public sealed class BackKeyTests
{
    [Theory]
    [InlineData("settings")]
    [InlineData("shop")]
    [InlineData("gem store")]
    [InlineData("records")]
    [InlineData("daily")]
    [InlineData("rate us")]
    [InlineData("bonus")]
    [InlineData("no gems")]
    [InlineData("developer")]
    [InlineData("video card")]
    public void EscapeClosesTheOpenPanelAndStaysOnTheStartMenu(string panel)
    {
        using var game = new ScreensFixture(beforeLoad: StoreAddress.Configure);
        Func<bool> shown = Open(game, panel);
        // Without this check a panel that failed to open would pass the test below as closed.
        Assert.True(shown(), panel + " did not open");

        game.Host.PressKey(Key.Escape);
        // The wait gives panels that close over several frames, such as settings, time to finish.
        game.Host.StepSeconds(0.3f);

        Assert.False(shown(), panel + " is still open");
        Assert.False(game.Host.Application.QuitRequested);
        // One press must do one thing: close the panel, without also raising the quit question or
        // starting play.
        Assert.False(QuitDialog(game).ActiveSelf);
        Assert.True(game.Ui.menuPanel!.ActiveSelf);
        Assert.False(UIController.swiped);
    }

    [Fact]
    public void EscapeClosesOnlyTheTopmostOfTwoPanels()
    {
        using var game = new ScreensFixture();
        game.Tap(game.Menu.openshop);
        // The daily panel is opened from inside the shop, by the active button whose parent is
        // named DailyOffer, so that it lies over a shop that is still open.
        game.Tap(game.All<UiButton>().Find(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Transform.Parent?.SceneObject.Name == "DailyOffer")!.SceneObject);
        var daily = Daily(game);
        Assert.True(daily.ActiveSelf);

        // Each press takes one layer: first the daily panel with the shop left open, then the
        // shop, and still no quit question.
        game.Host.PressKey(Key.Escape);
        Assert.False(daily.ActiveSelf);
        Assert.True(game.Menu.ShopPanel!.ActiveSelf);

        game.Host.PressKey(Key.Escape);
        Assert.False(game.Menu.ShopPanel.ActiveSelf);
        Assert.False(QuitDialog(game).ActiveSelf);
    }

    [Fact]
    public void EscapeOnTheBareStartMenuAsksBeforeQuitting()
    {
        using var game = new ScreensFixture();
        var dialog = QuitDialog(game);

        game.Host.PressKey(Key.Escape);
        Assert.True(dialog.ActiveSelf);
        Assert.False(game.Host.Application.QuitRequested);

        // The question keeps presses off the tap-to-play surface; Escape and STAY close it.
        game.Host.Tap(new System.Numerics.Vector2(540f, 1700f));
        // The tap landed beside the dialog's buttons, where it would otherwise have started play.
        Assert.False(UIController.swiped);
        game.Host.PressKey(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        // The question is raised anew for each way out: Escape closed it above, STAY closes it
        // here, and only QUIT below sets QuitRequested.
        game.Host.PressKey(Key.Escape);
        game.Tap(Button(dialog, EnglishText.Of(TextKeys.Stay)));
        Assert.False(dialog.ActiveSelf);
        Assert.False(game.Host.Application.QuitRequested);

        game.Host.PressKey(Key.Escape);
        game.Tap(Button(dialog, EnglishText.Of(TextKeys.Quit)));
        Assert.True(game.Host.Application.QuitRequested);
    }

    [Fact]
    public void EscapeDuringPlayStillGoesHomeAndAfterAShopClosesItFirst()
    {
        using var game = new ScreensFixture();
        game.Tap(game.All<TapToPlayButton>()[0].SceneObject);
        Assert.True(UIController.swiped);
        // The gem store is opened during play, so the first Escape has to close it and leave play
        // running; the second one goes home.
        game.Tap(game.Gems.openstore);

        game.Host.PressKey(Key.Escape);
        Assert.False(game.Gems.StoreGems!.ActiveSelf);
        Assert.True(UIController.swiped);

        game.Host.PressKey(Key.Escape);
        Assert.False(UIController.swiped);
        Assert.True(game.Ui.menuPanel!.ActiveSelf);
        // Going home uses up the press, so the quit question does not appear together with the
        // start menu.
        Assert.False(QuitDialog(game).ActiveSelf);
        Assert.False(game.Host.Application.QuitRequested);
    }

    /// <summary>Opens <paramref name="panel"/> as a player (or the game) does; returns whether it is shown.</summary>
    private static Func<bool> Open(ScreensFixture game, string panel)
    {
        // Each case returns a closure instead of a value, because the caller reads the state
        // twice. Cases that a tap cannot reach simply are switched on or raised through the game's
        // own method.
        switch (panel)
        {
            case "settings":
                var settings = game.All<SettingsButton>()[0];
                game.Tap(settings.SceneObject);
                game.Host.StepSeconds(0.3f);
                // Opening counts as shown, so the result does not depend on the animation having
                // ended.
                return () => settings.isOpened || settings.isOpening;
            case "shop":
                game.Tap(game.Menu.openshop);
                return () => game.Menu.ShopPanel!.ActiveSelf;
            case "gem store":
                game.Tap(game.Gems.openstore);
                return () => game.Gems.StoreGems!.ActiveSelf;
            case "records":
                game.Tap(game.Menu.leaderboard);
                game.Host.Step();
                // The records panel is hidden by a scale of zero, so its active flag would not
                // tell whether it is shown.
                return () => game.Menu.leaderboardpanel!.Transform.LocalScale.X > 0f;
            case "daily":
                var daily = Daily(game);
                game.Tap(game.Ui.menuPanel!.Transform.Find(RewardsSceneBuilder.DailyButtonName)!.SceneObject);
                return () => daily.ActiveSelf;
            case "rate us":
                game.Ui.rateuspanel();
                return () => game.Ui.rateus!.ActiveSelf;
            case "bonus":
                game.Gems.BonusGems!.SetActive(true);
                return () => game.Gems.BonusGems.ActiveSelf;
            case "no gems":
                game.Gems.Sub1();
                return () => game.Gems.NoGems!.ActiveSelf;
            case "developer":
                game.Ui.devPanel!.SetActive(true);
                return () => game.Ui.devPanel.ActiveSelf;
            default:
                // Reached by "video card", and by any name without a case of its own.
                bool closed = false;
                var card = HouseAdCardBuilder.Build(game.Scene, new HouseAdCardContent(), 5, "Skip the level");
                // Only a close without a reward counts. If Escape closed the card as earned,
                // closed would stay false and the test would report it as still open.
                card.Closed = earned => closed = !earned;
                game.Host.Step();
                return () => !closed;
        }
    }

    /// <summary>
    /// Looked up by name under the panels canvas, which also works while the dialog is inactive; a
    /// renamed object makes the lookup fail at once.
    /// </summary>
    private static SceneObject QuitDialog(ScreensFixture game) =>
        game.Scene.Find(PanelsSceneBuilder.CanvasName)!.Transform.Find("QuitDialog")!.SceneObject;

    private static SceneObject Daily(ScreensFixture game) =>
        game.Scene.Find(PanelsSceneBuilder.CanvasName)!.Transform.Find(RewardsSceneBuilder.DailyPanelName)!.SceneObject;

    /// <summary>
    /// Finds a button by the exact caption of a text beneath it. Callers pass the English text for
    /// a key, so a change of wording needs no change here.
    /// </summary>
    private static SceneObject Button(SceneObject dialog, string caption)
    {
        var buttons = new List<UiButton>();
        dialog.GetComponentsInChildren(buttons);
        return buttons.Find(b =>
        {
            var texts = new List<UiText>();
            b.SceneObject.GetComponentsInChildren(texts);
            return texts.Exists(t => t.Text == caption);
        })!.SceneObject;
    }
}
