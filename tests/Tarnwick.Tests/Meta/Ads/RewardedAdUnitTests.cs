/*
 * Checks the three videos that each own an ad unit: level skip, bonus gems and thirty more
 * seconds. Each component requests its ad when the rig starts, ignores presses until the load
 * completes, and requests the same ad object again after a close. The tests play the ad service's
 * part through the scripted ad from AdsRig.AdOf, calling its load, reward, close and failure
 * methods by hand. Results are read from static game state, saved preferences and the debug log,
 * which is cleared first where its exact content matters.
 */
using Tarnwick.Game;
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Platform.Diagnostics;
using Xunit;
using LevelTimer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Meta.Ads;

/// <summary>The three videos of the per-ad-unit service.</summary>
public sealed class RewardedAdUnitTests
{
    /// <summary>
    /// Names understood by Pick and ExpectedAdUnit; both treat anything other than "skip" and
    /// "gems" as the thirty-second video, so a new name needs a case in each.
    /// </summary>
    public static TheoryData<string> Units => new() { "skip", "gems", "timer30" };

    [Theory]
    [MemberData(nameof(Units))]
    public void ShowPressBeforeTheAdLoadedDoesNothingAndLogsNothing(string unit)
    {
        using var rig = new AdsRig();
        var (component, show) = Pick(rig, unit);
        var ad = rig.AdOf(component);
        Assert.Equal(1, ad.LoadCount);
        Assert.Equal(ExpectedAdUnit(unit), ad.AdUnitId);
        DebugLog.Clear();

        // This early press is dropped and not queued: after the load, ShowCount is 1 for the
        // second press alone.
        show();
        Assert.Equal(0, ad.ShowCount);
        Assert.Empty(DebugLog.Entries);

        ad.CompleteLoad();
        Assert.True(DebugLog.Contains(LogLevel.Info, "HandleRewardedAdLoaded event received"));
        show();
        Assert.Equal(1, ad.ShowCount);
        Assert.True(DebugLog.Contains(LogLevel.Info, "HandleRewardedAdOpening event received"));
    }

    [Fact]
    public void ClosingReloadsTheSameAdEvenWithoutTheReward()
    {
        using var rig = new AdsRig();
        var ad = rig.AdOf(rig.BonusGems);
        ad.CompleteLoad();
        rig.BonusGems.GemBonus();

        // Closes without earning. The count of 2 below is the first load plus the reload, and the
        // gem total must stay at 0.
        ad.Close();

        Assert.Equal(2, ad.LoadCount);
        Assert.True(ad.IsLoading);
        Assert.Equal(0, GemStore.TotalGems);
        Assert.Same(ad, rig.BonusGems.rewardedAd);
        Assert.Single(rig.Units.Ads, a => a.AdUnitId == ad.AdUnitId);
    }

    [Fact]
    public void BonusGemsVideoGivesThreeGemsAndTakesTheBonusOnAnyLevel()
    {
        using var rig = new AdsRig();
        var ad = rig.AdOf(rig.BonusGems);
        ad.CompleteLoad();
        rig.BonusGems.GemBonus();

        // The service's own reward is ignored: 99 coins reported here still give three gems.
        ad.EarnReward("coins", 99);

        Assert.Equal(3, GemStore.TotalGems);
        Assert.Equal(3, rig.Engine.Preferences.GetInt(GemStore.TotalGemsKey));
        Assert.Equal(1, rig.Engine.Preferences.GetInt(GameController.BonusClaimedKey));
        Assert.False(rig.BonusPanel.ActiveSelf);
    }

    [Fact]
    public void LevelSkipVideoCompletesTheLevel()
    {
        using var rig = new AdsRig();
        Assert.True(rig.Board.Board.IsTouchActive);
        var ad = rig.AdOf(rig.LevelSkip);
        ad.CompleteLoad();
        rig.LevelSkip.SkipLevel();

        ad.EarnReward();
        // Touch is blocked as soon as the reward arrives, while the completion itself needs about
        // another second, hence the step that follows.
        Assert.False(rig.Board.Board.IsTouchActive);
        rig.Host.StepSeconds(1.05f);

        // The completion hands over to the game controller, which this board-only scene does not have.
        Assert.True(DebugLog.Contains(LogLevel.Error, "GameController: no game controller is registered."));
    }

    /// <summary>
    /// Zero counts as run out. With 5 seconds left both timers keep their values, 5 and 20; at 0 or
    /// -0.01 both become 30.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(0f, 30f)]
    [InlineData(-0.01f, 30f)]
    public void ThirtySecondVideoGivesTimeOnlyWhenTheTimeHadRunOut(float left, float expected)
    {
        using var rig = new AdsRig();
        LevelTimer.timer = left;
        LevelTimer.uniqueTimer = 20f;
        var ad = rig.AdOf(rig.Timer30);
        ad.CompleteLoad();
        rig.Timer30.AdTimer30Seconds();

        ad.EarnReward();

        // The continue flag is set in all three cases, even when no time is added.
        Assert.True(LevelTimer.cont);
        Assert.Equal(expected, LevelTimer.timer);
        Assert.Equal(left > 0f ? 20f : 30f, LevelTimer.uniqueTimer);
    }

    [Fact]
    public void FailedLoadIsLoggedWithItsMessageAndNotRetried()
    {
        using var rig = new AdsRig();
        var ad = rig.AdOf(rig.LevelSkip);
        DebugLog.Clear();

        ad.FailLoad("no fill");
        // Ten frames give a retry the chance to show itself; LoadCount must still be 1 afterwards.
        rig.Host.Step(10);
        rig.LevelSkip.SkipLevel();
        ad.FailShow("the ad expired");

        Assert.True(DebugLog.Contains(LogLevel.Info, "HandleRewardedAdFailedToLoad event received with message: no fill"));
        Assert.True(DebugLog.Contains(LogLevel.Info, "HandleRewardedAdFailedToShow event received with message: the ad expired"));
        Assert.Equal(1, ad.LoadCount);
        Assert.Equal(0, ad.ShowCount);
        Assert.True(rig.Board.Board.IsTouchActive);
    }

    private static (RewardedAdUnit Component, Action Show) Pick(AdsRig rig, string unit) => unit switch
    {
        "skip" => (rig.LevelSkip, rig.LevelSkip.SkipLevel),
        "gems" => (rig.BonusGems, rig.BonusGems.GemBonus),
        _ => (rig.Timer30, rig.Timer30.AdTimer30Seconds),
    };

    private static string ExpectedAdUnit(string unit) => unit switch
    {
        "skip" => GameConfig.Default.Ads.LevelSkipAdUnit,
        "gems" => GameConfig.Default.Ads.BonusGemsAdUnit,
        _ => GameConfig.Default.Ads.Timer30AdUnit,
    };
}
