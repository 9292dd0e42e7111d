/*
 * Drives level start, completion, saving and the move to the next level by stepping frames by
 * hand. StartGame fills the level database, builds the scene and runs one frame;
 * SolveAndWaitForCompletion then swipes until the static levelcompleted flag rises, and a test
 * steps past the 1.5 second pause to reach the next level. Progress is written through Settings
 * before the scene loads and read back from Preferences under the prefixed key. The controller's
 * flags are static, so a second solve has to wait until the next level has cleared levelcompleted.
 */
using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Levels;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Testing;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Game;

/// <summary>
/// The game flow in the real game scene, headless: a database of twelve small levels, each solved by one
/// swipe down (two cubes of one colour in the first column).
/// </summary>
public sealed class GameFlowTests
{
    /// <summary>
    /// Must stay above 11, because the bonus test completes level 10 and expects an ordinary level
    /// 11 after it, and below 40, which stands for a saved level past the end.
    /// </summary>
    private const int LevelCount = 12;
    private const string CurrentLevelPreference = SettingsStore.KeyPrefix + SettingsStore.CurrentLevel;

    [Fact]
    public void FirstLaunchStartsLevelOneWithTheVerticalTutorial()
    {
        using var game = StartGame(out var levels);

        Assert.Same(levels.GetLevelDBItem(1)!.level, game.Board.CurrentLevel);
        Assert.Equal(1, GameController.CurrentLevelNumber);
        var ui = UIController.Instance!;
        Assert.True(ui.tutorialPanel!.ActiveSelf);
        Assert.True(ui.verticalTutorialPanel!.ActiveSelf);
        Assert.False(ui.horizontalTutorialPanel!.ActiveSelf);
        Assert.True(ui.menuPanel!.ActiveSelf);
        Assert.Equal("LEVEL 1", ui.levelText1!.Text);
        Assert.Equal("1", ui.levelText3!.Text);
        // HasKey and the -1 default tell a stored 0 from a missing key: the first launch has to
        // write the unclaimed flag, not merely read as unclaimed.
        Assert.True(game.Engine.Preferences.HasKey(GameController.BonusClaimedKey));
        Assert.Equal(0, game.Engine.Preferences.GetInt(GameController.BonusClaimedKey, -1));
        Assert.Single(game.Audio.MusicStarted);
        Assert.True(game.Board.IsTouchActive);
    }

    [Fact]
    public void CompletingLevelOneSavesTwoAndStartsLevelTwoWithItsHorizontalTutorialLater()
    {
        using var game = StartGame(out var levels);
        var ui = UIController.Instance!;
        GameController.OnTapPerformed();
        Assert.True(UIController.swiped);

        SolveAndWaitForCompletion(game);

        // The next level is saved at the moment of completion, while the panel still names level
        // 1, so quitting during the pause does not lose the progress.
        Assert.Equal("2", game.Engine.Preferences.GetString(CurrentLevelPreference));
        Assert.Equal(1, game.SoundCount(GameController.WinSound));
        Assert.True(ui.levelCompleteCanvas!.ActiveSelf);
        Assert.Equal("LEVEL 1", ui.levelCompleteText!.Text);
        Assert.False(ui.tutorialPanel!.ActiveSelf);
        Assert.False(UIController.swiped);

        // 1.45 s and then 0.06 s bracket the pause: at 1.45 s the level still counts as completed,
        // by 1.51 s level 2 is on the board. Changing the delay in the game means changing both
        // steps.
        game.Host.StepSeconds(1.45f);
        Assert.True(GameController.levelcompleted);
        game.Host.StepSeconds(0.06f);
        Assert.False(GameController.levelcompleted);
        Assert.Same(levels.GetLevelDBItem(2)!.level, game.Board.CurrentLevel);
        Assert.Equal("LEVEL 2", ui.levelText1!.Text);
        Assert.True(ui.menuPanel!.ActiveSelf);
        Assert.False(ui.levelCompleteCanvas.ActiveSelf);

        // The same bracketing for the horizontal hint: still hidden after 3.9 s on level 2,
        // visible by 4.01 s.
        game.Host.StepSeconds(3.9f);
        Assert.False(ui.horizontalTutorialPanel!.ActiveSelf);
        game.Host.StepSeconds(0.11f);
        Assert.True(ui.tutorialPanel.ActiveSelf);
        Assert.True(ui.horizontalTutorialPanel.ActiveSelf);
        Assert.False(ui.verticalTutorialPanel!.ActiveSelf);

        // Completing level 2 hides the hint.
        SolveAndWaitForCompletion(game);
        Assert.False(ui.tutorialPanel.ActiveSelf);
        Assert.Equal("3", game.Engine.Preferences.GetString(CurrentLevelPreference));
    }

