using Tarnwick.Meta;
using Tarnwick.Presentation.Texts;
using Tarnwick.Scenes;

namespace Tarnwick.Tests.Presentation.Texts;

/// <summary>The shipped English texts, which the game shows unless a player or the system chose another language.</summary>
internal static class EnglishText
{
    private static readonly Lazy<GameTexts> Texts = new(() => new GameTexts(StringTable.ShippedFolder, Language.English));

    public static string Of(string key) => Texts.Value.Get(key);

    public static string Format(string key, int value) => Texts.Value.Format(key, value);

    public static string Format(string key, int first, int second) => Texts.Value.Format(key, first, second);

    /// <summary>"Next gift in 3:59:12" for a count of seconds left.</summary>
    public static string NextGift(int secondsLeft)
    {
        var (hours, minutes, seconds) = Tarnwick.Meta.Daily.DailyReward.TimeLeft(secondsLeft);
        return Texts.Value.Format(TextKeys.NextGiftIn, hours, minutes, seconds);
    }

    /// <summary>The daily offer's text, "10 free gems every 4 hours".</summary>
    public static string Offer(GameConfigDailyReward daily)
    {
        var (key, gems, period) = RewardsSceneBuilder.Offer(daily);
        return Texts.Value.Format(key, gems, period);
    }
}
