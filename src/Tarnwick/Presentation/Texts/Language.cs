namespace Tarnwick.Presentation.Texts;

/// <summary>
/// One language the interface is written in: its two-letter code (the name of its string table,
/// assets/strings/<c>code</c>.json, and the value kept in the preferences) and its name in itself, as a
/// language list shows it ("Deutsch", not "German").
/// </summary>
public sealed record Language(string Code, string OwnName)
{
    public static readonly Language English = new("en", "English");
    public static readonly Language German = new("de", "Deutsch");
    public static readonly Language Spanish = new("es", "Español");

    /// <summary>Every language the game ships, English first (the fallback of every other).</summary>
    public static IReadOnlyList<Language> All { get; } = [English, German, Spanish];

    /// <summary>The shipped language with <paramref name="code"/> (any case), or null.</summary>
    public static Language? Find(string? code)
    {
        foreach (var language in All)
        {
            if (string.Equals(language.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        return null;
    }
}
