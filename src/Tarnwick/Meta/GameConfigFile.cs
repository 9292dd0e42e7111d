/*
 * Turns up to two JSON files into one checked GameConfig, with Load driving the stages. ReadObject
 * parses each file into a tree of JSON nodes, the shipped tree is deserialized as a whole, and
 * Overlay then tries the user's values one at a time on copies of that tree. Checked runs last on
 * both ways out of Load, so callers get sections that are not null, identifiers that are not blank
 * and numbers inside their ranges. Between the private helpers a failure travels as null or false,
 * and Load answers a null with the next best config. The only state is fixed options and paths, so
 * each Load reads the files anew.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Services;

namespace Tarnwick.Meta;

/// <summary>
/// Reads the game's config: the shipped file (assets/config/game.json next to the program), then the user's
/// file "config.json" in the data folder, whose values replace the shipped ones key by key (objects merge,
/// other values replace). Nothing here throws, whatever the files hold: a missing or broken file, an unknown
/// key, a value of the wrong type (null for a section included) or out of range is logged with the file and
/// key, and that key alone keeps the shipped value or the built-in default; of a key given twice the last counts.
/// </summary>
public static class GameConfigFile
{
    public const string UserFileName = "config.json";

    /// <summary>Files larger than this are not read.</summary>
    public const int MaxFileBytes = 256 * 1024;

    public static readonly string ShippedRelativePath = Path.Combine("assets", "config", "game.json");

    /// <summary>
    /// Maps a property such as LoadSeconds to the key "loadSeconds" in any letter case, and skips
    /// unknown keys. It must stay declared above Strict: static initializers run in textual order,
    /// and Strict copies this object while the class is being set up.
    /// </summary>
    private static readonly JsonSerializerOptions Lenient = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Differs from Lenient in one point: an unknown key throws a JsonException. That difference is
    /// what lets a misspelled key be noticed and logged.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new(Lenient)
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Needed beside the serializer options because the file text is parsed by JsonDocument, which
    /// takes its own options type. Without these, a comment or a trailing comma in a file would
    /// make the whole file invalid.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Built from the program's own folder, so the working directory the game is started from does
    /// not matter.
    /// </summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, ShippedRelativePath);

    /// <summary>The user's config file in <paramref name="dataFolder"/>.</summary>
    public static string UserPath(string dataFolder) => Path.Combine(dataFolder, UserFileName);

    /// <summary>The shipped config overlaid with the user's (when <paramref name="userPath"/> is given and exists), checked.</summary>
    public static GameConfig Load(string shippedPath, string? userPath)
    {
        try
        {
            var shipped = ReadObject(shippedPath, required: true);
            var config = shipped is null ? GameConfig.Default : Deserialize(shipped, shippedPath) ?? GameConfig.Default;
            // Read as not required, so a missing user file gives null without a log line, while a
            // missing shipped file is logged as an error.
            var user = userPath is null ? null : ReadObject(userPath, required: false);
            if (user is not null)
            {
                // Without a shipped tree the overlay starts from an empty object, and keys the
                // user leaves out then take the initial values of the records. A null from Overlay
                // leaves the config from the line above in force.
                config = Overlay(shipped?.DeepClone().AsObject() ?? new JsonObject(), user, userPath!) ?? config;
            }

            return Checked(config);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // Whatever a file holds, the game starts: the built-in defaults are always sound.
            DebugLog.LogError($"config: the config could not be read ({e.Message}); the built-in defaults are used");
            return Checked(GameConfig.Default);
        }
    }

    /// <summary>
    /// Applies the user's values one by one over <paramref name="merged"/>: a value that does not fit its key
    /// (a wrong type, null for a section, an unknown key) is logged and dropped alone, all others apply.
    /// </summary>
    private static GameConfig? Overlay(JsonObject merged, JsonObject user, string userPath)
    {
        // Holds the result of the last accepted value and stays null until one is accepted. Since
        // it always matches the current merged tree, no further deserialization is needed after
        // the loop in that case.
        GameConfig? config = null;
        var leaves = new List<(string Path, JsonNode? Value)>();
        Flatten(user, string.Empty, leaves);
        foreach (var (path, value) in leaves)
        {
            // Each value is tried on a fresh copy, which becomes the new base only if it
            // deserializes. With a shipped loadSeconds of 1.5 and a user file giving loadSeconds
            // "x" and rewardSeconds 8, the first copy is thrown away and 1.5 stays, then the
            // second is kept with 8. A number of the right type but out of range is accepted here
            // and limited later by Checked.
            var candidate = merged.DeepClone().AsObject();
            Set(candidate, path, value);
            if (TryDeserializeStrict(candidate, out var result, out var why))
            {
                merged = candidate;
                config = result;
            }
            else
            {
                DebugLog.LogWarning($"config: '{userPath}': {path}: {why} (the key is ignored)");
            }
        }

        // Reached with a null config when the user file holds no values, such as an empty object,
        // or when none of them fitted. The untouched base is then deserialized instead.
        return config ?? (TryDeserializeStrict(merged, out var unchanged, out _) ? unchanged : null);
    }

    /// <summary>
    /// Collects the values in file order, so of two keys differing only in letter case the later
    /// one is applied last. For example {"ads":{"gameId":"a"},"links":null} gives "ads.gameId" with
    /// "a" and "links" with null. Arrays and nulls count as values, and an empty object adds
    /// nothing.
    /// </summary>
    private static void Flatten(JsonObject obj, string prefix, List<(string Path, JsonNode? Value)> into)
    {
        foreach (var (key, value) in obj)
        {
            var path = prefix.Length == 0 ? key : prefix + "." + key;
            if (value is JsonObject child)
            {
                Flatten(child, path, into);
            }
            else
            {
                into.Add((path, value));
            }
        }
    }

    /// <summary>Sets the value at a dotted path, matching existing keys without regard to case.</summary>
    private static void Set(JsonObject root, string path, JsonNode? value)
    {
        var parts = path.Split('.');
        var at = root;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var existing = FindKey(at, parts[i]);
            if (existing is not null && at[existing] is JsonObject next)
            {
                at = next;
                continue;
            }

            // A null or a plain value stands where a section is needed, so it makes way for a new
            // object.
            if (existing is not null)
            {
                at.Remove(existing);
            }

            var created = new JsonObject();
            at[parts[i]] = created;
            at = created;
        }

        // The old key is removed under its stored spelling before the new one is added. Otherwise
        // "Hours" and "hours" could stand side by side in the tree, and both would map to the same
        // property.
        var key = FindKey(at, parts[^1]);
        if (key is not null)
        {
            at.Remove(key);
        }

        // The value still belongs to the user's tree, and a JSON node can have only one parent, so
        // assigning it without a copy would throw.
        at[parts[^1]] = value?.DeepClone();
    }

    /// <summary>
    /// Returns true only with a config whose four sections are all present; on false, why holds the
    /// text for the log.
    /// </summary>
    private static bool TryDeserializeStrict(JsonObject root, out GameConfig? config, out string why)
    {
        try
        {
            config = root.Deserialize<GameConfig>(Strict);
            // The serializer accepts null for a section, so it has to be refused here; otherwise
            // "ads": null would wipe out the shipped section. A section added to GameConfig needs
            // its own test in this condition.
            if (config is null || config.Ads is null || config.TimeService is null || config.DailyReward is null || config.Links is null)
            {
                why = "a section is null";
                config = null;
                return false;
            }

            why = string.Empty;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            why = e.Message;
            config = null;
            return false;
        }
    }

    /// <summary>The config with every value out of range replaced (each replacement logged).</summary>
    public static GameConfig Checked(GameConfig config)
    {
        // Deserialize does not test the shipped sections for null, so a null one can arrive here
        // and is replaced by the whole built-in section.
        var ads = config.Ads ?? GameConfig.Default.Ads;
        // Properties not named here, such as LoadsFail, are copied unchecked, so a new setting
        // with a limit must be added by hand. A blank identifier falls back to the built-in one,
        // not the shipped one, because only the merged config is known here.
        ads = ads with
        {
            ApplicationId = Identifier(ads.ApplicationId, GameConfig.Default.Ads.ApplicationId, "ads.applicationId"),
            GameId = Identifier(ads.GameId, GameConfig.Default.Ads.GameId, "ads.gameId"),
            LevelSkipAdUnit = Identifier(ads.LevelSkipAdUnit, GameConfig.Default.Ads.LevelSkipAdUnit, "ads.levelSkipAdUnit"),
            BonusGemsAdUnit = Identifier(ads.BonusGemsAdUnit, GameConfig.Default.Ads.BonusGemsAdUnit, "ads.bonusGemsAdUnit"),
            Timer30AdUnit = Identifier(ads.Timer30AdUnit, GameConfig.Default.Ads.Timer30AdUnit, "ads.timer30AdUnit"),
            HintAdUnit = Identifier(ads.HintAdUnit, GameConfig.Default.Ads.HintAdUnit, "ads.hintAdUnit"),
            LoadSeconds = InRange(ads.LoadSeconds, 0, 30, "ads.loadSeconds"),
            RewardSeconds = InRange(ads.RewardSeconds, 1, 60, "ads.rewardSeconds"),
        };

        var time = config.TimeService ?? GameConfig.Default.TimeService;
        // Trimming first makes an address of nothing but spaces count as empty, which is a valid
        // setting and is not logged.
        var url = (time.Url ?? string.Empty).Trim();
        if (url.Length > 0 && !UrlRules.IsOpenable(url))
        {
            DebugLog.LogError($"config: timeService.url '{url}' is not an absolute http or https address; the built-in time server is used");
            url = string.Empty;
        }

        time = time with
        {
            Url = url,
            TimeoutSeconds = InRange(time.TimeoutSeconds, 0.5, 120, "timeService.timeoutSeconds"),
            RetrySeconds = InRange(time.RetrySeconds, 1, 3600, "timeService.retrySeconds"),
        };

        var daily = config.DailyReward ?? GameConfig.Default.DailyReward;
        // Each part is limited on its own with no carry: 90 minutes become 59, not 1 hour 30. All
        // three may be 0 together.
        daily = daily with
        {
            Hours = InRange(daily.Hours, 0, 23, "dailyReward.hours"),
            Minutes = InRange(daily.Minutes, 0, 59, "dailyReward.minutes"),
            Seconds = InRange(daily.Seconds, 0, 59, "dailyReward.seconds"),
            RewardToEarn = InRange(daily.RewardToEarn, 0, int.MaxValue, "dailyReward.rewardToEarn"),
        };

        var links = config.Links ?? GameConfig.Default.Links;
        links = links with
        {
            Store = Link(links.Store, "links.store"),
            Facebook = Link(links.Facebook, "links.facebook"),
            Instagram = Link(links.Instagram, "links.instagram"),
            PayPal = Link(links.PayPal, "links.payPal"),
            Twitter = Link(links.Twitter, "links.twitter"),
        };

        // Built from scratch, so a section added to GameConfig must be passed on here as well, or
        // the loaded one is lost and its defaults come back.
        return new GameConfig { Ads = ads, TimeService = time, DailyReward = daily, Links = links };
    }

    /// <summary>
    /// Gives the file's root object, or null when there is nothing usable. Exceptions outside the
    /// two catch clauses, such as the ArgumentException for an empty path, go on to the handler in
    /// Load.
    /// </summary>
    private static JsonObject? ReadObject(string path, bool required)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                if (required)
                {
                    DebugLog.LogError($"config: '{path}' is missing; the built-in defaults are used");
                }

                return null;
            }

            // Checked before the text is read, so an oversized file is never loaded into memory. A
            // file of exactly 262144 bytes is still read.
            if (info.Length > MaxFileBytes)
            {
                DebugLog.LogError($"config: '{path}' is larger than {MaxFileBytes} bytes and is not read");
                return null;
            }

            using var document = JsonDocument.Parse(File.ReadAllText(path), DocumentOptions);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return (JsonObject)ToNode(document.RootElement, path, string.Empty)!;
            }

            DebugLog.LogError($"config: '{path}' does not hold a JSON object and is not used");
            return null;
        }
        catch (JsonException e)
        {
            DebugLog.LogError($"config: '{path}' is not valid JSON ({e.Message}) and is not used");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Also covers a file that disappears or is locked between the existence check and the
            // read.
            DebugLog.LogError($"config: '{path}' cannot be read ({e.Message}) and is not used");
            return null;
        }
    }

    /// <summary>The element as a node; of a key given twice the last one counts (logged).</summary>
    private static JsonNode? ToNode(JsonElement element, string file, string at)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (var property in element.EnumerateObject())
                {
                    var path = at.Length == 0 ? property.Name : at + "." + property.Name;
                    // Remove both detects the repeat and clears the earlier value. The match is by
                    // exact letter case, so "hours" and "Hours" both stay in the tree.
                    if (obj.Remove(property.Name))
                    {
                        DebugLog.LogWarning($"config: '{file}': {path} is given twice; the last one is used");
                    }

                    obj[property.Name] = ToNode(property.Value, file, path);
                }

                return obj;
            case JsonValueKind.Array:
                var array = new JsonArray();
                foreach (var item in element.EnumerateArray())
                {
                    array.Add(ToNode(item, file, at));
                }

                return array;
            // A JSON null is represented by a C# null inside a node tree; the key itself is kept,
            // so Overlay still sees it and can judge it.
            case JsonValueKind.Null:
                return null;
            default:
                // Cloned because the element reads from its JsonDocument, which ReadObject
                // disposes on return, while the tree is used long after that.
                return JsonValue.Create(element.Clone());
        }
    }

    /// <summary>Reads the shipped object; unknown keys are logged and skipped, a value of the wrong type fails it.</summary>
    private static GameConfig? Deserialize(JsonObject root, string path)
    {
        try
        {
            return root.Deserialize<GameConfig>(Strict);
        }
        catch (JsonException strictError)
        {
            try
            {
                // The two option sets differ only over unknown keys, so success here means that an
                // unknown key caused the strict failure. The warning names just the first such
                // key, where the strict pass stopped. A second failure means a value that does not
                // fit, and the null makes Load use the built-in defaults.
                var config = root.Deserialize<GameConfig>(Lenient);
                DebugLog.LogWarning($"config: '{path}': {strictError.Message} (the key is ignored)");
                return config;
            }
            catch (JsonException e)
            {
                DebugLog.LogError($"config: '{path}': {e.Message}");
                return null;
            }
        }
    }

    /// <summary>
    /// Returns the key as it is spelled in the object, or null, because the object's own lookup is
    /// case-sensitive and needs that exact spelling.
    /// </summary>
    private static string? FindKey(JsonObject obj, string key)
    {
        foreach (var (existing, _) in obj)
        {
            if (string.Equals(existing, key, StringComparison.OrdinalIgnoreCase))
            {
                return existing;
            }
        }

        return null;
    }

    private static string Identifier(string? value, string fallback, string key)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            DebugLog.LogWarning($"config: {key} is empty; '{fallback}' is used");
            return fallback;
        }

        return value.Trim();
    }

    /// <summary>
    /// Unlike an identifier, a link has no fallback: a null, blank or refused address becomes
    /// empty, and only the refused one is logged.
    /// </summary>
    private static string Link(string? value, string key)
    {
        var link = (value ?? string.Empty).Trim();
        if (link.Length > 0 && !UrlRules.IsOpenable(link))
        {
            DebugLog.LogWarning($"config: {key} '{link}' is not an absolute http or https address; the link is turned off");
            return string.Empty;
        }

        return link;
    }

    /// <summary>
    /// Both bounds are allowed values, and a value outside moves to the nearer one: 24 hours become
    /// 23 and -1 becomes 0.
    /// </summary>
    private static int InRange(int value, int min, int max, string key)
    {
        if (value < min || value > max)
        {
            var kept = Math.Clamp(value, min, max);
            DebugLog.LogWarning($"config: {key} {value} is outside {min} to {max}; {kept} is used");
            return kept;
        }

        return value;
    }

    private static double InRange(double value, double min, double max, string key)
    {
        // NaN needs its own test because each comparison with it is false, and Math.Clamp would
        // hand it back unchanged; it becomes the minimum. Other values go to the nearer bound, so
        // 45 load seconds become 30 and a timeout of 0.1 becomes 0.5.
        if (double.IsNaN(value) || value < min || value > max)
        {
            var kept = double.IsNaN(value) ? min : Math.Clamp(value, min, max);
            DebugLog.LogWarning($"config: {key} {value} is outside {min} to {max}; {kept} is used");
            return kept;
        }

        return value;
    }
}
