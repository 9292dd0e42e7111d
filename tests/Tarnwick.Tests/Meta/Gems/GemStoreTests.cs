/*
 * Exercises the gem count from loading through spending and crediting to saving, together with the
 * notice, store, bonus and skip objects that react to it. A fixture runs the game scene headless;
 * tests start it at a chosen level and count through TimerFlowTests.StartAt, call or tap the
 * operations, then step time before checking. The count is static on GemStore while the
 * preferences hold the saved copy, so several tests check both. The loading rules are tested on
 * bare preferences without a scene.
 */
using Tarnwick.Game;
using Tarnwick.Meta;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Storage;
using Tarnwick.Tests.Interface;
using Tarnwick.Tests.Meta.TimerTests;
using Tarnwick.Tests.Platform;
using Xunit;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Meta.Gems;

/// <summary>The gem wallet in the game scene, headless, through the buttons bound to its operations.</summary>
public sealed class GemStoreTests
{
    /// <summary>
    /// Tests read the raw preferences, not the settings store, so the store's prefix has to be part
    /// of the key.
    /// </summary>
    private const string CurrentLevelPreference = SettingsStore.KeyPrefix + SettingsStore.CurrentLevel;

    [Fact]
    public void FirstRunShowsNoGemsAndWritesNothing()
    {
        using var game = new GameFixture();

        Assert.Equal(0, GemStore.TotalGems);
        Assert.Equal("0", game.Gems.TotalGemsText!.Text);
        // Showing a count of zero must not create the key. StartAt writes it even for zero gems,
        // so this test uses the plain fixture.
        Assert.False(game.Engine.Preferences.HasKey(GemStore.TotalGemsKey));
    }