    [Fact]
    public void FingerSwipesOverTheStartMenuAreDroppedUntilTheTapToPlay()
    {
        using var game = StartGame(out _);
        game.Host.Input.PointerMode = ScriptedPointerMode.Touch;
        // Only y changes, from 1200 to 700, and the second drag merges the two cubes, so a falling
        // y is a swipe down.
        var from = new System.Numerics.Vector2(540f, 1200f);
        var to = new System.Numerics.Vector2(540f, 700f);

        game.Host.Drag(from, to, 4);
        // Two cubes left and no swipe sound show that the drag never reached the board. After the
        // tap the same drag leaves one cube and plays the sound once.
        Assert.Equal(2, game.Board.GetColorAmount((int)ColorId.Color1));
        Assert.Equal(0, game.SoundCount(LevelController.SwipeSound));

        game.Host.Tap(from);
        Assert.True(UIController.swiped);
        Assert.False(UIController.Instance!.menuPanel!.ActiveSelf);

        game.Host.Drag(from, to, 4);
        Assert.Equal(1, game.Board.GetColorAmount((int)ColorId.Color1));
        Assert.Equal(1, game.SoundCount(LevelController.SwipeSound));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TenthLevelOffersTheBonusUnlessClaimed(int claimed, bool offered)
    {
        using var game = StartGame(out _, host =>
        {
            host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 10);
            host.Engine.Preferences.SetInt(GameController.BonusClaimedKey, claimed);
        });

        Assert.Equal(offered, GameController.Instance!.BonusGems!.ActiveSelf);
        // Starting level 10 must leave the stored flag as it was, whether 0 or 1; only the move to
        // level 11 puts it back to 0, so a claimed bonus does not stay claimed.
        Assert.Equal(claimed, game.Engine.Preferences.GetInt(GameController.BonusClaimedKey, -1));

        SolveAndWaitForCompletion(game);
        game.Host.StepSeconds(1.55f);
        Assert.Equal(11, GameController.CurrentLevelNumber);
        Assert.Equal(0, game.Engine.Preferences.GetInt(GameController.BonusClaimedKey, -1));
    }

    [Fact]
    public void LastLevelIsPlayedAgain()
    {
        using var game = StartGame(out var levels, host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, LevelCount));

        SolveAndWaitForCompletion(game);
        // There is no level 13 to save, so the stored number stays at 12 and the same level is
        // loaded again with touch enabled.
        Assert.Equal(LevelCount.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Engine.Preferences.GetString(CurrentLevelPreference));
        game.Host.StepSeconds(1.55f);

