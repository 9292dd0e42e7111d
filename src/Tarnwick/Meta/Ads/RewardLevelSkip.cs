using Tarnwick.Board;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Meta.Ads;

/// <summary>The video that skips the level: its reward completes the level through the board controller.</summary>
public sealed class RewardLevelSkip : RewardedAdUnit
{
    /// <summary>The board controller on "ScriptsHolder", looked up when first started.</summary>
    public LevelController? levelController;

    /// <summary>The show operation (bound to the video-skip button).</summary>
    public void SkipLevel() => ShowIfLoaded();

    protected override string ConfiguredAdUnit(GameConfigAds ads) => ads.LevelSkipAdUnit;

    protected override void LookUpTarget(SceneObject? scriptsHolder) => levelController = scriptsHolder?.GetComponent<LevelController>();

    protected override void GrantReward()
    {
        if (levelController is null)
        {
            ReportMissingTarget("board controller");
            return;
        }

        levelController.levelCompleted();
    }
}
