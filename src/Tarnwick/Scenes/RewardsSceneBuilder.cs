using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Meta;
using Tarnwick.Meta.Ads;
using Tarnwick.Meta.Daily;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;
using Tarnwick.Scenes.Ui;

namespace Tarnwick.Scenes;

/// <summary>
/// The rewards of the game scene: the time manager with the reminders (kept for the whole run), the three
/// per-ad-unit videos and the placement initialiser on one always-active object, the two placement videos on
/// their buttons, and the daily reward with its panel, opened from a button on the start menu that wears the
/// "FREE GEMS!" badge while the reward can be claimed. The panel is in the interface theme, so it follows the
/// colour presets; after a claim it says how long until the next gift. Scene data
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


    private static readonly Vector2 CardSize = new(860f, 880f);
    private static readonly Vector2 BarSize = new(700f, 56f);
    private static readonly Vector2 BadgeSize = new(230f, 58f);

    /// <summary>Builds the rewards (see the type summary) and returns the daily reward.</summary>
    /// <param name="scene">The game scene the rewards' objects are made in.</param>
    /// <param name="canvas">The game scene's canvas; the daily-reward panel goes on it, above what is already there.</param>
    /// <param name="homePanel">The start menu; it gets the daily-reward button and the free-gem badge.</param>
    /// <param name="videoSkipButton">Skips the level with a video (<see cref="RewardLevelSkip.SkipLevel"/>).</param>
    /// <param name="bonusVideoButton">The bonus panel's video for three gems (<see cref="ClaimBonusGems.GemBonus"/>).</param>
    /// <param name="storeVideoButton">A placement video for three gems (gets <see cref="ClaimBonus"/>).</param>
    /// <param name="adTimer30Button">The game-over panel's +30 s video (<see cref="GoogleRewardedAdTimer30.AdTimer30Seconds"/>).</param>
    /// <param name="noLimitButton">The game-over panel's no-limit video (gets <see cref="RewardedAdsButton"/>).</param>
    /// <param name="gems">The wallet the rewards pay into; by default the scripts holder's.</param>
    /// <param name="covers">The count of the panels over the board, which the daily-reward panel adds to while open.</param>
    public static DailyReward Build(
        Scene scene,
        SceneObject canvas,
        SceneObject homePanel,
        UiButton? videoSkipButton = null,
        UiButton? bonusVideoButton = null,
        UiButton? storeVideoButton = null,
        UiButton? adTimer30Button = null,
        UiButton? noLimitButton = null,
        GemStore? gems = null,
        CoveringPanels? covers = null)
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
        return BuildDailyReward(scene, canvas, homePanel, config.DailyReward, gems, covers);
    }

    /// <summary>
    /// "10 free gems every 4 hours" for the configured reward and period: the text's key, the gems and the
    /// period in its largest whole unit (hours, else minutes, else seconds; one hour, minute or second reads "every hour").
    /// </summary>
    public static (string Key, int Gems, int Period) Offer(GameConfigDailyReward daily)
    {
        ArgumentNullException.ThrowIfNull(daily);
        int seconds = (daily.Hours * 3600) + (daily.Minutes * 60) + daily.Seconds;
        int gems = daily.RewardToEarn;
        return seconds switch
        {
            <= 0 => (TextKeys.GemsAnyTime, gems, 0),
            3600 => (TextKeys.GemsEveryHour, gems, 1),
            60 => (TextKeys.GemsEveryMinute, gems, 1),
            1 => (TextKeys.GemsEverySecond, gems, 1),
            _ when seconds % 3600 == 0 => (TextKeys.GemsEveryHours, gems, seconds / 3600),
            _ when seconds % 60 == 0 => (TextKeys.GemsEveryMinutes, gems, seconds / 60),
            _ => (TextKeys.GemsEverySeconds, gems, seconds),
        };
    }

    /// <summary>Shows the daily offer (<see cref="Offer"/>) on <paramref name="label"/>, in every language.</summary>
    public static UiText ShowOffer(UiText label, GameConfigDailyReward daily)
    {
        var (key, gems, period) = Offer(daily);
        LocalizedText.Of(label).Show(key, gems, period);
        return label;
    }

    private static DailyReward BuildDailyReward(Scene scene, SceneObject canvas, SceneObject homePanel, GameConfigDailyReward daily, GemStore? gems, CoveringPanels? covers)
    {
        var theme = UiThemeSource.Of(canvas);
        var panel = CoveringPanel.Mark(ScreenKit.Layer(canvas, DailyPanelName), covers);
        var card = ScreenKit.Dialog(panel, CardSize);
        ScreenKit.Title(card, "Title", TextKeys.DailyReward, 115f);
        var offer = ShowOffer(UiFactory.Label(card.Root, "Offer", string.Empty, theme.CaptionSize + 4f, UiThemeRole.Text, TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -220f), new Vector2(CardSize.X - (2f * theme.Padding), 60f)), daily);
        ScreenKit.Across(offer.Rect!, theme.Padding, CardSize.X - (2f * theme.Padding));
        var bar = Bar(card, theme);
        var timeLeft = UiFactory.Label(card.Root, "NextGift", string.Empty, theme.BodySize - 6f, UiThemeRole.Text, TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -425f), new Vector2(CardSize.X - (2f * theme.Padding), 80f));
        ScreenKit.Across(timeLeft.Rect!, theme.Padding, CardSize.X - (2f * theme.Padding));
        var claim = ScreenKit.CardButton(card, "ClaimButton", TextKeys.NotReady, 580f, UiThemeRole.Positive);
        var claimLabel = claim.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
        var look = claim.SceneObject.AddComponent<ClaimButtonLook>();
        look.button = claim;
        look.fill = claim.SceneObject.GetComponent<UiImage>();
        look.caption = claimLabel;
        var close = ScreenKit.CardButton(card, "CloseButton", TextKeys.Close, 765f, UiThemeRole.Neutral);

        var openButton = StartMenuBuilder.RowButton(homePanel, DailyButtonName, TextKeys.Daily, IconKind.Gift, StartMenuBuilder.DailySlot);
        var freeGems = FreeGemsBadge(openButton.SceneObject, theme);

        var reward = scene.CreateObject(DailyRewardName, canvas).AddComponent<DailyReward>();
        reward.timerButton = claim;
        reward.timeLabel = claimLabel;
        reward.nextGiftLabel = timeLeft;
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

    /// <summary>The waiting bar: a track with the fill drawn over it from the left; returns the fill.</summary>
    private static UiImage Bar(UiPanel card, UiTheme theme)
    {
        var track = UiFactory.Image(card.Root, "Bar", null, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, -330f), BarSize, UiThemeRole.Track);
        ScreenKit.Across(track.Rect!, theme.Padding + 48f, BarSize.X);
        track.Shape = ImageShape.RoundedRect;
        track.CornerRadius = BarSize.Y * 0.5f;
        var fill = UiFactory.Image(track.SceneObject, "Fill", null, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiThemeRole.Highlight);
        fill.Shape = ImageShape.RoundedRect;
        fill.CornerRadius = BarSize.Y * 0.5f;
        fill.FillMethod = ImageFillMethod.Horizontal;
        return fill;
    }

    /// <summary>
    /// "FREE GEMS!" as a badge on the daily-reward button's top edge: part of the button, so a tap on it opens
    /// the daily reward like a tap on the button.
    /// </summary>
    private static SceneObject FreeGemsBadge(SceneObject button, UiTheme theme)
    {
        var badge = UiFactory.Image(button, FreeGemPanelName, null, UiAnchor.Centred(0.5f, 1f), new Vector2(0f, 4f), BadgeSize, UiThemeRole.Highlight);
        badge.Shape = ImageShape.RoundedRect;
        badge.CornerRadius = BadgeSize.Y * 0.5f;
        badge.RaycastTarget = true;
        ScreenKit.Localized(UiFactory.Label(badge.SceneObject, "Label", ScreenKit.TextOf(badge.SceneObject, TextKeys.FreeGemsBadge), theme.CaptionSize - 6f, UiThemeRole.Text, TextAlignment.MiddleCenter, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero), TextKeys.FreeGemsBadge);
        return badge.SceneObject;
    }
}
