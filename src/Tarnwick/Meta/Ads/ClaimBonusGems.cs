using Tarnwick.Platform.Scenes;

namespace Tarnwick.Meta.Ads;

/// <summary>The video that gives three gems: its reward is the wallet's <see cref="GemStore.Add3"/> (the bonus taken).</summary>
public sealed class ClaimBonusGems : RewardedAdUnit
{
    /// <summary>The gem wallet on "ScriptsHolder", looked up when first started.</summary>
    public GemStore? gem;

    /// <summary>The show operation (bound to the bonus panel's video button).</summary>
    public void GemBonus() => ShowIfLoaded();

    protected override string ConfiguredAdUnit(GameConfigAds ads) => ads.BonusGemsAdUnit;

    protected override void LookUpTarget(SceneObject? scriptsHolder) => gem = scriptsHolder?.GetComponent<GemStore>();

    protected override void GrantReward()
    {
        if (gem is null)
        {
            ReportMissingTarget("gem wallet");
            return;
        }

        gem.Add3();
    }
}
