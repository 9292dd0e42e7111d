/*
 * Drives the game scene through a simulated host with keys, pad buttons and a stick, then checks
 * play state, pause state, the focused button and the board's colour counts. Each test builds its
 * own GameFixture and sends input through game.Host; results are read from statics such as
 * UIController.swiped and from components found in the active scene. Order matters inside a test,
 * since a press acts on the state the one before it left: the same confirm key starts play,
 * presses a focused button or closes a prompt, depending on what is up.
 */
using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Settings;
using Xunit;

namespace Tarnwick.Tests.Interface;

/// <summary>The game played without the mouse: confirm, focus steps and the ring, and a gamepad's buttons and stick.</summary>
public sealed class KeyboardAndGamepadTests
{
    /// <summary>
    /// Both keys must start play from the start menu and leave the focus empty, so confirm acts
    /// there as a tap to play and not as a button press.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void ConfirmKeyIsTheTapToPlay(Key key)
    {
        using var game = new GameFixture();
        game.Host.PressKey(key);
        Assert.True(UIController.swiped);
        Assert.Null(Navigator(game).Focused);
    }

    [Fact]
    public void AGamepadPlaysALevelAndPausesIt()
    {
        // The lambda ignores the level number, so the level that loads after completion has the
        // same known layout.
        using var game = new GameFixture(levelFor: _ => HomeAndRestartTests.TwoColourLevel());
        var pause = game.Engine.Scenes.Active.FindComponent<PausePanel>()!;
        game.Host.PressPadButton(GamepadButton.A);
        Assert.True(UIController.swiped);

        game.Host.PressPadButton(GamepadButton.Start);
        Assert.True(pause.IsPaused);
        // With the panel up, B only resumes and play goes on; the end of this test presses the
        // same button with no panel up.
        game.Host.PressPadButton(GamepadButton.B);
        Assert.False(pause.IsPaused);
        Assert.True(UIController.swiped);

        // A stick push down merges the red pair; holding it there does nothing more.
        game.Host.Input.SetLeftStick(new Vector2(0f, -0.9f));
        game.Host.StepSeconds(1f);
        Assert.Equal(1, game.Board.GetColorAmount((int)ColorId.Color1));
        Assert.Equal(2, game.Board.GetColorAmount((int)ColorId.Color2));
        // The stick returns to the centre first, so the held push down cannot mix with the swipe
        // to the right that finishes the level.
        game.Host.Input.SetLeftStick(Vector2.Zero);
        game.Host.PressPadButton(GamepadButton.DPadRight);
        game.StepUntilLevelComplete();
        Assert.True(GameController.levelcompleted);

        // B during play goes home, as Escape does.
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds + 0.1f);
        game.Host.PressPadButton(GamepadButton.A);
        Assert.True(UIController.swiped);
        game.Host.PressPadButton(GamepadButton.B);
        Assert.False(UIController.swiped);
    }

    [Fact]
    public void TabMovesTheRingAndConfirmPressesTheFocusedButton()
    {
        using var game = new GameFixture(levelFor: _ => HomeAndRestartTests.TwoColourLevel());
        var navigator = Navigator(game);
        var pause = game.Engine.Scenes.Active.FindComponent<PausePanel>()!;
        game.TapToPlay();
        // This merge takes Color1 from 2 to 1. The count of 2 after Restart further down therefore
        // shows a reloaded board and not an untouched one.
        game.SwipeDownByKey();
        game.Host.StepSeconds(0.5f);
        game.Host.PressKey(ControlKeys.PauseKey);

        // The first Tab lands on the first button instead of skipping it, and the ring becomes a
        // child of the button that has the focus.
        game.Host.PressKey(Key.Tab);
        Assert.Equal(new[] { "Resume", "Restart", "Home" }, Names(navigator.Buttons));
        Assert.Equal("Resume", navigator.Focused?.Name);
        Assert.True(navigator.ring!.SceneObject.ActiveInHierarchy);
        Assert.Same(navigator.Focused, navigator.ring.Transform.Parent!.SceneObject);
        game.Host.PressKey(Key.Tab);
        Assert.Equal("Restart", navigator.Focused?.Name);

        // Shift+Tab steps back around the start; arrows step on a panel too.
        game.Host.Input.KeyDown(Key.LeftShift);
        // From Restart the first step back reaches Resume, and the second wraps from the first
        // button to Home, the last.
        game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Tab);
        game.Host.Input.KeyUp(Key.LeftShift);
        Assert.Equal("Home", navigator.Focused?.Name);
        game.Host.PressKey(Key.Up);
        Assert.Equal("Restart", navigator.Focused?.Name);

        // Enter presses Restart, so play goes on with a fresh board, and the focus and ring go
        // away with the panel.
        game.Host.PressKey(Key.Enter);
        Assert.False(pause.IsPaused);
        Assert.True(UIController.swiped);
        Assert.Equal(2, game.Board.GetColorAmount((int)ColorId.Color1));
        Assert.Null(navigator.Focused);
        Assert.False(navigator.ring.SceneObject.ActiveInHierarchy);

        // In the band the arrows swipe; Tab still reaches its buttons, and a mouse press drops the focus.
        game.Host.PressKey(Key.Tab);
        Assert.Contains("PauseButton", Names(navigator.Buttons));
        Assert.NotNull(navigator.Focused);
        // A focused band button must not take the arrow key from the board: the swipe still
        // merges, and Color1 goes from 2 to 1.
        game.SwipeDownByKey();
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1, game.Board.GetColorAmount((int)ColorId.Color1));
        game.Host.Press(new Vector2(540f, 960f));
        game.Host.Release();
        Assert.Null(navigator.Focused);
    }

    [Fact]
    public void ConfirmClosesTheRateUsPromptBeforeItStartsPlay()
    {
        using var game = new GameFixture(beforeLoad: host =>
        {
            // Both the store address and the level have to be set before the scene loads, because
            // the prompt is expected to be up as soon as the fixture is built.
            StoreAddress.Configure(host);
            host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 7);
        });
        Assert.True(game.Ui.rateus!.ActiveInHierarchy);

        // The prompt uses up the first Enter, so play must wait for the second.
        game.Host.PressKey(Key.Enter);
        Assert.False(game.Ui.rateus.ActiveInHierarchy);
        Assert.False(UIController.swiped);
        game.Host.PressKey(Key.Enter);
        Assert.True(UIController.swiped);
    }

    [Fact]
    public void ConfirmOnAPanelWithoutADefaultOnlyFocusesItsFirstButton()
    {
        using var game = new GameFixture();
        var navigator = Navigator(game);
        game.Tap(game.Panels.Menu.openshop);
        game.Host.StepSeconds(0.5f);
        // Taken before the confirm, so an equal total afterwards shows that Enter gave a shop
        // button the focus without buying anything.
        int gems = Tarnwick.Meta.GemStore.TotalGems;

        game.Host.PressKey(Key.Enter);
        Assert.NotNull(navigator.Focused);
        Assert.Equal(gems, Tarnwick.Meta.GemStore.TotalGems);
        Assert.False(UIController.swiped);
    }

    [Fact]
    public void TheSettingsScreenIsWalkedInReadingOrderAndClosedByTheBackKey()
    {
        using var game = new GameFixture();
        var navigator = Navigator(game);
        game.OpenSettings();

        game.Host.PressKey(Key.Tab);
        Assert.Equal(
            new[] { "Gear", "Close", "MusicToggle", "SoundToggle", "ColourButton", "CubeSymbolsToggle", "ReducedMotionToggle", "TextSizeButton", "LanguageButton", "NoCountdownToggle" },
            Names(navigator.Buttons));

        // The pad's D-pad steps on to reduced motion; A flips it, as a tap does.
        for (int i = 0; i < 6; i++)
        {
            // Tab left the focus on Gear, index 0, so six steps down end at index 6,
            // ReducedMotionToggle.
            game.Host.PressPadButton(GamepadButton.DPadDown);
        }

        Assert.Equal("ReducedMotionToggle", navigator.Focused?.Name);
        game.Host.PressPadButton(GamepadButton.A);
        Assert.True(game.Board.reducedMotion!.On);
        Assert.True(game.Panels.Settings.IsOpened);

        game.Host.PressKey(Key.Escape);
        // Closing takes CloseSeconds, so the closed state is read a little after that.
        game.Host.StepSeconds(SettingsButton.CloseSeconds + 0.05f);
        Assert.False(game.Panels.Settings.IsOpened);
        Assert.False(game.Panels.Settings.panelBackground!.ActiveSelf);
        Assert.False(UIController.swiped);
    }

    /// <summary>
    /// Throws when the scene has no navigator, so the test fails with that message and not later on
    /// a null.
    /// </summary>
    private static FocusNavigator Navigator(GameFixture game) =>
        game.Engine.Scenes.Active.FindComponent<FocusNavigator>() ?? throw new InvalidOperationException("The scene has no focus navigator.");

    /// <summary>
    /// Keeps the list order, so comparing the names also checks the order in which the focus steps.
    /// </summary>
    private static List<string> Names(IReadOnlyList<SceneObject> objects)
    {
        var names = new List<string>();
        foreach (var obj in objects)
        {
            names.Add(obj.Name);
        }

        return names;
    }
}
