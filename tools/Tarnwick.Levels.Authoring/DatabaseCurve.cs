using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarnwick.Levels.Authoring;

/// <summary>
/// The settings that make the shipped levels database: a seed, the number of levels, hand-made levels by
/// number and the stretches of the difficulty curve. Stored as JSON with camel-case names; directions as
/// names ("Vertical", "Horizontal", "Left, Up").
/// </summary>
public sealed record DatabaseCurve
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public ulong Seed { get; init; } = 1;

    public int LevelCount { get; init; } = 520;

    /// <summary>Boards one search may store while generating.</summary>
    public int MaxStates { get; init; } = 1_000_000;

    public FixedLevel[] FixedLevels { get; init; } = Array.Empty<FixedLevel>();

    public CurveBand[] Bands { get; init; } = Array.Empty<CurveBand>();

    /// <summary>Reads a curve file.</summary>
    /// <exception cref="FormatException">The file is not a sound curve; the message names the file and the fault.</exception>
    public static DatabaseCurve Read(string path)
    {
        DatabaseCurve? curve;
        try
        {
            curve = JsonSerializer.Deserialize<DatabaseCurve>(File.ReadAllText(path), JsonOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            throw new FormatException($"{path}: {e.Message.ReplaceLineEndings(" ")}", e);
        }

        if (curve is null)
        {
            throw new FormatException($"{path}: the file holds no curve");
        }

        string? fault = curve.FindFault();
        if (fault is not null)
        {
            throw new FormatException($"{path}: {fault}");
        }

        return curve;
    }

    /// <summary>Describes the first unsound setting, or null.</summary>
    public string? FindFault()
    {
        if (LevelCount < 1)
        {
            return "\"levelCount\" must be at least 1";
        }

        for (int n = 1; n <= LevelCount; n++)
        {
            if (FixedLevelOf(n) is null && BandOf(n) is null)
            {
                return $"level {n} is neither a fixed level nor in a band";
            }
        }

        foreach (CurveBand band in Bands)
        {
            string? fault = band.FindFault() ?? band.Breather?.FindFault(breathing: true);
            if (fault is not null)
            {
                return $"band {band.From}-{band.To}: {fault}";
            }
        }

        foreach (FixedLevel level in FixedLevels)
        {
            try
            {
                level.ToLevel();
            }
            catch (FormatException e)
            {
                return $"fixed level {level.Number}: {e.Message}";
            }
        }

        return null;
    }

    /// <summary>The hand-made level numbered <paramref name="number"/>, if any.</summary>
    public FixedLevel? FixedLevelOf(int number)
    {
        foreach (FixedLevel level in FixedLevels)
        {
            if (level.Number == number)
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>The first band holding level <paramref name="number"/>, if any.</summary>
    public CurveBand? BandOf(int number)
    {
        foreach (CurveBand band in Bands)
        {
            if (number >= band.From && number <= band.To)
            {
                return band;
            }
        }

        return null;
    }
}
