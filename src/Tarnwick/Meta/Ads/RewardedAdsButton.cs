using Tarnwick.Board;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Services.Ads;

namespace Tarnwick.Meta.Ads;

/// <summary>
/// The placement video that removes the level's time limit: a finished video calls the timer's
/// <see cref="Timer.RemoveTimer"/>; failed and skipped videos do nothing.
/// </summary>
public sealed class RewardedAdsButton : PlacementAdReward
{
    /// <summary>The timer of the object tagged "ScriptsHolder", looked up when first started.</summary>
    public Timer? timer;

    protected override void LookUpTarget() =>
        timer = SceneObject.Scene.FindWithTag(LevelController.ScriptsHolderTag)?.GetComponent<Timer>();

    protected override void Finish(ShowResult result)
    {
        if (result != ShowResult.Finished)
        {
            return;
        }

        if (timer is null)
        {
            DebugLog.LogError("RewardedAdsButton: no timer on \"ScriptsHolder\"; the reward is not granted");
            return;
        }

        timer.RemoveTimer();
    }
}
