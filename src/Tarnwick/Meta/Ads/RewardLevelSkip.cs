using Tarnwick.Board;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Meta.Ads;

/// <summary>
/// The video that skips the level: its reward completes the level through the board controller. While a level's
/// completion is already running (solved, or skipped by gems) the video is not shown, and a reward that lands
/// then is not used to end the level again: either would skip the next level unplayed.
/// </summary>
public sealed class RewardLevelSkip : RewardedAdUnit
{
    /// <summary>The board controller on "ScriptsHolder", looked up when first started.</summary>
    public LevelController? levelController;

    /// <summary>The show operation (bound to the video-skip button).</summary>
    public void SkipLevel()
    {
        if (levelController?.IsCompleting == true)
        {
            DebugLog.Log("RewardLevelSkip: the level is already complete; the video is not shown.");
            return;
        }

        ShowIfLoaded();
    }

    protected override string ConfiguredAdUnit(GameConfigAds ads) => ads.LevelSkipAdUnit;

    protected override void LookUpTarget(SceneObject? scriptsHolder) => levelController = scriptsHolder?.GetComponent<LevelController>();

    protected override void GrantReward()
    {
        var board = levelController;
        if (board is null)
        {
            ReportMissingTarget("board controller");
            return;
        }

        if (board.IsCompleting)
        {
            DebugLog.Log("RewardLevelSkip: the level was completed while the video ran; the skip is not needed.");
            return;
        }

        board.levelCompleted();
    }
}
