using Tarnwick.Platform.Scenes;

namespace Tarnwick.Meta.Ads;

/// <summary>The video that gives 30 more seconds: its reward is the timer's <see cref="Timer.AddTime"/>.</summary>
public sealed class GoogleRewardedAdTimer30 : RewardedAdUnit
{
    /// <summary>The level timer on "ScriptsHolder", looked up when first started.</summary>
    public Timer? timer;

    /// <summary>The show operation (bound to the game-over panel's +30 s button).</summary>
    public void AdTimer30Seconds() => ShowIfLoaded();

    protected override string ConfiguredAdUnit(GameConfigAds ads) => ads.Timer30AdUnit;

    protected override void LookUpTarget(SceneObject? scriptsHolder) => timer = scriptsHolder?.GetComponent<Timer>();

    protected override void GrantReward()
    {
        if (timer is null)
        {
            ReportMissingTarget("timer");
            return;
        }

        timer.AddTime();
    }
}
