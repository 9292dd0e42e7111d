using Tarnwick.Game;
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Platform.Services.Ads.Testing;
using Tarnwick.Platform.Settings;
using Tarnwick.Tests.Interface;
using Tarnwick.Tests.Meta.TimerTests;
using Xunit;

namespace Tarnwick.Tests.Meta.Ads;

/// <summary>
/// A skip pressed while the level's completion already runs does nothing: the next level is played, not skipped.
/// In the game scene, headless, with the scripted video of the level skip.
/// </summary>
public sealed class SkipDuringCompletionTests
{
    private const string CurrentLevelPreference = SettingsStore.KeyPrefix + SettingsStore.CurrentLevel;
    private const float CompletionSeconds = 1.05f;

    /// <summary>How level 1's completion starts, which skip is pressed during it, the gems at the start and at the end.</summary>
    public static TheoryData<string, string, int, int> Cases => new()
    {
        { "swipe", "video", 0, 0 },
        { "swipe", "gems", 3, 3 },
        { "gems", "video", 3, 0 },
        { "gems", "gems", 6, 3 },
        { "video", "video", 0, 0 },
        { "video", "gems", 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SkipPressedDuringACompletionLeavesTheNextLevelToPlay(string completedBy, string pressed, int gems, int gemsLeft)
    {
        using var game = TimerFlowTests.StartAt(1, gems: gems);
        var skip = game.Engine.Scenes.Active.FindComponent<RewardLevelSkip>()!;
        var video = (ScriptedRewardedAd)skip.rewardedAd!;
        video.CompleteLoad();
        game.TapToPlay();

        Complete(game, completedBy, skip, video);
        game.Host.StepSeconds(0.3f);
        Assert.True(game.Board.IsCompleting);
        int shown = video.ShowCount;

        Press(game, pressed, skip, video);

        // A video that opened is watched to its reward after the next level has started, as a real one would be.
        Assert.Equal(shown, video.ShowCount);
        game.Host.StepSeconds(CompletionSeconds + GameController.NextLevelDelaySeconds);
        Assert.Equal(2, GameController.CurrentLevelNumber);
        if (video.IsShowing)
        {
            video.EarnReward();
            video.Close();
        }

        game.Host.StepSeconds(CompletionSeconds + GameController.NextLevelDelaySeconds);
        Assert.Equal(2, GameController.CurrentLevelNumber);
        Assert.Equal("2", game.Engine.Preferences.GetString(CurrentLevelPreference));
        Assert.False(game.Board.IsCompleting);
        Assert.True(game.Board.IsTouchActive);
        Assert.Equal(gemsLeft, GemStore.TotalGems);
        Assert.Equal(1, game.SoundCount(GameController.WinSound));
    }

    [Fact]
    public void VideoRewardThatLandsDuringACompletionDoesNotEndTheLevelAgain()
    {
        using var game = TimerFlowTests.StartAt(1);
        var skip = game.Engine.Scenes.Active.FindComponent<RewardLevelSkip>()!;
        var video = (ScriptedRewardedAd)skip.rewardedAd!;
        video.CompleteLoad();
        game.TapToPlay();
        skip.SkipLevel();
        Assert.True(video.IsShowing);

        // The level is solved before the video grants its skip.
        game.SwipeDownByKey();
        game.Host.StepSeconds(0.3f);
        video.EarnReward();
        video.Close();
        game.Host.StepSeconds(CompletionSeconds + GameController.NextLevelDelaySeconds);

        Assert.Equal(2, GameController.CurrentLevelNumber);
        Assert.Equal(1, game.SoundCount(GameController.WinSound));
        Assert.False(game.Board.IsCompleting);
    }

    private static void Complete(GameFixture game, string how, RewardLevelSkip skip, ScriptedRewardedAd video)
    {
        switch (how)
        {
            case "swipe":
                game.SwipeDownByKey();
                break;
            case "gems":
                game.Gems.Sub3();
                break;
            default:
                skip.SkipLevel();
                video.EarnReward();
                video.Close();
                video.CompleteLoad();
                break;
        }
    }

    private static void Press(GameFixture game, string which, RewardLevelSkip skip, ScriptedRewardedAd video)
    {
        if (which == "gems")
        {
            game.Gems.Sub3();
            return;
        }

        Assert.True(video.IsLoaded());
        skip.SkipLevel();
    }
}
