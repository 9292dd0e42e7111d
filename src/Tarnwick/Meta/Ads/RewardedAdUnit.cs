using Tarnwick.Board;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads;

namespace Tarnwick.Meta.Ads;

/// <summary>
/// A rewarded video of the per-ad-unit service tied to one reward. When first started it creates its ad
/// object for its ad unit (<see cref="adUnitId"/>, the config's unless set in the scene), looks up its
/// reward target on the "ScriptsHolder" object, subscribes the six handlers and loads the ad. The show
/// operation shows the ad only when it is loaded. Closing always loads the next ad; a failed load is only
/// logged (no retry). The reward comes with the reward-earned event, independently of the close. The
/// service raises its events on the main loop; events reaching a component whose scene is gone are dropped.
/// </summary>
public abstract class RewardedAdUnit : Component
{
    /// <summary>The service's ad object, created when the component is first started.</summary>
    public IRewardedAd? rewardedAd;

    /// <summary>This component's ad unit; empty takes the config's.</summary>
    public string adUnitId = string.Empty;

    public void HandleRewardedAdLoaded()
    {
        if (IsGone())
        {
            return;
        }

        DebugLog.Log("HandleRewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoad(string message)
    {
        if (IsGone())
        {
            return;
        }

        DebugLog.Log("HandleRewardedAdFailedToLoad event received with message: " + message);
    }

    public void HandleRewardedAdOpening()
    {
        if (IsGone())
        {
            return;
        }

        DebugLog.Log("HandleRewardedAdOpening event received");
    }

    public void HandleRewardedAdFailedToShow(string message)
    {
        if (IsGone())
        {
            return;
        }

        DebugLog.Log("HandleRewardedAdFailedToShow event received with message: " + message);
        VideoEnded();
    }

    /// <summary>Grants this component's reward; the reward's type and amount are not used.</summary>
    public void HandleUserEarnedReward(AdReward reward)
    {
        if (IsGone())
        {
            return;
        }

        GrantReward();
    }

    /// <summary>Loads the next ad into the same ad object, whether or not the reward was earned.</summary>
    public void HandleRewardedAdClosed()
    {
        if (IsGone())
        {
            return;
        }

        VideoEnded();
        rewardedAd?.LoadAd(AdRequest.Default());
    }

    /// <summary>The ad unit this component uses when none is set in the scene.</summary>
    protected abstract string ConfiguredAdUnit(GameConfigAds ads);

    /// <summary>Finds the reward target on the "ScriptsHolder" object (null when the scene has none).</summary>
    protected abstract void LookUpTarget(SceneObject? scriptsHolder);

    protected abstract void GrantReward();

    /// <summary>A video shown by this component is over: closed (after its reward, if earned) or failed to show.</summary>
    protected virtual void VideoEnded()
    {
    }

    /// <summary>The show operation: shows the ad when it is loaded and returns true, otherwise does nothing and returns false.</summary>
    protected bool ShowIfLoaded()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return true;
        }

        return false;
    }

    protected override void OnStarted()
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            adUnitId = ConfiguredAdUnit(GameConfig.Of(Engine).Ads);
        }

        var service = Engine.Services.TryGet<IRewardedAdService>();
        if (service is null)
        {
            DebugLog.LogWarning($"{GetType().Name}: no rewarded-ad service is available; its video does nothing");
            return;
        }

        rewardedAd = service.Create(adUnitId);
        LookUpTarget(SceneObject.Scene.Find(LevelController.ScriptsHolderTag));
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(AdRequest.Default());
    }

    /// <summary>Logs that the reward has no target (the scene lacks the "ScriptsHolder" component).</summary>
    protected void ReportMissingTarget(string target) =>
        DebugLog.LogError($"{GetType().Name}: no {target} on \"{LevelController.ScriptsHolderTag}\"; the reward is not granted");

    /// <summary>True (and unsubscribed) once the component left its scene for good.</summary>
    private bool IsGone()
    {
        if (IsAttached && !SceneObject.IsDestroyed)
        {
            return false;
        }

        if (rewardedAd is not null)
        {
            rewardedAd.OnAdLoaded -= HandleRewardedAdLoaded;
            rewardedAd.OnAdFailedToLoad -= HandleRewardedAdFailedToLoad;
            rewardedAd.OnAdOpening -= HandleRewardedAdOpening;
            rewardedAd.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
            rewardedAd.OnUserEarnedReward -= HandleUserEarnedReward;
            rewardedAd.OnAdClosed -= HandleRewardedAdClosed;
        }

        return true;
    }
}
