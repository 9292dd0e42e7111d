using Tarnwick.Platform;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// One colour preset: a colour for every shared material the colour controller recolours, and the two tints
/// of the interface. The first eleven fields are the preset proper, in their fixed order; the fields after
/// them colour the rest of the board's surroundings (static blocks, floor tiles, the backdrop gradient) so a
/// preset changes the whole look at once. A new preset is all white; the real colours come from the presets
/// file (<see cref="ColorsPresetsFile"/>).
/// </summary>
public sealed class ColorsPreset
{
    /// <summary>The border slab around the board.</summary>
    public Color borders = Color.White;

    /// <summary>The plane under the board.</summary>
    public Color backplane = Color.White;

    public Color color1 = Color.White;
    public Color color2 = Color.White;
    public Color color3 = Color.White;
    public Color color4 = Color.White;
    public Color color5 = Color.White;
    public Color color6 = Color.White;

    /// <summary>The colour-7 material, which also draws colour-8 cubes.</summary>
    public Color color7 = Color.White;

    /// <summary>The interface's lighter tint (the second confetti colour).</summary>
    public Color uiLighter = Color.White;

    /// <summary>The interface's darker tint (level-complete cube pictures, the first confetti colour).</summary>
    public Color uiDarker = Color.White;

    /// <summary>The immovable static blocks.</summary>
    public Color staticBlock = Color.White;

    /// <summary>The floor tiles under each cell of the board.</summary>
    public Color tiles = Color.White;

    /// <summary>The backdrop gradient's bottom colour.</summary>
    public Color backgroundBottom = Color.White;

    /// <summary>The backdrop gradient's top colour.</summary>
    public Color backgroundTop = Color.White;

    /// <summary>
    /// The cube symbols' colour (the preset's contrast colour): the symbols' fill, drawn inside a rim of the
    /// same colour darkened, so it reads on the preset's light and dark cubes.
    /// </summary>
    public Color symbol = Color.White;

    /// <summary>
    /// True for a preset made to stay readable with the common colour-vision deficiencies; its cube colours
    /// are then also checked under simulated deuteranopia, protanopia and tritanopia.
    /// </summary>
    public bool colorBlindSafe;

    /// <summary>The preset's name as the designer gave it.</summary>
    public string Name { get; set; } = "Preset";

    /// <summary>What the preset is for, in a line (shown to designers, not players).</summary>
    public string Intent { get; set; } = string.Empty;

    /// <summary>The cube colour of a cube material slot, 1 to 7; other numbers give colour 7.</summary>
    public Color CubeColor(int number) => number switch
    {
        1 => color1,
        2 => color2,
        3 => color3,
        4 => color4,
        5 => color5,
        6 => color6,
        _ => color7,
    };

    public override string ToString() => $"ColorsPreset '{Name}'";
}
