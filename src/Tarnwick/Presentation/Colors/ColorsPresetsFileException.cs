namespace Tarnwick.Presentation.Colors;

/// <summary>
/// A colour presets file that cannot be used. The one-line message names the file, the preset (its 1-based
/// position and name, when one preset is at fault), the field and the fault.
/// </summary>
public sealed class ColorsPresetsFileException : Exception
{
    public ColorsPresetsFileException(string fileName, int? presetNumber, string? presetName, string? field, string fault, Exception? inner = null)
        : base(Compose(fileName, presetNumber, presetName, field, fault), inner)
    {
        FileName = fileName;
        PresetNumber = presetNumber;
        PresetName = presetName;
        Field = field;
        Fault = fault;
    }

    public string FileName { get; }

    /// <summary>The 1-based position of the faulty preset; null for a fault of the whole file.</summary>
    public int? PresetNumber { get; }

    public string? PresetName { get; }

    /// <summary>The faulty field of the preset; null when the fault is not in one field.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the file, preset and field.</summary>
    public string Fault { get; }

    private static string Compose(string fileName, int? presetNumber, string? presetName, string? field, string fault)
    {
        string where = fileName;
        if (presetNumber is int number)
        {
            where += presetName is null ? $", preset {number}" : $", preset {number} \"{presetName}\"";
        }

        if (field is not null)
        {
            where += $", field \"{field}\"";
        }

        return (where + ": " + fault).ReplaceLineEndings(" ");
    }
}
