using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation.Symbols;

namespace Tarnwick.Scenes;

/// <summary>
/// The shared meshes and materials of the board objects. One of each is made per scene and shared by every
/// pooled object, so recolouring a material recolours every object that uses it.
/// </summary>
public sealed class BoardLooks
{
    /// <summary>Edge of a cube; a little under one cell so neighbours read apart.</summary>
    public const float CubeSize = 0.9f;

    /// <summary>Width of the tray's frame around the hole, in board units; beyond it the slab fades into the backdrop.</summary>
    public const float TrayRim = 0.6f;

    /// <summary>Board units over which the slab fades out beyond the tray's frame.</summary>
    public const float TrayFade = 0.5f;

    /// <summary>Width of a cube symbol's decal: inside the flat part of the top of either jelly.</summary>
    public const float SymbolSize = 0.6f;

    /// <summary>Edge of a background tile.</summary>
    public const float TileSize = 0.96f;

    private BoardLooks(Mesh cubeMesh, Mesh tileMesh, Material[] cubeColors, Material staticBlock, Material tile, Material border)
    {
        CubeMesh = cubeMesh;
        TileMesh = tileMesh;
        CubeColors = cubeColors;
        StaticBlock = staticBlock;
        Tile = tile;
        Border = border;
        Symbols = new SymbolLook(SymbolSize);
    }

    public Mesh CubeMesh { get; }

    public Mesh TileMesh { get; }

    /// <summary>One material per <see cref="ColorId"/> value; slots 0 and 1 hold neutral materials.</summary>
    public Material[] CubeColors { get; }

    public Material StaticBlock { get; }

    public Material Tile { get; }

    public Material Border { get; }

    /// <summary>The cube symbols' decal meshes and their shared material.</summary>
    public SymbolLook Symbols { get; }

    /// <summary>
    /// A glossy jelly surface: a small bright highlight, soft wrapped light, strong light scattered inside the
    /// body and a rim along the silhouette, so solid colours read as slightly translucent jelly. Opaque, so
    /// cubes keep the depth test and their cheap front-to-back pass.
    /// </summary>
    public static Material Jelly(string name, Color color) => new(name)
    {
        Color = color,
        Glossiness = 0.38f,
        SpecularStrength = 0.45f,
        DiffuseWrap = 0.7f,
        Translucency = 0.85f,
        RimColor = Color.Lerp(color, Color.White, 0.7f),
        RimStrength = 0.75f,
        RimPower = 2.0f,
        Dome = 1.3f,
        BroadHighlight = 0.35f,
    };

    public static BoardLooks Create()
    {
        var palette = new[]
        {
            "#FFFFFF", "#5A5F6E",
            "#E8504F", "#F2A93B", "#F4E04D", "#5BC16A", "#3DB6D9", "#4A6FE3", "#A05CD8", "#F07DB4",
        };
        var colors = new Material[ColorIdSlots.Count];
        for (int c = 0; c < colors.Length; c++)
        {
            colors[c] = Jelly("Cube " + (ColorId)c, Color.FromHex(palette[c]));
        }

        var staticBlock = new Material("StaticCell") { Color = Color.FromHex("#4B4F5C"), Glossiness = 0.3f, Translucency = 0f };
        var tile = new Material("Tile") { Color = Color.FromHex("#DCD6E8"), Glossiness = 0.1f, Translucency = 0f, RimStrength = 0f };
        var border = new Material("Border") { Color = Color.FromHex("#8C7FB8"), Glossiness = 0.2f, Translucency = 0f, FadeDistance = TrayFade };
        return new BoardLooks(
            Primitives.RoundedCube(CubeSize, 0.14f),
            Primitives.Plane(TileSize, TileSize),
            colors,
            staticBlock,
            tile,
            border);
    }
}
