using Tarnwick.Game.Hints;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Meta.Ads;

/// <summary>
/// The video that pays for a hint when the wallet is short: the hint controller shows it once a hint is found,
/// its reward shows that hint, and a video that ends without a reward (closed early, failed to show) shows
/// nothing and costs nothing.
/// </summary>
public sealed class RewardHint : RewardedAdUnit
{
    /// <summary>The hint controller it pays for; scene data.</summary>
    public HintController? hints;

    /// <summary>Shows the video when one is loaded; false when none is ready.</summary>
    public bool TryShowVideo() => ShowIfLoaded();

    protected override string ConfiguredAdUnit(GameConfigAds ads) => ads.HintAdUnit;

    protected override void LookUpTarget(SceneObject? scriptsHolder)
    {
        // The controller is set by the scene; nothing on "ScriptsHolder" is needed.
    }

    protected override void GrantReward()
    {
        if (hints is null)
        {
            DebugLog.LogError("RewardHint: no hint controller; the hint is not shown");
            return;
        }

        hints.VideoWatched();
    }

    protected override void VideoEnded() => hints?.VideoEnded();
}
