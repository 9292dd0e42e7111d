/*
 * Exercises the game scene's panels as a player meets them, mostly through taps, keys and drags on
 * a ScreensFixture that is then stepped through frames. The first test checks the wiring:
 * references, toggle sprites and button clicks. The others follow single flows, such as starting
 * play, settings, records, the developer panel, level completion and the rating panel.
 * UIController.swiped tells whether play has started, and several tests use it to prove that a
 * press was or was not swallowed by a panel.
 */
using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Game.Leaderboard;
using Tarnwick.Game.Menus;
using Tarnwick.Meta;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes;
using Tarnwick.Scenes.Ui;
using Tarnwick.Tests.Platform;
using Xunit;

namespace Tarnwick.Tests.Screens;

/// <summary>The designed screens of the game scene: every reference set, and flows through real taps.</summary>
public sealed class GameScreensTests
{
    [Fact]
    public void SceneSetsEveryInterfaceReferenceAndBindsEveryButton()
    {
        using var game = new ScreensFixture();
        var ui = game.Ui;
        // Each reference is paired with its name so that a failure says which one is missing.
        foreach (var (name, value) in new (string, object?)[]
        {
            ("gamePanel", ui.gamePanel), ("menuPanel", ui.menuPanel), ("tutorialPanel", ui.tutorialPanel),
            ("horizontalTutorialPanel", ui.horizontalTutorialPanel), ("verticalTutorialPanel", ui.verticalTutorialPanel),
            ("levelCompleteCanvas", ui.levelCompleteCanvas), ("devPanel", ui.devPanel), ("rateus", ui.rateus),
            ("levelCompleteText", ui.levelCompleteText), ("levelText1", ui.levelText1), ("levelText2", ui.levelText2),
            ("levelText3", ui.levelText3), ("VideoSkip", ui.VideoSkip), ("GemSkip", ui.GemSkip),
            ("gameoverpanel", game.Timer.gameoverpanel), ("AdButton", game.Timer.AdButton), ("SelfTimer", game.Timer.SelfTimer),
            ("Restart", game.Timer.Restart), ("Continue", game.Timer.Continue), ("Restart2", game.Timer.Restart2),
            ("LFailed", game.Timer.LFailed), ("RemoveT", game.Timer.RemoveT), ("TimerFill", game.Timer.TimerFill),
            ("TotalGemsText", game.Gems.TotalGemsText), ("BonusGems", game.Gems.BonusGems), ("NoGems", game.Gems.NoGems),
            ("StoreGems", game.Gems.StoreGems), ("SkipLevel", game.Gems.SkipLevel), ("timer", game.Gems.timer),
            ("ShopPanel", game.Menu.ShopPanel), ("Menu", game.Menu.Menu), ("levelmenu", game.Menu.levelmenu),
            ("leaderboardpanel", game.Menu.leaderboardpanel), ("BonusGems (game)", GameController.Instance!.BonusGems),
            ("HomePanel", game.Board.HomePanel), ("GamePanel", game.Board.GamePanel), ("SkipLevel (board)", game.Board.SkipLevel),
        })
        {
            Assert.True(value is not null, name + " is not set");
        }

        Assert.Equal(3, ui.levelCompleteCubeSprRends.Length);
        Assert.NotEmpty(ui.confettiParticles);
        Assert.All(ui.levelCompleteCubeSprRends, Assert.NotNull);
        // The gem store and the menu's shop are one object, so opening or closing either does the
        // same to the other.
        Assert.Same(game.Gems.StoreGems, game.Menu.ShopPanel);

        var settings = Assert.Single(game.All<SettingsButton>());
        Assert.NotNull(settings.panelBackground);
        Assert.NotNull(settings.panelRectTransform);
        var toggles = game.All<AudioToggleButton>();
        // Order counts here: the music toggle must come before the sound toggle.
        Assert.Equal(new[] { AudioToggleButton.Type.Music, AudioToggleButton.Type.Sound }, toggles.ConvertAll(t => t.type));
        Assert.All(toggles, t => Assert.Same(t.isActive ? t.activeImage : t.disabledImage, t.imageRef!.Sprite));

        // Every button does something: its own clicks, or a video component that adds its clicks when it starts.
        foreach (var button in game.All<UiButton>())
        {
            bool video = button.SceneObject.GetComponent<Tarnwick.Meta.Ads.PlacementAdReward>() is not null;
            Assert.True(button.OnClick.Count > 0 || video, "button '" + button.SceneObject.Name + "' runs nothing");
        }

        // Building the scene may log warnings, but no errors.
        Assert.DoesNotContain(DebugLog.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TapToPlayHidesTheStartMenuAndShowsTheInGamePanel()
    {
        using var game = new ScreensFixture();
        var ui = game.Ui;
        Assert.True(ui.menuPanel!.ActiveSelf);
        Assert.False(ui.gamePanel!.ActiveSelf);
        Assert.Equal("LEVEL 1", ui.levelText1!.Text);

        game.Tap(game.All<TapToPlayButton>()[0].SceneObject);

        Assert.True(UIController.swiped);
        Assert.False(ui.menuPanel.ActiveSelf);
        Assert.True(ui.gamePanel.ActiveSelf);
        // Checked in the hierarchy, because a button that is active itself is still unseen under a
        // hidden parent.
        Assert.True(ui.VideoSkip!.ActiveInHierarchy);
        Assert.Equal("LEVEL 1", ui.levelText2!.Text);
        Assert.Equal("0", game.Gems.TotalGemsText!.Text);
    }

    [Fact]
    public void SettingsTogglesShowOnlyWhileThePanelIsOpen()
    {
        using var game = new ScreensFixture();
        var settings = game.All<SettingsButton>()[0];
        var music = game.All<AudioToggleButton>().Find(t => t.type == AudioToggleButton.Type.Music)!;
        // A toggle under the closed panel must not be reachable, so it is inactive rather than
        // just out of view.
        Assert.False(music.SceneObject.ActiveInHierarchy);

        game.Tap(settings.SceneObject);
        // A small margin past the opening time makes sure that the last animation frame has run.
        game.Host.StepSeconds(SettingsButton.OpenSeconds + 0.05f);
        Assert.True(settings.IsOpened);
        Assert.True(music.SceneObject.ActiveInHierarchy);
        // The tap on the settings button must not fall through to the tap-to-play surface behind
        // it.
        Assert.False(UIController.swiped);

        game.Tap(music.SceneObject);
        Assert.False(music.isActive);
        // Switching music off is stored as a volume of 0, so the setting and the toggle have to
        // agree.
        Assert.Equal(0f, game.Engine.Settings.GetFloat(Tarnwick.Platform.Settings.SettingsStore.Music));

        game.Tap(settings.panelRectTransform!.SceneObject.Transform.Find("Entries")!.Find("Close")!.SceneObject);
        game.Host.StepSeconds(SettingsButton.CloseSeconds + 0.05f);
        Assert.False(music.SceneObject.ActiveInHierarchy);
        Assert.False(settings.panelBackground!.ActiveSelf);
    }

    [Fact]
    public void LeaderboardShowsTheRecordsAndTakesNoTapWhileHidden()
    {
        // Both runs keep their preferences in this folder. The first game is disposed at the end
        // of its block, before the second one opens the same store.
        using var folder = new TempFolder();
        using (var first = new ScreensFixture(preferences: new Tarnwick.Platform.Storage.FilePreferencesStore(folder.Path)))
        {
            first.Tap(first.All<TapToPlayButton>()[0].SceneObject);
            first.Host.PressKey(Key.Down);
            // Long enough for the level to be completed and the next one to come up, which moves
            // the number from 1 to 2.
            first.Host.StepSeconds(3.5f);
            Assert.Equal(2, GameController.CurrentLevelNumber);
        }

        using var game = new ScreensFixture(startLevel: 2, preferences: new Tarnwick.Platform.Storage.FilePreferencesStore(folder.Path));
        var records = game.All<PlayerRecords>()[0];
        var board = game.Menu.leaderboardpanel!;
        Assert.Equal(2, records.HighestLevel);
        Assert.Equal(1, records.LevelsCompleted);
        Assert.Equal(Vector3.Zero, board.Transform.LocalScale);
        // Hidden means two things: the panel is scaled to zero and its first child is switched
        // off, so that it cannot catch taps.
        Assert.False(board.Transform.GetChild(0).SceneObject.ActiveSelf);

        game.Tap(game.Menu.leaderboard);
        Assert.Equal(Vector3.One, board.Transform.LocalScale);
        // The scale changes with the tap itself, but the child follows a frame later; without this
        // step the next check would come too early.
        game.Host.Step();
        Assert.True(board.Transform.GetChild(0).SceneObject.ActiveSelf);
        var texts = new List<UiText>();
        board.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text == "HIGHEST LEVEL");
        // Highest level 2 and one level completed give exactly two such texts.
        Assert.Equal(2, texts.FindAll(t => t.Text is "2" or "1").Count);

        game.Tap(game.Menu.backleaderboard);
        game.Host.Step();
        Assert.False(board.Transform.GetChild(0).SceneObject.ActiveSelf);
        // A tap in the middle of the screen starts play, which proves that the closed records
        // panel no longer takes it.
        game.Host.Tap(new Vector2(540f, 960f));
        Assert.True(UIController.swiped);
    }

    [Fact]
    public void GameOverContinuesSayTheSecondsTheyGive()
    {
        using var game = new ScreensFixture();
        foreach (var (button, seconds) in new[] { (game.Timer.Continue!, Tarnwick.Meta.Timer.GemContinueSeconds), (game.Timer.AdButton!, Tarnwick.Meta.Timer.VideoContinueSeconds) })
        {
            var texts = new List<UiText>();
            // The game-over buttons are hidden at this point, so inactive children have to be
            // searched too.
            button.GetComponentsInChildren(texts, includeInactive: true);
            // The caption is built from the constant that grants the time: 30 seconds would read
            // "+30 S". Changing one without the other fails here.
            string caption = "+" + seconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " S";
            Assert.Contains(texts, t => t.Text.StartsWith(caption, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void RecordsSavedBelowZeroAreReadAsZeroWithAWarning()
    {
        // A count below zero can only come from the stored value, so it is planted before the
        // scene loads.
        using var game = new ScreensFixture(startLevel: 4, beforeLoad: host => host.Engine.Preferences.SetInt(PlayerRecords.LevelsCompletedKey, -5));
        var records = game.All<PlayerRecords>()[0];
        Assert.Equal(0, records.LevelsCompleted);
        // The bad count does not spoil the other record, which still follows the start level.
        Assert.Equal(4, records.HighestLevel);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(PlayerRecords.LevelsCompletedKey, StringComparison.Ordinal));
    }

    [Fact]
    public void DeveloperPanelIsHiddenUntilF1AndGivesGems()
    {
        // The options have to be registered before loading for the developer key to work.
        using var game = new ScreensFixture(startLevel: 5, beforeLoad: host => host.Engine.Services.Register(new GameStartOptions { Developer = true }));
        var dev = game.Ui.devPanel!;
        Assert.False(dev.ActiveSelf);

        game.Host.PressKey(Key.F1);
        Assert.True(dev.ActiveSelf);
        game.Tap(game.Gems.Add10);
        // The store starts at 0, so one tap on Add10 makes exactly 10; the next button then moves
        // level 5 to 6.
        Assert.Equal(10, GemStore.TotalGems);
        game.Tap(game.Ui.NextLevelButton);
        Assert.Equal(6, GameController.CurrentLevelNumber);

        game.Host.PressKey(Key.F1);
        Assert.False(dev.ActiveSelf);
    }

    /// <summary>
    /// Covers both a run with no start options at all and one whose options leave Developer at its
    /// default.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F1OpensNothingInAPlayersRun(bool withStartOptions)
    {
        using var game = new ScreensFixture(startLevel: 5, beforeLoad: host =>
        {
            if (withStartOptions)
            {
                host.Engine.Services.Register(new GameStartOptions());
            }
        });

        game.Host.PressKey(Key.F1);
        game.Host.Step();

        Assert.False(game.Ui.devPanel!.ActiveSelf);
        Assert.Equal(0, GemStore.TotalGems);
    }

    [Fact]
    public void LevelCompleteScreenTintsItsCubesAndBurstsConfettiBetweenTheTwoTints()
    {
        using var game = new ScreensFixture();
        // The two tints differ clearly in blue, 0.5 against 0.3, which lets the confetti check
        // below tell a mix from anything else.
        var dark = new Tarnwick.Platform.Color(0.2f, 0.1f, 0.5f);
        var light = new Tarnwick.Platform.Color(0.9f, 0.8f, 0.3f);
        UIController.InitUIColors(dark, light);
        game.Tap(game.All<TapToPlayButton>()[0].SceneObject);
        game.Host.PressKey(Key.Down);
        // Waits for the completion screen but gives up after 120 frames, so a level that never
        // ends fails below instead of hanging.
        for (int frame = 0; frame < 120 && !game.Ui.levelCompleteCanvas!.ActiveSelf; frame++)
        {
            game.Host.Step();
        }

        // A few more frames let the tint and the first confetti pieces reach the screen.
        game.Host.Step(3);
        var images = game.All<SpriteTintedImage>();
        Assert.Equal(3, images.Count);
        Assert.All(images, i => Assert.Equal(dark, i.image!.Color));
        var confetti = game.All<UiConfetti>()[0];
        // Only enabled pieces are being drawn; the rest of the array may hold colours that mean
        // nothing yet.
        var shown = Array.FindAll(confetti.pieces, p => p.Enabled);
        Assert.NotEmpty(shown);
        // The light tint has less blue than the dark one, so it is the lower bound: 0.3 to 0.5,
        // with 0.001 allowed for rounding.
        Assert.All(shown, p => Assert.InRange(p.Color.B, light.B - 0.001f, dark.B + 0.001f));
        Assert.Equal(ParticleColorMode.RandomBetweenTwoColors, game.Ui.confettiParticles[0].StartColor.Mode);
    }

    [Fact]
    public void RateUsPanelKeepsTapsAndSwipesOffTheBoardUntilClosed()
    {
        using var game = new ScreensFixture(startLevel: 7, beforeLoad: StoreAddress.Configure);
        // At start level 7, with the store address configured, the rating panel is already up when
        // the scene has loaded.
        Assert.True(game.Ui.rateus!.ActiveSelf);

        game.Host.Tap(new Vector2(540f, 1300f));
        Assert.False(UIController.swiped);

        game.Tap(game.Ui.rateusclose);
        Assert.False(game.Ui.rateus.ActiveSelf);
        // The same point is tapped as before, so the panel alone explains why the first tap did
        // nothing.
        game.Host.Tap(new Vector2(540f, 1300f));
        Assert.True(UIController.swiped);
        // The level is completed by one swipe down, which shows that input reaches the board
        // again.
        game.Host.PressKey(Key.Down);
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Board.IsLevelComplete());
    }

    [Fact]
    public void ThePressThatStartsPlayDoesNotAlsoSwipe()
    {
        using var game = new ScreensFixture();
        var from = new Vector2(540f, 1300f);
        var to = new Vector2(540f, 700f);

        // The first drag begins on the start menu, so its press starts play and the rest of the
        // movement must be ignored.
        game.Host.Drag(from, to, 4);
        game.Host.StepSeconds(0.5f);
        Assert.True(UIController.swiped);
        Assert.False(game.Board.IsLevelComplete());

        // Repeating the identical drag completes the level, so the first one had the right
        // direction and length and was held back only because it started play.
        game.Host.Drag(from, to, 4);
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Board.IsLevelComplete());
    }
}
