/*
 * Walks the interface controller through its screens: the rate-us prompt, the two skip buttons,
 * the developer buttons, the level-complete screen and restart. Most tests save a starting level
 * or gem count in beforeLoad, since the scene reads it while loading, then tap buttons found by
 * the operation bound to them. Panels that start hidden, such as the developer panel, are switched
 * on before their buttons are tapped. Results are read from panel states, label texts, saved
 * preferences and the static game state.
 */
using Tarnwick.Game;
using Tarnwick.Meta;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Settings;
using Xunit;

namespace Tarnwick.Tests.Interface;

/// <summary>The interface controller's screens and buttons in the game scene, through real taps.</summary>
public sealed class InterfaceFlowTests
{
    private const string CurrentLevelPreference = SettingsStore.KeyPrefix + SettingsStore.CurrentLevel;

    [Fact]
    public void TheGameSceneBringsTheWholeInterfaceTheseTestsTap()
    {
        // The comparison is ordered, and Added follows the order of InterfaceTestPanels.Build,
        // where wallet buttons come before toggles.
        using var game = new GameFixture();

        // The designed store grants free gems through videos only, and the settings panel holds the music and
        // sound toggles; everything else the tests tap is the scene's own.
        Assert.Equal(new[] { "AddOneGem button", "vibration toggle" }, game.Panels.Added);
    }

    /// <summary>
    /// Levels 7, 18 and 35 show the prompt, and their neighbours 6, 8, 17 and 36 pin the edges.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(35, true)]
    [InlineData(36, false)]
    public void RateUsShowsOverTheStartMenuOnlyOnItsLevels(int level, bool shown)
    {
        // Starting one level lower lets the tap on Next arrive at the level under test, and 40
        // levels leave room for 36.
        using var game = new GameFixture(levelCount: 40, beforeLoad: host =>
        {
            StoreAddress.Configure(host);
            host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, level - 1);
        });
        var ui = game.Ui;
        ui.devPanel!.SetActive(true);
        // A prompt raised by the starting level would stay up and spoil the result: the case for
        // level 8 starts on 7, which shows it.
        ui.rateus!.SetActive(false);

        game.Tap(ui.NextLevelButton);

