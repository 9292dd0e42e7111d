using System.Globalization;
using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Meta.Daily;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes;

/// <summary>
/// The rewards of the game scene: the time manager with the reminders (kept for the whole run), the three
/// per-ad-unit videos and the placement initialiser on one always-active object, the two placement videos on
/// their buttons, and the daily reward with its panel, opened from a button on the start menu. Scene data
/// chosen here: the waiting period and reward come from the config (4 hours, 10); the claim button runs the
/// claim and then the wallet's <see cref="GemStore.Add10"/>, so a claim gives 10 gems. Buttons passed as
/// null are left out. The gem wallet, when not given, is taken from "ScriptsHolder".
/// </summary>
public static class RewardsSceneBuilder
{
    public const string TimeManagerName = "TimeManager";
    public const string RewardedAdsName = "RewardedAds";
    public const string DailyRewardName = "DailyReward";
    public const string DailyPanelName = "DailyRewardPanel";
    public const string DailyButtonName = "DailyRewardButton";
    public const string FreeGemPanelName = "FreeGemPanel";

    private static readonly Color Scrim = new(0f, 0f, 0f, 0.62f);
    private static readonly Color Card = new(0.98f, 0.96f, 0.93f);
    private static readonly Color Ink = new(0.16f, 0.16f, 0.22f);
    private static readonly Color Track = new(0.16f, 0.16f, 0.22f, 0.18f);
    private static readonly Color Fill = Color.FromHex("#3FB8AF");
    private static readonly Color Claim = Color.FromHex("#4CAF50");
    private static readonly Color Accent = Color.FromHex("#F2685A");
    private static readonly Color Gem = Color.FromHex("#7A6FF0");

    /// <summary>Builds the rewards (see the type summary) and returns the daily reward.</summary>
    /// <param name="canvas">The game scene's canvas; the daily-reward panel goes on it, above what is already there.</param>
    /// <param name="homePanel">The start menu; it gets the daily-reward button and the free-gem badge.</param>
    /// <param name="videoSkipButton">Skips the level with a video (<see cref="RewardLevelSkip.SkipLevel"/>).</param>
    /// <param name="bonusVideoButton">The bonus panel's video for three gems (<see cref="ClaimBonusGems.GemBonus"/>).</param>
    /// <param name="storeVideoButton">A placement video for three gems (gets <see cref="ClaimBonus"/>).</param>
    /// <param name="adTimer30Button">The game-over panel's +30 s video (<see cref="GoogleRewardedAdTimer30.AdTimer30Seconds"/>).</param>
    /// <param name="noLimitButton">The game-over panel's no-limit video (gets <see cref="RewardedAdsButton"/>).</param>
    public static DailyReward Build(
        Scene scene,
        SceneObject canvas,
        SceneObject homePanel,
        UiButton? videoSkipButton = null,
        UiButton? bonusVideoButton = null,
        UiButton? storeVideoButton = null,
        UiButton? adTimer30Button = null,
        UiButton? noLimitButton = null,
        GemStore? gems = null)
    {
        var config = GameConfig.Of(scene.Engine);

        // The time manager first: it must exist before the daily reward's first time check.
        var timeObject = scene.CreateObject(TimeManagerName);
        timeObject.AddComponent<TimeManager>();
        timeObject.AddComponent<NotificationExample>();

        var ads = scene.CreateObject(RewardedAdsName);
        var levelSkip = ads.AddComponent<RewardLevelSkip>();
        var bonusGems = ads.AddComponent<ClaimBonusGems>();
        var timer30 = ads.AddComponent<GoogleRewardedAdTimer30>();
        ads.AddComponent<IntertialAdScript>();
        videoSkipButton?.OnClick.Add(levelSkip.SkipLevel);
        bonusVideoButton?.OnClick.Add(bonusGems.GemBonus);
        adTimer30Button?.OnClick.Add(timer30.AdTimer30Seconds);
        storeVideoButton?.SceneObject.AddComponent<ClaimBonus>();
        noLimitButton?.SceneObject.AddComponent<RewardedAdsButton>();

        gems ??= scene.Find(LevelController.ScriptsHolderTag)?.GetComponent<GemStore>();
        return BuildDailyReward(scene, canvas, homePanel, config.DailyReward, gems);
    }

