using Tarnwick.Meta;
using Tarnwick.Platform;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Services.Ads;
using Tarnwick.Platform.Services.Ads.House;
using Tarnwick.Presentation.Texts;

namespace Tarnwick.Desktop.Ads;

/// <summary>
/// The desktop's advertising: both ad services run on the in-house network, whose card promotes the game.
/// <see cref="Install"/> registers them and initialises the per-ad-unit service with the application's
/// identifier, once, at program start (the game's video components rely on that).
/// </summary>
public static class DesktopAds
{

    /// <summary>The cube pictures of the card: four of the game's friendliest colours.</summary>
    public static readonly Color[] CardCubes =
    {
        Color.FromHex("#F2685A"),
        Color.FromHex("#F7B538"),
        Color.FromHex("#3FB8AF"),
        Color.FromHex("#7A6FF0"),
    };

    /// <summary>The card's content in the current language.</summary>
    public static HouseAdCardContent Content(GameTexts texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return new HouseAdCardContent
        {
            Title = GameInfo.Title,
            Tagline = texts.Get(TextKeys.SlideMergeRelax),
            CloseText = texts.Get(TextKeys.Close),
            RewardInText = texts.Get(TextKeys.RewardIn),
            EarnedText = texts.Get(TextKeys.RewardEarned),
            CubeColors = CardCubes,
        };
    }

    public static HouseAdNetwork Install(Engine engine, GameConfig config)
    {
        var ads = config.Ads;
        var settings = new HouseAdSettings
        {
            LoadSeconds = ads.LoadSeconds,
            RewardSeconds = ads.RewardSeconds,
            LoadsFail = ads.LoadsFail,
        };
        var texts = GameTexts.Of(engine);
        var network = new HouseAdNetwork(engine, settings, Content(texts));
        texts.Changed += _ => network.Content = Content(texts);
        var rewarded = new HouseRewardedAdService(network);
        engine.Services.Register<IRewardedAdService>(rewarded);
        engine.Services.Register<IPlacementAdService>(new HousePlacementAdService(network));
        rewarded.Initialize(ads.ApplicationId);
        DebugLog.Log(ads.LoadsFail ? "ads: in-house network, every load fails (ads.loadsFail)" : "ads: in-house network");
        return network;
    }
}
