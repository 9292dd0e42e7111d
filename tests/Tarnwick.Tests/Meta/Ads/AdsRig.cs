/*
 * Builds the scene that the ad tests share, with scripted services in place of real ads, so a test
 * decides when a load, reward, close or failure happens. The constructor registers the services
 * before the scene loads, loads a level, then adds the reward components and runs one frame. Tests
 * act through the component properties and drive the outcome through Units, Placements or AdOf.
 * The gem total is static, so each rig must be disposed to keep one test's gems out of the next.
 */
using Tarnwick.Board;
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.Services.Ads.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Tests.Board;
using LevelTimer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Meta.Ads;

/// <summary>
/// The board scene with a level loaded, the gem wallet beside the board and the timer on "ScriptsHolder",
/// the three per-ad-unit videos on one object, the two placement videos on buttons and the placement
/// service's initialiser, all against scripted ad services.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    /// <summary>
    /// Units and Placements have property initialisers, which run before this body, so the callback
    /// can already register them.
    /// </summary>
    public AdsRig()
    {
        Board = new BoardHarness(beforeLoad: host =>
        {
            host.Engine.Services.Register<IRewardedAdService>(Units);
            host.Engine.Services.Register<IPlacementAdService>(Placements);
        });
        Units.Initialize("test-app");
        LevelController.Load(BoardText.Parse(
            "A . . A",
            "B . . B"));

        var scene = Engine.Scenes.Active;
        var holder = scene.Find(LevelController.ScriptsHolderTag)!;
        Timer = holder.GetComponent<LevelTimer>()!;
        BonusPanel = scene.CreateObject("BonusGemsPanel");
        Gems = holder.AddComponent<GemStore>();
        Gems.BonusGems = BonusPanel;

        var ads = scene.CreateObject("RewardedAds");
        LevelSkip = ads.AddComponent<RewardLevelSkip>();
        BonusGems = ads.AddComponent<ClaimBonusGems>();
        Timer30 = ads.AddComponent<GoogleRewardedAdTimer30>();
        ads.AddComponent<IntertialAdScript>().gameId = "scene-game";

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        ClaimBonus = VideoButton<ClaimBonus>(scene, canvas, "BonusVideoButton");
        NoLimit = VideoButton<RewardedAdsButton>(scene, canvas, "NoLimitButton");
        Host.Step();
    }

    public BoardHarness Board { get; }

    public Tarnwick.Platform.Testing.HeadlessHost Host => Board.Host;

    public Engine Engine => Board.Engine;

    public ScriptedRewardedAdService Units { get; } = new();

    public ScriptedPlacementAdService Placements { get; } = new();

    public LevelTimer Timer { get; }

    public GemStore Gems { get; }

    public SceneObject BonusPanel { get; }

    public RewardLevelSkip LevelSkip { get; }

    public ClaimBonusGems BonusGems { get; }

    public GoogleRewardedAdTimer30 Timer30 { get; }

    public ClaimBonus ClaimBonus { get; }

    public RewardedAdsButton NoLimit { get; }

    /// <summary>
    /// The cast holds because Units is the registered rewarded-ad service; it gives tests the
    /// scripted controls that the component's own field type does not offer.
    /// </summary>
    public ScriptedRewardedAd AdOf(RewardedAdUnit unit) => (ScriptedRewardedAd)unit.rewardedAd!;

    public void Dispose()
    {
        Board.Dispose();
        GemStore.TotalGems = 0;
    }

    /// <summary>
    /// Adds the reward component last, when the UiButton is already on the object, because the
    /// tests expect its myButton to be that same button.
    /// </summary>
    private static T VideoButton<T>(Scene scene, SceneObject canvas, string name)
        where T : PlacementAdReward, new()
    {
        var button = scene.CreateObject(name, canvas);
        button.AddComponent<UiRect>();
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>();
        return button.AddComponent<T>();
    }
}
