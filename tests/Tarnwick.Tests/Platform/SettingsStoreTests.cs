/*
 * Checks the typed settings layer that sits on top of plain preferences. Start wires a settings
 * store to preferences backed by memory and hands back all three, so a test can write through one
 * layer and inspect the text or save count in another. Keys must be registered before use; a few
 * are registered by the store itself, and others are added with Register.
 */
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Storage;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class SettingsStoreTests
{
    private static (SettingsStore Settings, Preferences Preferences, InMemoryPreferencesStore Store) Start()
    {
        var store = new InMemoryPreferencesStore();
        var preferences = new Preferences(store);
        return (new SettingsStore(preferences), preferences, store);
    }

    [Fact]
    public void RegisteredKeysStartAtTheirDefaults()
    {
        var (settings, preferences, _) = Start();

        Assert.Equal(1, settings.GetInt("current level"));
        Assert.Equal(1f, settings.GetFloat("music"));
        Assert.Equal(1f, settings.GetFloat("sound"));
        Assert.Equal(0, settings.GetInt("[Editor] TestLevelNumber:"));
        // Reading a default does not write it, so preferences stay empty until a setting is set.
        Assert.Equal(0, preferences.Count);
    }

    [Theory]
    [InlineData("current level", 1f, "1")]
    [InlineData("current level", 27f, "27")]
    [InlineData("music", 0.5f, "0.5")]
    [InlineData("sound", 1f, "1")]
    [InlineData("sound", 0f, "0")]
    public void ValuesAreStoredAsInvariantTextUnderThePrefixedKey(string key, float value, string text)
    {
        var (settings, preferences, _) = Start();
        // The setter has to match the registered kind, while GetFloat below reads both kinds: the
        // stored "27" comes back as 27f.
        if (settings.GetKind(key) == SettingKind.Int)
        {
            settings.SetInt(key, (int)value);
        }
        else
        {
            settings.SetFloat(key, value);
        }

        Assert.Equal(text, preferences.GetString("settings_" + key, "<missing>"));
        Assert.Equal(value, settings.GetFloat(key));
    }

    [Fact]
    public void BoolSettingsRoundTripAndNumbersReadAsBools()
    {
        var (settings, preferences, _) = Start();
        settings.Register("vibration", true);
        Assert.True(settings.GetBool("vibration"));

        settings.SetBool("vibration", false);
        Assert.Equal("False", preferences.GetString("settings_vibration"));
        Assert.False(settings.GetBool("vibration"));
        settings.SetFloat("music", 0.3f);
        // A number reads as true when it is not zero; 0.3 must not be cut down to 0 on the way.
        Assert.True(settings.GetBool("music"));
    }

    [Fact]
    public void UnknownKeyLogsTheErrorReadsZeroAndWritesNothing()
    {
        var (settings, preferences, store) = Start();
        DebugLog.Clear();
        var saves = store.SaveCount;

        Assert.Equal(0, settings.GetInt("volume"));
        Assert.Equal(0f, settings.GetFloat("volume"));
        Assert.False(settings.GetBool("volume"));
        settings.SetInt("volume", 3);
        settings.SetFloat("volume", 3f);
        settings.SetBool("volume", true);

        var errors = DebugLog.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        // Three reads and three writes give six entries, so each call on an unknown key logs
        // exactly once.
        Assert.Equal(Enumerable.Repeat("[GameSettings]: Unknown setting key!", 6), errors);
        Assert.Equal(0, preferences.Count);
        // Comparing with the count taken earlier shows that the refused writes did not trigger
        // even an empty save.
        Assert.Equal(saves, store.SaveCount);
    }

    [Fact]
    public void GarbageTextFallsBackToTheDefaultWithAWarning()
    {
        var (settings, preferences, _) = Start();
        // Writing under the prefixed key directly puts in text that SetInt could not produce, as a
        // damaged preferences file might.
        preferences.SetString("settings_current level", "twelve");
        DebugLog.Clear();

        Assert.Equal(1, settings.GetInt("current level"));
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"current level\""));
    }
}