        Assert.Equal(level, GameController.CurrentLevelNumber);
        Assert.Equal("LEVEL " + level, ui.levelText1!.Text);
        Assert.True(ui.menuPanel!.ActiveSelf);
        Assert.Equal(shown, ui.rateus.ActiveSelf);
        if (shown)
        {
            // Going to the store opens the address once and leaves the prompt up; closing it is a
            // separate tap.
            game.Tap(ui.rateusstore);
            Assert.True(ui.rateus.ActiveSelf);
            Assert.Equal(new[] { StoreAddress.Url }, game.Host.Application.OpenedUrls);

            game.Tap(ui.rateusclose);
            Assert.False(ui.rateus.ActiveSelf);
        }
    }

    [Fact]
    public void WithoutAStoreAddressTheRateUsPromptIsSkippedAndSaysSo()
    {
        const string Skipped = "Rate-us prompt skipped: no store address is configured.";
        using var game = new GameFixture(levelCount: 12, beforeLoad: host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 7));
        var ui = game.Ui;
        Assert.Equal(7, GameController.CurrentLevelNumber);
        Assert.False(ui.rateus!.ActiveSelf);
        // Loading level 7 has already logged the message once, so the direct call below brings the
        // count to two.
        Assert.Single(DebugLog.Entries, e => e.Message == Skipped);

        ui.rateuspanel();
        Assert.False(ui.rateus.ActiveSelf);
        Assert.Equal(2, DebugLog.Entries.Count(e => e.Message == Skipped));

        game.TapToPlay();
        Assert.True(UIController.swiped);
    }

    [Fact]
    public void RateUsPanelIsNeverHiddenByALevelStart()
    {
        using var game = new GameFixture(levelCount: 12, beforeLoad: host =>
        {
            StoreAddress.Configure(host);
            host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 7);
        });
        var ui = game.Ui;
        Assert.True(ui.rateus!.ActiveSelf);

        // Level 8 does not raise the prompt itself, so a panel still shown there was left over
        // from level 7.
        ui.devPanel!.SetActive(true);
        game.Tap(ui.NextLevelButton);

        Assert.Equal(8, GameController.CurrentLevelNumber);
        Assert.True(ui.rateus.ActiveSelf);
    }

    [Fact]
    public void SkipButtonFlipsToTheGemSkipOnTheFrameAfterTheThirdGem()
    {
        // Two saved gems are one short of the gem skip, so a single added gem crosses the
        // threshold.
        using var game = new GameFixture(beforeLoad: host => host.Engine.Preferences.SetInt(GemStore.TotalGemsKey, 2));
        var ui = game.Ui;
        game.TapToPlay();
        Assert.True(ui.VideoSkip!.ActiveInHierarchy);
        Assert.False(ui.GemSkip!.ActiveSelf);

        // Each tap steps two frames, so the change of skip button has taken place by the time the
        // store is closed.
        game.Tap(game.Gems.openstore);
        game.Tap(game.Gems.Add1);
        game.Tap(game.Gems.closestore);
        Assert.Equal(3, GemStore.TotalGems);
        Assert.False(ui.VideoSkip.ActiveSelf);
        Assert.True(ui.GemSkip.ActiveInHierarchy);

        // The gem skip button spends the three gems and completes the level.
        game.Tap(ui.GemSkip);
        Assert.Equal(0, GemStore.TotalGems);
        game.StepUntilLevelComplete();
        Assert.True(GameController.levelcompleted);
        // With no gems left, the video skip takes the place of the gem skip again.
        Assert.True(ui.VideoSkip.ActiveSelf);
        Assert.False(ui.GemSkip.ActiveSelf);
    }

    /// <summary>
    /// The first two cases wrap around the ends of the 120 levels: back from 1 gives 120, and on
    /// from 120 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, "PrevLevelButton", 120)]
    [InlineData(120, "NextLevelButton", 1)]
    [InlineData(57, "PrevLevelButton", 56)]
    [InlineData(57, "NextLevelButton", 58)]
    [InlineData(57, "ResetProgressButton", 1)]
    public void DeveloperButtonsSaveTheLevelAndStartIt(int from, string button, int expected)
    {
        using var game = new GameFixture(levelCount: 120, beforeLoad: host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, from));
        var ui = game.Ui;
        ui.devPanel!.SetActive(true);
        // Attribute arguments must be constants, so the button is passed by name and turned into
        // its operation here; any other name means reset.
        Action operation = button switch
        {
            "PrevLevelButton" => ui.PrevLevelButton,
            "NextLevelButton" => ui.NextLevelButton,
            _ => ui.ResetProgressButton,
        };

        game.Tap(operation);

        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Engine.Preferences.GetString(CurrentLevelPreference));
        Assert.Equal(expected, GameController.CurrentLevelNumber);
        // Same compares references: the board must hold the database's own level object, not an
        // equal copy.
        Assert.Same(game.Levels.GetLevelDBItem(expected)!.level, game.Board.CurrentLevel);
        Assert.Equal("LEVEL " + expected, ui.levelText2!.Text);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.levelText3!.Text);

        game.Tap(ui.HideDevButtons);
        Assert.False(ui.devPanel.ActiveSelf);
    }

    [Fact]
    public void DeveloperLoadDuringPlayKeepsPlayGoing()
    {
        using var game = new GameFixture();
        game.TapToPlay();
        var ui = game.Ui;
        ui.devPanel!.SetActive(true);

        game.Tap(ui.NextLevelButton);

        Assert.Equal(2, GameController.CurrentLevelNumber);
        // The load switches to the start menu's panel but leaves the play flag set, so the flag
        // and the visible panel disagree here on purpose of the check.
        Assert.True(UIController.swiped);
        Assert.True(ui.menuPanel!.ActiveSelf);
        Assert.False(ui.gamePanel!.ActiveSelf);
    }

    [Fact]
    public void LevelCompleteScreenShowsTheLevelJustPlayedThenTheNextStartMenu()
    {
        using var game = new GameFixture(beforeLoad: host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 9));
        var ui = game.Ui;
        game.TapToPlay();
        Assert.False(ui.menuPanel!.ActiveSelf);
        Assert.True(ui.gamePanel!.ActiveSelf);

        game.SwipeDownByKey();
        game.StepUntilLevelComplete();

        Assert.True(ui.levelCompleteCanvas!.ActiveSelf);
        Assert.False(ui.gamePanel.ActiveSelf);
        // The completed level's number stays on this screen; the labels for level 10 are checked
        // after the delay.
        Assert.Equal("LEVEL 9", ui.levelCompleteText!.Text);
        Assert.False(UIController.swiped);

        // One frame beyond the delay lets the scheduled change of level run before the panels are
        // read.
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds + (1f / 60f));
        Assert.False(ui.levelCompleteCanvas.ActiveSelf);
        Assert.True(ui.menuPanel.ActiveSelf);
        Assert.Equal("LEVEL 10", ui.levelText1!.Text);
        Assert.Equal("10", ui.levelText3!.Text);
    }

    [Fact]
    public void EditorPreviewShowsTheLevelCompleteScreenForOneAndAHalfSeconds()
    {
        using var game = new GameFixture(beforeLoad: host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 4));
        var ui = game.Ui;
        game.TapToPlay();

        UIController.ShowLevelCompleteEditor();

        Assert.Equal("LEVEL 4", ui.levelCompleteText!.Text);
        Assert.True(ui.levelCompleteCanvas!.ActiveSelf);
        Assert.False(ui.gamePanel!.ActiveSelf);
        // The two waits straddle the limit: at 1.45 seconds the screen is still up, and at 1.55 it
        // is gone.
        game.Host.StepSeconds(1.45f);
        Assert.True(ui.levelCompleteCanvas.ActiveSelf);
        game.Host.StepSeconds(0.1f);
        Assert.False(ui.levelCompleteCanvas.ActiveSelf);
        Assert.True(ui.gamePanel.ActiveSelf);
    }

    [Fact]
    public void RestartButtonClearsTheBoardThenLoadsTheSameLevel()
    {
        using var game = new GameFixture(levelFor: _ => HomeAndRestartTests.TwoColourLevel());
        game.TapToPlay();
        game.SwipeDownByKey();
        // Colour 2 is the pair that merges; the other pair lies in different columns, so one swipe
        // down cannot join it.
        Assert.Equal(1, game.Board.GetColorAmount(2));

        game.Ui.RestartButton();
        // The board is cleared before it is loaded again, so the test waits for both steps before
        // counting cubes.
        game.Host.StepSeconds(0.85f);

        Assert.Equal(2, game.Board.GetColorAmount(2));
        Assert.Equal(1, GameController.CurrentLevelNumber);
    }
}
