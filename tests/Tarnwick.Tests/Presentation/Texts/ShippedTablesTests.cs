/*
 * Compares three sources that must agree: the constants of TextKeys, read by reflection, the
 * shipped JSON tables, read through Table, and the game's C# source, searched as text. The table
 * tests run once per language in Language.All. Adding a key therefore means adding its text to
 * every table and using it in the source, or a test here fails.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Xunit;

namespace Tarnwick.Tests.Presentation.Texts;

/// <summary>
/// The shipped string tables against the code: every key the code names has a text in every language, every
/// text is used by the code, a translation has the English text's places for numbers, and the font's atlas
/// holds every character of every text.
/// </summary>
public sealed partial class ShippedTablesTests
{
    /// <summary>
    /// Holds the constants' values, which are the keys in the tables. GetRawConstantValue works
    /// only on const fields, so a public static field of another kind in TextKeys would make this
    /// initializer throw.
    /// </summary>
    private static readonly HashSet<string> Keys = typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (string)f.GetRawConstantValue()!).ToHashSet(StringComparer.Ordinal);

    public static TheoryData<string> Codes => new(Language.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void TableHasEveryKeyAndNoOther(string code)
    {
        var table = Table(code);
        // The difference is taken in both directions: first keys without a text, then texts
        // without a key. Sorting keeps the failure message stable.
        Assert.Empty(Keys.Except(table.Texts.Keys).Order(StringComparer.Ordinal));
        Assert.Empty(table.Texts.Keys.Except(Keys).Order(StringComparer.Ordinal));
        Assert.All(table.Texts, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), $"{code}: \"{pair.Key}\" is blank"));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void TranslationKeepsTheEnglishPlaces(string code)
    {
        var english = Table("en");
        foreach (var (key, text) in Table(code).Texts)
        {
            Assert.True(Places(english.Texts[key]).SequenceEqual(Places(text)), $"{code}: \"{key}\" = \"{text}\" has other places than \"{english.Texts[key]}\"");
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void FontAtlasHoldsEveryCharacter(string code)
    {
        var held = FontCharacterSet.Codepoints.ToHashSet();
        foreach (var (key, text) in Table(code).Texts)
        {
            // Reminders are shown by the desktop's notifications, in the system's fonts.
            if (key.StartsWith(ReminderPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var ch in text)
            {
                // A line break is let through because it starts a new line and needs no glyph. The
                // loop goes by UTF-16 unit, so each unit is looked up on its own.
                Assert.True(ch == '\n' || held.Contains(ch), $"{code}: \"{key}\" uses '{ch}' (U+{(int)ch:X4}), which the font atlas does not hold");
            }
        }
    }

    private const string ReminderPrefix = "reminder_";

    [Fact]
    public void EveryKeyIsUsedByTheGame()
    {
        var source = SourceFolder();
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // The declaring file is skipped so that a key is not counted as used merely because
            // its own class mentions it.
            if (Path.GetFileName(file) == nameof(TextKeys) + ".cs")
            {
                continue;
            }

            foreach (Match match in KeyUse().Matches(File.ReadAllText(file)))
            {
                used.Add(match.Groups[1].Value);
            }
        }

        // Field names are compared here, not values, because the source search captures the name
        // after "TextKeys.".
        var names = typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name);
        Assert.Empty(names.Except(used).Order(StringComparer.Ordinal));
    }

    private static StringTable Table(string code)
    {
        var path = StringTable.PathOf(StringTable.ShippedFolder, Language.Find(code)!);
        // A table that does not parse fails the calling test with its path and the parser's
        // problem.
        Assert.True(StringTable.TryParse(File.ReadAllText(path), out var table, out var problem), $"{path}: {problem}");
        return table!;
    }

    /// <summary>
    /// Lists the place numbers in sorted order, repeats included. "{1} of {0}" thus equals "{0} of
    /// {1}", letting a translation reorder its places, but dropping or doubling one is a
    /// difference.
    /// </summary>
    private static IEnumerable<string> Places(string text) => PlaceRegex().Matches(text).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal);

    // The game's source folder, found from the test's output folder up to the solution.
    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln")))
            {
                return Path.Combine(dir.FullName, "src");
            }
        }

        throw new DirectoryNotFoundException("no Tarnwick.sln above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"\bTextKeys\.([A-Za-z0-9]+)\b")]
    private static partial Regex KeyUse();

    /// <summary>
    /// Captures only the number and skips a format after a colon, so "{0:D2}" yields "0".
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?::[^}]*)?\}")]
    private static partial Regex PlaceRegex();
}
