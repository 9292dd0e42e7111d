/*
 * Checks the two buttons that play a placement video, ClaimBonus and RewardedAdsButton, using the
 * scripted placement service of AdsRig. The service broadcasts to its listeners, and the rewards
 * do not depend on which button was pressed or which placement finished: one finished video gives
 * both the gems and the removed time limit. A test makes a placement ready or finishes it by hand,
 * then reads the static gem total and timer flag. Buttons must also stop listening once their
 * scene is gone, because the service outlives it.
 */
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.UI;
using Xunit;
using LevelTimer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Meta.Ads;

/// <summary>The two placement videos and the service initialiser.</summary>
public sealed class PlacementAdRewardTests
{
    private const string Placement = PlacementAdReward.DefaultPlacement;

    [Fact]
    public void ButtonsWaitForTheirPlacementAndInitialiseTheServiceInTestMode()
    {
        using var rig = new AdsRig();
        var bonusButton = rig.ClaimBonus.GetComponent<UiButton>()!;
        Assert.Same(bonusButton, rig.ClaimBonus.myButton);
        Assert.False(bonusButton.Interactable);
        Assert.False(rig.NoLimit.myButton!.Interactable);
        Assert.Equal(2, rig.Placements.ListenerCount);
        // Two initialisations are expected: one with the id the rig set on IntertialAdScript, the
        // other with the configured game id, both in test mode.
        Assert.Contains(("scene-game", true), rig.Placements.Initializations);
        Assert.Contains((GameConfig.Default.Ads.GameId, true), rig.Placements.Initializations);

        rig.Placements.MakeReady("interstitial");
        Assert.False(bonusButton.Interactable);
        rig.Placements.MakeReady(Placement);
        Assert.True(bonusButton.Interactable);
        Assert.True(rig.NoLimit.myButton.Interactable);

        bonusButton.Click();
        Assert.Equal(new[] { Placement }, rig.Placements.Shown);

        // The button stays interactable after the video used the placement up.
        rig.Placements.Finish(Placement, ShowResult.Skipped);
        Assert.True(bonusButton.Interactable);
    }

    [Fact]
    public void OneFinishedVideoGrantsTheRewardOfEveryPlacementButton()
    {
        using var rig = new AdsRig();
        // Starts with the time already run out, so the step at the end would show whether the
        // timer's own update takes the removed limit back.
        LevelTimer.timer = -0.1f;
        rig.Placements.MakeReady(Placement);
        rig.ClaimBonus.ShowRewardedVideo();

        // The finished placement differs from the one shown, yet both rewards are granted:
        // listeners act on the result and not on the placement id.
        rig.Placements.Finish("someOtherPlacement", ShowResult.Finished);

        Assert.Equal(3, GemStore.TotalGems);
        Assert.True(LevelTimer.removetimer);
        rig.Host.Step();
        Assert.True(LevelTimer.removetimer);
    }

    [Fact]
    public void SkippedVideoGrantsAndLogsNothingAndAFailedOneOnlyWarns()
    {
        using var rig = new AdsRig();
        DebugLog.Clear();

        rig.Placements.Finish(Placement, ShowResult.Skipped);
        Assert.Empty(DebugLog.Entries);
        Assert.Equal(0, GemStore.TotalGems);
        Assert.False(LevelTimer.removetimer);

        rig.Placements.Finish(Placement, ShowResult.Failed);
        // Two listeners hear the failure but exactly one warning is expected, so only one of them
        // may log it.
        Assert.Equal(new[] { new LogEntry(LogLevel.Warning, ClaimBonus.FailedMessage) }, DebugLog.Entries);
        Assert.Equal(0, GemStore.TotalGems);
        Assert.False(LevelTimer.removetimer);
    }

    [Fact]
    public void ButtonsOfAnUnloadedSceneNoLongerListen()
    {
        using var rig = new AdsRig();
        rig.Engine.Scenes.RegisterScene(44, "Other", scene => scene.CreateObject("Empty"));
        rig.Host.LoadScene(44);

        rig.Placements.Finish(Placement, ShowResult.Finished);

        Assert.Equal(0, GemStore.TotalGems);
        Assert.False(LevelTimer.removetimer);
        Assert.Equal(0, rig.Placements.ListenerCount);
    }
}