    [Fact]
    public void OneGemContinueWithoutGemsShowsTheNoticeForOneSecondAndChangesNothing()
    {
        using var game = TimerFlowTests.StartAt(1);
        game.TapToPlay();
        TimerFlowTests.RunOut(game);
        float timeLeft = Timer.timer;

        game.Tap(game.Timer.Continue!);

        var notice = game.Gems.NoGems!;
        Assert.True(notice.ActiveSelf);
        Assert.False(Timer.cont);
        Assert.Equal(timeLeft, Timer.timer);
        Assert.Equal(0, GemStore.TotalGems);
        Assert.True(game.Timer.gameoverpanel!.ActiveSelf);
        // The two steps bracket the one second of the notice: still up after 0.95 s, gone after
        // 1.05 s.
        game.Host.StepSeconds(0.95f);
        Assert.True(notice.ActiveSelf);
        game.Host.StepSeconds(0.1f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void OneGemContinueAfterRunningOutGivesFortyFiveSecondsForOneGem()
    {
        using var game = TimerFlowTests.StartAt(1, gems: 2);
        game.TapToPlay();
        TimerFlowTests.RunOut(game);

        game.Tap(game.Timer.Continue!);

        Assert.True(Timer.cont);
        // The tolerance of 0.1 s leaves room for frames that pass between the continue and this
        // check.
        Assert.InRange(Timer.timer, 44.9f, 45f);
        Assert.Equal(45f, Timer.uniqueTimer);
        Assert.False(game.Timer.gameoverpanel!.ActiveSelf);
        Assert.Equal(1, GemStore.TotalGems);
        // The default of -1 differs from any count expected here, so a key that was never saved
        // fails the check.
        Assert.Equal(1, game.Engine.Preferences.GetInt(GemStore.TotalGemsKey, -1));
        Assert.False(game.Gems.NoGems!.ActiveSelf);
    }

    /// <summary>
    /// Two gems are one short, so nothing is spent and the level goes on; three gems are spent down
    /// to zero and the level completes.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ThreeGemSkipCompletesTheLevelOnlyWithThreeGems(int gems, bool completes)
    {
        using var game = TimerFlowTests.StartAt(1, gems: gems);
        game.TapToPlay();
        var skip = game.Gems.SkipLevel!;

        game.Gems.Sub3();
        // 1.05 s covers both outcomes: the one-second notice has gone again, or the paid skip has
        // reached completion.
        game.Host.StepSeconds(1.05f);

        Assert.Equal(completes, GameController.levelcompleted);
        Assert.Equal(!completes, skip.ActiveSelf);
        Assert.Equal(completes ? 0 : 2, GemStore.TotalGems);
        // The saved level must already be 2 at completion, before the delay to the next level is
        // stepped below.
        Assert.Equal(completes ? "2" : "1", game.Engine.Preferences.GetString(CurrentLevelPreference, "1"));
        Assert.Equal(completes ? 0 : 2, game.Engine.Preferences.GetInt(GemStore.TotalGemsKey, -1));
        if (!completes)
        {
            // The notice went up for its second and is gone again.
            Assert.False(game.Gems.NoGems!.ActiveSelf);
            Assert.True(game.Board.IsTouchActive);
        }
        else
        {
            // The next level shows the skip object again.
            game.Host.StepSeconds(GameController.NextLevelDelaySeconds);
            Assert.Equal(2, GameController.CurrentLevelNumber);
            Assert.True(skip.ActiveSelf);
        }
    }

    [Fact]
    public void SkipDuringTheCompletionOfASolvedLevelCostsNothing()
    {
        using var game = TimerFlowTests.StartAt(1, gems: 5);
        game.TapToPlay();
        game.SwipeDownByKey();
        // After 0.3 s the solving move has been made but the level does not yet count as
        // completed. That gap is where a skip could be charged for a level already won.
        game.Host.StepSeconds(0.3f);
        Assert.False(GameController.levelcompleted);

        game.Gems.Sub3();
        game.StepUntilLevelComplete();
        game.Host.StepSeconds(GameController.NextLevelDelaySeconds + 0.1f);

        // A charge would leave 2 gems and a second completion would lead past level 2, so these
        // checks cover both kinds of double handling.
        Assert.Equal(5, GemStore.TotalGems);
        Assert.Equal(2, GameController.CurrentLevelNumber);
        Assert.Equal("2", game.Engine.Preferences.GetString(CurrentLevelPreference));
        Assert.False(GameController.levelcompleted);
    }

    [Fact]
    public void ThreeGemsOnALevelWithoutBonusStillClaimTheBonus()
    {
        using var game = TimerFlowTests.StartAt(3);
        var bonus = game.Gems.BonusGems!;
        Assert.False(bonus.ActiveSelf);
        // Reading 0 where the default is -1 shows that the claim flag is already stored as
        // unclaimed when the level starts.
        Assert.Equal(0, game.Engine.Preferences.GetInt(GameController.BonusClaimedKey, -1));

        game.Gems.Add3();

        Assert.Equal(3, GemStore.TotalGems);
        Assert.False(bonus.ActiveSelf);
        // The claim is tied to adding three gems, not to the offer being visible: the flag turns
        // to 1 although the bonus object never showed.
        Assert.Equal(1, game.Engine.Preferences.GetInt(GameController.BonusClaimedKey, -1));
    }

    [Fact]
    public void TenthLevelBonusIsOfferedUntilClaimedAndClosingKeepsTheOffer()
    {
        using var game = TimerFlowTests.StartAt(10);
        var bonus = game.Gems.BonusGems!;
        Assert.True(bonus.ActiveSelf);

        // Closing hides the offer without claiming it, so starting the level again brings it back.
        // After Add3 the same restart leaves it hidden.
        game.Gems.GemsPanelClose();
        Assert.False(bonus.ActiveSelf);
        GameController.Instance!.StartGame();
        Assert.True(bonus.ActiveSelf);

        game.Gems.Add3();
        GameController.Instance.StartGame();
        Assert.False(bonus.ActiveSelf);
        Assert.Equal(3, GemStore.TotalGems);
    }

    [Fact]
    public void EveryChangeIsSavedSoTheNextRunShowsTheSameCount()
    {
        using var folder = new TempFolder();
        using (var first = new GameFixture(preferences: new FilePreferencesStore(folder.Path)))
        {
            // The credits sum to 100 + 50 + 10 + 1 = 161, and the skip takes 3, which leaves 158.
            first.Gems.Ad100();
            first.Gems.Add50();
            first.Gems.Add10();
            first.Gems.Add1();
            first.Host.Step();
            first.Gems.Sub3();
            first.Host.Step();
            Assert.Equal("158", first.Gems.TotalGemsText!.Text);

            // The file already holds the count before this run ends.
            var onDisk = new Preferences(new FilePreferencesStore(folder.Path));
            Assert.Equal(158, onDisk.GetInt(GemStore.TotalGemsKey, -1));
        }

        // The first fixture is disposed by now, so this run has the files in the folder to start
        // from.
        using var second = new GameFixture(preferences: new FilePreferencesStore(folder.Path));
        Assert.Equal(158, GemStore.TotalGems);
        Assert.Equal("158", second.Gems.TotalGemsText!.Text);
    }

    [Fact]
    public void StoreButtonsOpenAndCloseTheStore()
    {
        using var game = new GameFixture();
        game.TapToPlay();
        var store = game.Gems.StoreGems!;

        game.Tap(game.Gems.openstore);
        Assert.True(store.ActiveSelf);
        game.Tap(game.Gems.Add1);
        Assert.Equal(1, GemStore.TotalGems);
        game.Tap(game.Gems.closestore);
        Assert.False(store.ActiveSelf);
    }

    /// <summary>
    /// A missing key gives zero silently and a whole number is taken as it is. Text and
    /// floating-point values are converted with a warning, while unreadable text and negative
    /// counts become zero with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(7, 7, false)]
    [InlineData("12", 12, true)]
    [InlineData(4.0f, 4, true)]
    [InlineData("many", 0, true)]
    [InlineData(-5, 0, true)]
    [InlineData("-5", 0, true)]
    public void SavedCountIsReadWhateverFormItWasSavedIn(object? saved, int expected, bool warns)
    {
        DebugLog.Clear();
        var preferences = new Preferences(new InMemoryPreferencesStore());
        // A null row matches no case, which leaves the key missing.
        switch (saved)
        {
            case int whole:
                preferences.SetInt(GemStore.TotalGemsKey, whole);
                break;
            case float number:
                preferences.SetFloat(GemStore.TotalGemsKey, number);
                break;
            case string text:
                preferences.SetString(GemStore.TotalGemsKey, text);
                break;
        }

        Assert.Equal(expected, GemStore.LoadGems(preferences));
        Assert.Equal(warns, DebugLog.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("\"TotalGems\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void CreditsStopAtTheLargestCount()
    {
        using var game = new GameFixture();
        game.Gems.Add1();
        // Adding 100 to this would pass the largest int by 50 and wrap to a negative count in
        // unchecked arithmetic; the credit has to stop at the limit instead.
        GemStore.TotalGems = int.MaxValue - 50;

        game.Gems.Ad100();

        Assert.Equal(int.MaxValue, GemStore.TotalGems);
    }
}