    /// <summary>"10 free gems every 4 hours" for the configured reward and period.</summary>
    public static string OfferText(GameConfigDailyReward daily)
    {
        var parts = new List<string>(3);
        AddUnit(parts, daily.Hours, "hour");
        AddUnit(parts, daily.Minutes, "minute");
        AddUnit(parts, daily.Seconds, "second");
        var period = parts.Count == 0 ? "time" : string.Join(" ", parts);
        return string.Create(CultureInfo.InvariantCulture, $"{daily.RewardToEarn} free gems every {period}");
    }

    private static void AddUnit(List<string> parts, int value, string unit)
    {
        if (value > 0)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{value} {unit}{(value == 1 ? string.Empty : "s")}"));
        }
    }

    private static DailyReward BuildDailyReward(Scene scene, SceneObject canvas, SceneObject homePanel, GameConfigDailyReward daily, GemStore? gems)
    {
        var panel = scene.CreateObject(DailyPanelName, canvas);
        panel.AddComponent<UiRect>().Stretch();
        var scrim = scene.CreateObject("Scrim", panel);
        scrim.AddComponent<UiRect>().Stretch();
        scrim.AddComponent<UiImage>().Color = Scrim;

        var card = Rounded(scene, panel, "Card", Vector2.Zero, new Vector2(860f, 920f), Card, 56f, raycast: true);
        Text(scene, card, "Title", new Vector2(0f, 340f), new Vector2(800f, 130f), 84f, Ink, "DAILY REWARD");
        Text(scene, card, "Offer", new Vector2(0f, 220f), new Vector2(800f, 90f), 46f, Ink, OfferText(daily));
        var track = Rounded(scene, card, "Bar", new Vector2(0f, 60f), new Vector2(700f, 64f), Track, 32f, raycast: false);
        var fill = scene.CreateObject("Fill", track);
        fill.AddComponent<UiRect>().Stretch();
        var bar = fill.AddComponent<UiImage>();
        bar.Color = Fill;
        bar.Shape = ImageShape.RoundedRect;
        bar.CornerRadius = 32f;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.RaycastTarget = false;
        var claim = Button(scene, card, "ClaimButton", new Vector2(0f, -140f), new Vector2(560f, 150f), Claim, string.Empty, out var claimLabel);
        var close = Button(scene, card, "CloseButton", new Vector2(0f, -330f), new Vector2(320f, 110f), Accent, "CLOSE", out _);

        var openButton = Button(scene, homePanel, DailyButtonName, new Vector2(-330f, -800f), new Vector2(320f, 130f), Gem, "DAILY", out _);
        var freeGems = Rounded(scene, homePanel, FreeGemPanelName, new Vector2(-330f, -680f), new Vector2(300f, 76f), Accent, 38f, raycast: false);
        Text(scene, freeGems, "Label", Vector2.Zero, new Vector2(300f, 76f), 38f, Color.White, "FREE GEMS!");

        var reward = scene.CreateObject(DailyRewardName, canvas).AddComponent<DailyReward>();
        reward.timerButton = claim;
        reward.timeLabel = claimLabel;
        reward._progress = bar;
        reward.FreeGemPanel = freeGems;
        reward.hours = daily.Hours;
        reward.minutes = daily.Minutes;
        reward.seconds = daily.Seconds;
        reward.RewardToEarn = daily.RewardToEarn;

        claim.OnClick.Add(reward.rewardClicked);
        if (gems is not null)
        {
            claim.OnClick.Add(gems.Add10);
        }

        openButton.OnClick.Add(() => panel.SetActive(true));
        close.OnClick.Add(() => panel.SetActive(false));
        panel.SetActive(false);
        freeGems.SetActive(false);
        return reward;
    }

    private static SceneObject Rounded(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, Color color, float radius, bool raycast)
    {
        var element = scene.CreateObject(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = element.AddComponent<UiImage>();
        image.Color = color;
        image.Shape = ImageShape.RoundedRect;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return element;
    }

    private static UiButton Button(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, Color color, string text, out UiText label)
    {
        var element = Rounded(scene, parent, name, position, size, color, size.Y / 2.6f, raycast: true);
        label = Text(scene, element, "Label", Vector2.Zero, size, Math.Min(56f, size.Y * 0.42f), Color.White, text);
        return element.AddComponent<UiButton>();
    }

    private static UiText Text(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string text)
    {
        var element = scene.CreateObject(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var label = element.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