        Assert.Equal(LevelCount, GameController.CurrentLevelNumber);
        Assert.Same(levels.GetLevelDBItem(LevelCount)!.level, game.Board.CurrentLevel);
        Assert.False(GameController.levelcompleted);
        Assert.True(game.Board.IsTouchActive);
    }

    [Fact]
    public void ShowcaseModeNumbersItsLevelsFromNineAndStartsAgainWhileTheSavedLevelAdvances()
    {
        var showcase = new List<Level> { OneSwipeLevel(), OneSwipeLevel(), OneSwipeLevel() };
        // The showcase fields have to be set after the scene has created the controller but before
        // the first frame, which already puts the first showcase level on the board.
        using var game = StartGame(out _, beforeFirstFrame: controller =>
        {
            controller.buildForAdsVideo = true;
            controller.levelsForAdsList = showcase;
        });
        var ui = UIController.Instance!;

        var shown = new List<string> { ui.levelText3!.Text };
        var boards = new List<Level?> { game.Board.CurrentLevel };
        for (int i = 0; i < 3; i++)
        {
            SolveAndWaitForCompletion(game);
            game.Host.StepSeconds(1.55f);
            shown.Add(ui.levelText3.Text);
            boards.Add(game.Board.CurrentLevel);
        }

        // The label is the showcase index plus nine: indexes 0, 1 and 2 give 9, 10 and 11, and the
        // third completion wraps to index 0, so 9 returns. The saved level ignores the wrap and
        // goes from 1 to 4.
        Assert.Equal(new[] { "9", "10", "11", "9" }, shown);
        Assert.Equal(new Level?[] { showcase[0], showcase[1], showcase[2], showcase[0] }, boards);
        Assert.Equal("4", game.Engine.Preferences.GetString(CurrentLevelPreference));
    }

    [Fact]
    public void DeveloperNextLevelLoadsTheLevelShowsItsNumberAndHidesTheTutorial()
    {
        using var game = StartGame(out var levels, StoreAddress.Configure);
        var ui = UIController.Instance!;
        Assert.True(ui.tutorialPanel!.ActiveSelf);

        // The test stores 7 itself before the load, so the checks below cover the board, the
        // labels and levelnumber rather than any saving by LoadLevelDev.
        game.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 7);
        GameController.LoadLevelDev(7);

        Assert.Same(levels.GetLevelDBItem(7)!.level, game.Board.CurrentLevel);
        Assert.Equal(7, GameController.CurrentLevelNumber);
        Assert.Equal(7, GameController.levelnumber);
        Assert.Equal("LEVEL 7", ui.levelText1!.Text);
        Assert.False(ui.tutorialPanel.ActiveSelf);
        Assert.True(ui.rateus!.ActiveSelf);
    }

    [Fact]
    public void SavedLevelBeyondTheDatabasePlaysTheLastLevelUnderTheSavedNumber()
    {
        using var game = StartGame(out var levels, host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, 40));

        Assert.Same(levels.GetLevelDBItem(LevelCount)!.level, game.Board.CurrentLevel);
        Assert.Equal("LEVEL 40", UIController.Instance!.levelText1!.Text);
    }

    /// <summary>
    /// Values below 1 become 1. int.MaxValue becomes 10000, which is still past the database, so
    /// level 12 is played under the label "LEVEL 10000". A saved 40 lies within the limit and keeps
    /// its number.
    /// </summary>
    [Theory]
    [InlineData(-3, 1, "LEVEL 1")]
    [InlineData(0, 1, "LEVEL 1")]
    [InlineData(int.MaxValue, LevelCount, "LEVEL 10000")]
    public void SavedLevelOutsideWhatPlayCanReachIsClampedAndLogged(int saved, int played, string shown)
    {
        // The log is shared static state and the clamp is logged during start-up, so it is cleared
        // before StartGame; an entry left by another test could otherwise satisfy the check.
        Tarnwick.Platform.Diagnostics.DebugLog.Clear();
        using var game = StartGame(out var levels, host => host.Engine.Settings.SetInt(SettingsStore.CurrentLevel, saved));

        Assert.Same(levels.GetLevelDBItem(played)!.level, game.Board.CurrentLevel);
        Assert.Equal(shown, UIController.Instance!.levelText1!.Text);
        Assert.Contains(Tarnwick.Platform.Diagnostics.DebugLog.Entries, e => e.Message.Contains("current level", StringComparison.Ordinal));
    }

    /// <summary>
    /// The beforeLoad hook gets the host in time to store settings the scene reads while loading;
    /// beforeFirstFrame gets the finished controller. The caller owns the returned harness and
    /// disposes it.
    /// </summary>
    private static BoardHarness StartGame(out LevelsDatabase levels, Action<HeadlessHost>? beforeLoad = null, Action<GameController>? beforeFirstFrame = null)
    {
        var database = new LevelsDatabase();
        for (int n = 1; n <= LevelCount; n++)
        {
            database.Add(new LevelDBItem(n, OneSwipeLevel()));
        }

        // The harness is not handed the database, yet the board plays its level objects, so it
        // must be filled and initialised before the scene is built.
        database.Init();
        levels = database;
        var harness = new BoardHarness(fullScene: true, beforeLoad);
        beforeFirstFrame?.Invoke(GameController.Instance!);
        harness.Host.Step();
        return harness;
    }

    /// <summary>Two cubes of one colour in the first column, a cell apart: one swipe down solves it.</summary>
    private static Level OneSwipeLevel() => BoardText.Parse(
        "A . .",
        ". . .",
        "A . .");

    /// <summary>Swipes down and steps until the game controller reports the level complete.</summary>
    private static void SolveAndWaitForCompletion(BoardHarness game)
    {
        // Calls the board directly, so the start menu, which drops finger swipes, does not get in
        // the way and no tap to play is needed.
        game.Board.OnSwipe(Index2.down);
        // The merge takes some frames to finish. The limit of 120 turns a level that never
        // completes into a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 120 && !GameController.levelcompleted; frame++)
        {
            game.Host.Step();
        }

        Assert.True(GameController.levelcompleted);
    }
}
