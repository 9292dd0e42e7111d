namespace Tarnwick.Presentation.Texts;

/// <summary>
/// Which language the game starts in: the player's saved choice when it names a shipped language, else the
/// first of the system's preferred locales that one matches, else English. Pure: the host reads the locales
/// (<see cref="FromEnvironment"/> for the POSIX variables) and hands them in.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The POSIX locale variables in the order they take precedence for messages.</summary>
    public static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language for a saved choice (a code, or empty for none) and the system's locales in preference order.</summary>
    public static Language Choose(string? saved, IEnumerable<string> systemLocales)
    {
        ArgumentNullException.ThrowIfNull(systemLocales);
        if (Language.Find(saved) is { } chosen)
        {
            return chosen;
        }

        foreach (var locale in systemLocales)
        {
            if (FromLocale(locale) is { } language)
            {
                return language;
            }
        }

        return Language.English;
    }

    /// <summary>
    /// The shipped language of one locale name ("de_DE.UTF-8", "es-ES", "en_GB@euro", "de"), or null for one
    /// the game does not ship and for "C" and "POSIX".
    /// </summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        var span = locale.AsSpan().Trim();
        var end = span.IndexOfAny("_-.@");
        var code = end < 0 ? span : span[..end];
        return code.Length == 2 ? Language.Find(code.ToString()) : null;
    }

    /// <summary>
    /// The locales the POSIX variables name, in precedence order: LANGUAGE's colon-separated list (which the C
    /// library honours only when the locale is not "C"), then the first of LC_ALL, LC_MESSAGES and LANG that
    /// is set. <paramref name="variable"/> reads one environment variable (null when unset).
    /// </summary>
    public static List<string> FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var locales = new List<string>();
        string? effective = null;
        foreach (var name in LocaleVariables.AsSpan(1))
        {
            if (!string.IsNullOrEmpty(variable(name)))
            {
                effective = variable(name);
                break;
            }
        }

        var list = variable(LocaleVariables[0]);
        if (!string.IsNullOrEmpty(list) && effective is not null && !IsPlainC(effective))
        {
            locales.AddRange(list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }

        if (effective is not null)
        {
            locales.Add(effective);
        }

        return locales;
    }

    // "C", "POSIX" and "C.UTF-8": the untranslated locale, under which the C library ignores LANGUAGE.
    private static bool IsPlainC(string locale)
    {
        var dot = locale.IndexOf('.', StringComparison.Ordinal);
        var name = dot < 0 ? locale : locale[..dot];
        return name is "C" or "POSIX";
    }
}
