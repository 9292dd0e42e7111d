using Tarnwick.EndToEnd.Toolkit;
using Xunit;

namespace Tarnwick.EndToEnd.Flows;

/// <summary>
/// The rewards played through the real window with real clicks on the buttons the interface map locates: the
/// in-house video skips level 1 of the one-swipe fixture (the game standing still behind its card), and the
/// daily reward is claimed from the start menu. A user config shortens the video to 2 seconds and its loading
/// to a fifth of a second.
/// </summary>
public sealed class RewardFlowTests
{
    private const string AdLoaded = "HandleRewardedAdLoaded event received";
    private const string AdOpening = "HandleRewardedAdOpening event received";
    private const string RewardEarned = "ads: the video card's reward is earned";
    private const string ShortAds = """{ "ads": { "loadSeconds": 0.2, "rewardSeconds": 2 } }""";

    [SkippableFact]
    public void WatchingTheVideoSkipsTheLevelAndTheDailyRewardIsClaimed()
    {
        Requires.XvfbAndXDoTool();
        var album = new ScreenAlbum(nameof(WatchingTheVideoSkipsTheLevelAndTheDailyRewardIsClaimed));
        using var session = FlowSteps.StartAtTheMenu(data => File.WriteAllText(Path.Combine(data, "config.json"), ShortAds));
        album.Capture(session, "start-menu");
        Assert.Equal("0", FlowSteps.LabelOf(session, "HomePanel/GemCounter"));

        session.ClickButton("TapToPlay");
        session.WaitForButton("VideoSkip", FlowSteps.Wait);
        FlowSteps.WaitForLogCount(session, AdLoaded, 3); // level skip, bonus gems, +30 s
        album.Capture(session, "playing-level-1");

        session.ClickButton("VideoSkip");
        FlowSteps.WaitForLogCount(session, AdOpening, 1);
        session.WaitForButton("HouseAdCard/Panel/CloseButton", FlowSteps.Wait);
        album.Capture(session, "video-counting-down");

        // The reward is earned behind the card, but game time stands still while the card is up: the level's
        // completion only runs, and the level only moves on, after the close.
        FlowSteps.WaitForLogCount(session, RewardEarned, 1);
        album.Capture(session, "video-reward-earned");
        Thread.Sleep(TimeSpan.FromSeconds(3));
        Assert.True(PreferencesFile.Read(session.PreferencesPath, FlowSteps.CurrentLevelKey) is null or "1", "the level moved on behind the card\n" + session.Describe());
        session.ClickButton("HouseAdCard/Panel/CloseButton");
        Assert.True(session.WaitForButtonGone("HouseAdCard/Panel/CloseButton", FlowSteps.Wait), session.Describe());
        FlowSteps.WaitForSaved(session, FlowSteps.CurrentLevelKey, "2");
        FlowSteps.WaitForLogCount(session, AdLoaded, 4); // the closed video's unit loads again
        session.WaitForButton("TapToPlay", FlowSteps.Wait);
        album.Capture(session, "start-menu-level-2");

        session.ClickButton("HomePanel/DailyRewardButton");
        var claim = session.WaitForButton("DailyRewardPanel/Card/ClaimButton", FlowSteps.Wait);
        Assert.Equal("CLAIM REWARD", claim.Label);
        album.Capture(session, "daily-reward-ready");

        session.ClickButton("DailyRewardPanel/Card/ClaimButton");
        Assert.True(session.WaitForLog("YOU EARN 10 REWARDS", FlowSteps.Wait), session.Describe());
        FlowSteps.WaitForSaved(session, FlowSteps.GemsKey, "10");
        Assert.True(session.WaitForButtonGone("DailyRewardPanel/Card/ClaimButton", FlowSteps.Wait), "the claim button stayed usable\n" + session.Describe());
        album.Capture(session, "daily-reward-claimed");

        session.ClickButton("DailyRewardPanel/Card/CloseButton");
        Assert.True(session.WaitForButtonGone("DailyRewardPanel/Card/CloseButton", FlowSteps.Wait), session.Describe());
        Assert.Equal("10", FlowSteps.LabelOf(session, "HomePanel/GemCounter"));
        album.Capture(session, "start-menu-with-gems");
        FlowSteps.AssertRanClean(session);
    }
}
