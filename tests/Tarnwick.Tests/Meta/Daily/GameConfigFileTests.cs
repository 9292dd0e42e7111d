/*
 * Checks how GameConfigFile.Load layers an optional user file over the shipped configuration and
 * what it reports while doing so. Each test that needs a user file writes it into a temporary
 * folder at the path UserPath gives, loads both layers, then compares the result with
 * GameConfig.Default or with single expected values. Problems surface through the shared DebugLog,
 * so every test clears it before loading and reads it afterwards.
 */
using Tarnwick.Meta;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Tests.Platform;
using Xunit;

namespace Tarnwick.Tests.Meta.Daily;

public sealed class GameConfigFileTests
{
    [Fact]
    public void ShippedConfigMatchesTheBuiltInDefaults()
    {
        DebugLog.Clear();
        var config = GameConfigFile.Load(GameConfigFile.ShippedPath, null);

        // Compares the whole configuration, so changing a value in only one of the shipped file
        // and the built-in defaults fails here.
        Assert.Equal(GameConfig.Default, config);
        Assert.DoesNotContain(DebugLog.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void UserConfigOverridesKeyByKeyAndBadValuesAreReplaced()
    {
        using var folder = new TempFolder();
        var user = GameConfigFile.UserPath(folder.Path);
        // Mixes valid overrides with a non-web address, an out-of-range number, a script link and
        // an unknown key, so one load shows that a bad entry does not spoil its neighbours.
        File.WriteAllText(user, """
            {
              "timeService": { "url": "file:///etc/passwd" },
              "dailyReward": { "minutes": 75, "rewardToEarn": 3 },
              "links": { "twitter": "javascript:alert(1)", "store": "https://example.com/tarnwick/other" },
              "ads": { "loadsFail": true, "colour": "red" }
            }
            """);
        DebugLog.Clear();

        var config = GameConfigFile.Load(GameConfigFile.ShippedPath, user);

        // A refused address becomes empty rather than falling back to the shipped one, while the
        // timeout, absent from the user file, keeps its shipped value.
        Assert.Equal(string.Empty, config.TimeService.Url);
        Assert.Equal(10, config.TimeService.TimeoutSeconds);
        Assert.Equal(4, config.DailyReward.Hours);
        // 75 minutes is pulled down to 59, and the hours beside it stay at 4 because the user file
        // does not set them.
        Assert.Equal(59, config.DailyReward.Minutes);
        Assert.Equal(3, config.DailyReward.RewardToEarn);
        Assert.Equal(string.Empty, config.Links.Twitter);
        Assert.Equal("https://example.com/tarnwick/other", config.Links.Store);
        Assert.Equal(GameConfig.Default.Links.Facebook, config.Links.Facebook);
        Assert.True(config.Ads.LoadsFail);
        Assert.Equal(GameConfig.Default.Ads.GameId, config.Ads.GameId);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("timeService.url", StringComparison.Ordinal));
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("dailyReward.minutes 75", StringComparison.Ordinal));
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("colour", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void BrokenUserConfigIsIgnoredWithAnError(string text)
    {
        using var folder = new TempFolder();
        var user = GameConfigFile.UserPath(folder.Path);
        File.WriteAllText(user, text);
        DebugLog.Clear();

        var config = GameConfigFile.Load(GameConfigFile.ShippedPath, user);

        Assert.Equal(GameConfig.Default, config);
        // The error has to name the user file's path, so a player can tell which file was ignored.
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(user, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"dailyReward\": { \"hours\": \"four\" }", "dailyReward.hours")]
    [InlineData("\"ads\": null", "ads")]
    [InlineData("\"links\": null, \"dailyReward\": { \"minutes\": null }", "dailyReward.minutes")]
    [InlineData("\"dailyReward\": { \"rewardToEarn\": 3 }, \"links\": [1]", "links")]
    public void AValueThatDoesNotFitItsKeyIsDroppedAloneAndEveryOtherOverrideApplies(string bad, string key)
    {
        using var folder = new TempFolder();
        var user = GameConfigFile.UserPath(folder.Path);
        // The bad fragment sits between two good overrides, so both what precedes it and what
        // follows it must survive. The repeated loadsFail key must not make the load fail either.
        File.WriteAllText(user, "{ \"ads\": { \"loadsFail\": true, \"loadsFail\": true }, " + bad + ", \"timeService\": { \"retrySeconds\": 45 } }");
        DebugLog.Clear();

        var config = GameConfigFile.Load(GameConfigFile.ShippedPath, user);

        Assert.Equal(45, config.TimeService.RetrySeconds);
        Assert.Equal(GameConfig.Default.DailyReward.Hours, config.DailyReward.Hours);
        Assert.Equal(GameConfig.Default.Links, config.Links);
        // With "ads": null the section appears twice and the later null discards the earlier
        // object, so loadsFail is back to false; in the other rows it stays true.
        Assert.Equal(bad.StartsWith("\"ads\"", StringComparison.Ordinal), !config.Ads.LoadsFail);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(user + "': " + key, StringComparison.Ordinal));
    }
}
