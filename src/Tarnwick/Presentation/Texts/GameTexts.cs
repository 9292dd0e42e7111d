using System.Globalization;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation.Texts;

/// <summary>
/// The interface's texts in the current language, one per engine (<see cref="Of"/>). Every shipped table is
/// read at the start; a missing or broken table is logged and its language shows the English texts, and a key
/// a table lacks shows its English text. The language is the player's saved choice (the preference
/// <see cref="PreferenceKey"/>, a language code), else the system's (see <see cref="LanguageChoice"/>).
/// <see cref="SetLanguage"/> keeps the choice and relabels every <see cref="LocalizedText"/> of the loaded
/// scenes at once, shown or hidden, then tells <see cref="Changed"/>.
/// </summary>
public sealed class GameTexts
{
    /// <summary>Preferences key of the player's chosen language (its code); absent: the system's language.</summary>
    public const string PreferenceKey = "language";

    private readonly Dictionary<Language, StringTable?> tables = new();
    private readonly List<LocalizedText> labels = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?[]> counted = new(StringComparer.Ordinal);
    private readonly Engine? engine;

    // A text with one small number is kept once made, so a counter shown again and again allocates nothing.
    private const int CountedValues = 256;

    /// <summary>Texts from the tables in <paramref name="folder"/>, starting in <paramref name="language"/>; <paramref name="engine"/> keeps the choice (none: not kept).</summary>
    public GameTexts(string folder, Language language, Engine? engine = null)
    {
        foreach (var each in Language.All)
        {
            tables[each] = StringTable.Load(StringTable.PathOf(folder, each));
        }

        Current = language;
        this.engine = engine;
    }

    /// <summary>After the language changed and every label was relabelled.</summary>
    public event Action<Language>? Changed;

    /// <summary>The languages a player may choose, each with its own name, English first.</summary>
    public IReadOnlyList<Language> Languages => Language.All;

    public Language Current { get; private set; }

    /// <summary>
    /// Reads the tables, picks the language from the saved choice and <paramref name="systemLocales"/> and
    /// registers the texts with <paramref name="engine"/>; logs the choice.
    /// </summary>
    public static GameTexts Install(Engine engine, IEnumerable<string> systemLocales, string? folder = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var saved = engine.Preferences.GetString(PreferenceKey);
        var locales = systemLocales.ToList();
        var language = LanguageChoice.Choose(saved, locales);
        if (saved.Length > 0 && Language.Find(saved) is null)
        {
            DebugLog.LogWarning($"Texts: the saved language \"{saved}\" (preference \"{PreferenceKey}\") is not shipped; the system's is used.");
        }

        var texts = new GameTexts(folder ?? StringTable.ShippedFolder, language, engine);
        engine.Services.Register(texts);
        var source = Language.Find(saved) is not null ? "saved choice" : locales.Count > 0 ? "system locale " + string.Join(", ", locales) : "no system locale";
        DebugLog.Log($"Texts: language {language.Code} ({source})");
        return texts;
    }

    /// <summary>The engine's texts; installed on first use, from the saved choice alone, when the host did not.</summary>
    public static GameTexts Of(Engine engine) => engine.Services.TryGet<GameTexts>() ?? Install(engine, []);

    /// <summary>The text of <paramref name="key"/> in the current language (English where the table lacks it; the key itself where English does too).</summary>
    public string Get(string key)
    {
        if (tables[Current] is { } table && table.TryGet(key, out var text))
        {
            return text;
        }

        if (tables[Language.English] is { } english && english.TryGet(key, out var fallback))
        {
            return fallback;
        }

        if (reported.Add(key))
        {
            DebugLog.LogError($"Texts: no text for the key \"{key}\" in any table; the key is shown.");
        }

        return key;
    }

    /// <summary>The text of <paramref name="key"/> with its place {0} filled with <paramref name="value"/>.</summary>
    public string Format(string key, int value)
    {
        if (value is < 0 or >= CountedValues)
        {
            return Fill(key, value, 0, 0, 1);
        }

        if (!counted.TryGetValue(key, out var made))
        {
            made = new string?[CountedValues];
            counted[key] = made;
        }

        return made[value] ??= Fill(key, value, 0, 0, 1);
    }

    /// <summary>The text of <paramref name="key"/> with its places {0} and {1} filled.</summary>
    public string Format(string key, int first, int second) => Fill(key, first, second, 0, 2);

    /// <summary>The text of <paramref name="key"/> with its places {0}, {1} and {2} filled.</summary>
    public string Format(string key, int first, int second, int third) => Fill(key, first, second, third, 3);

    /// <summary>The widest the text of <paramref name="key"/> is in any language, by <see cref="Ui.UiFactory.TextWidthEstimate"/> (a group's room).</summary>
    public float WidestEstimate(string key, float fontSize)
    {
        var widest = 0f;
        foreach (var table in tables.Values)
        {
            if (table is not null && table.TryGet(key, out var text))
            {
                widest = MathF.Max(widest, Ui.UiFactory.TextWidthEstimate(text, fontSize));
            }
        }

        return widest;
    }

    /// <summary>The most lines the text of <paramref name="key"/> has in any language (a block's room).</summary>
    public int MostLines(string key)
    {
        var most = 1;
        foreach (var table in tables.Values)
        {
            if (table is not null && table.TryGet(key, out var text))
            {
                most = Math.Max(most, text.AsSpan().Count('\n') + 1);
            }
        }

        return most;
    }

    /// <summary>Makes <paramref name="language"/> current, keeps the choice and relabels every label; nothing when it already is.</summary>
    public void SetLanguage(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        engine?.Preferences.SetString(PreferenceKey, language.Code);
        if (language == Current)
        {
            return;
        }

        Current = language;
        counted.Clear();
        DebugLog.Log($"Texts: language {language.Code} (chosen)");
        for (var i = labels.Count - 1; i >= 0; i--)
        {
            var label = labels[i];
            if (!label.IsAttached || !label.SceneObject.Scene.IsLoaded)
            {
                labels.RemoveAt(i);
                continue;
            }

            label.Relabel();
        }

        Changed?.Invoke(language);
    }

    /// <summary>Has <paramref name="label"/> relabelled on each change of language (once, however often called).</summary>
    internal void Track(LocalizedText label)
    {
        if (!labels.Contains(label))
        {
            labels.Add(label);
        }
    }

    private string Fill(string key, int first, int second, int third, int count)
    {
        var template = Get(key);
        try
        {
            return Place(template, first, second, third, count);
        }
        catch (FormatException)
        {
            if (reported.Add(Current.Code + ":" + key))
            {
                DebugLog.LogError($"Texts: the {Current.Code} text of \"{key}\" has a broken place for a number; the English text is shown.");
            }

            var english = tables[Language.English] is { } table && table.TryGet(key, out var text) ? text : key;
            try
            {
                return Place(english, first, second, third, count);
            }
            catch (FormatException)
            {
                return key;
            }
        }
    }

    private static string Place(string template, int first, int second, int third, int count) => count switch
    {
        1 => string.Format(CultureInfo.InvariantCulture, template, first),
        2 => string.Format(CultureInfo.InvariantCulture, template, first, second),
        _ => string.Format(CultureInfo.InvariantCulture, template, first, second, third),
    };
}
