using Tarnwick.Board;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Services.Ads;

namespace Tarnwick.Meta.Ads;

/// <summary>
/// The placement video that gives three gems: a finished video calls the wallet's <see cref="GemStore.Add3"/>,
/// a failed one logs a warning, a skipped one does nothing.
/// </summary>
public sealed class ClaimBonus : PlacementAdReward
{
    public const string FailedMessage = "The ad did not finish due to an error";

    /// <summary>The gem wallet of the object named "ScriptsHolder", looked up when first started.</summary>
    public GemStore? gem;

    protected override void LookUpTarget() =>
        gem = SceneObject.Scene.Find(LevelController.ScriptsHolderTag)?.GetComponent<GemStore>();

    protected override void Finish(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                DebugLog.LogWarning(FailedMessage);
                break;
            case ShowResult.Finished when gem is null:
                DebugLog.LogError("ClaimBonus: no gem wallet on \"ScriptsHolder\"; the reward is not granted");
                break;
            case ShowResult.Finished:
                gem.Add3();
                break;
        }
    }
}
