/*
 * Checks how the starting language is picked: FromLocale maps one locale name to a supported
 * language or null, FromEnvironment gathers candidates from the variables, and Choose puts a valid
 * saved code before them and ends at English.
 */
using Tarnwick.Presentation.Texts;
using Xunit;

namespace Tarnwick.Tests.Presentation.Texts;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Case, region, encoding and modifier do not matter, but the language part must match a whole
    /// code: "DE_at" gives de, while "deu" gives nothing.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("es-ES", "es")]
    [InlineData("en_GB@euro", "en")]
    [InlineData("es", "es")]
    [InlineData("DE_at", "de")]
    [InlineData("fr_FR.UTF-8", null)]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("deu", null)]
    [InlineData("", null)]
    public void LocaleNamesItsLanguage(string locale, string? code) =>
        Assert.Equal(code, LanguageChoice.FromLocale(locale)?.Code);

    // LANGUAGE, LC_ALL, LC_MESSAGES, LANG; then the language the game starts in with no saved choice.
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, "es_ES.UTF-8", null, "de_DE.UTF-8", "es")]
    [InlineData(null, null, "es_MX.UTF-8", "de_DE.UTF-8", "es")]
    [InlineData("fr:es:de", null, null, "de_DE.UTF-8", "es")]
    [InlineData("de", null, null, "C", "en")]
    [InlineData("de", null, null, null, "en")]
    [InlineData(null, null, null, "fr_FR.UTF-8", "en")]
    [InlineData(null, null, null, null, "en")]
    [InlineData("fr", "", "", "es_ES", "es")]
    public void SystemLocaleFollowsThePosixPrecedence(string? language, string? all, string? messages, string? lang, string expected)
    {
        // All four names need an entry, since the indexer throws on a missing key; null stands for
        // an unset variable. In "fr:es:de" the unsupported fr is passed over and es wins, while
        // LANGUAGE is ignored if the locale is C or unset.
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var locales = LanguageChoice.FromEnvironment(name => variables[name]);
        Assert.Equal(expected, LanguageChoice.Choose(saved: string.Empty, locales).Code);
    }

    /// <summary>
    /// An unknown saved code such as "xx" does not count as a choice, so the German locale decides.
    /// </summary>
    [Theory]
    [InlineData("es", "de_DE.UTF-8", "es")]
    [InlineData("en", "de_DE.UTF-8", "en")]
    [InlineData("xx", "de_DE.UTF-8", "de")]
    [InlineData("", "es_ES", "es")]
    public void SavedChoiceWinsOverTheSystem(string saved, string locale, string expected) =>
        Assert.Equal(expected, LanguageChoice.Choose(saved, [locale]).Code);
}
