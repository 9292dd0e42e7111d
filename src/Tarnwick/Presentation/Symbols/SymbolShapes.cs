using System.Numerics;
using Tarnwick.Levels;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Presentation.Symbols;

/// <summary>
/// The cube symbols' shapes: which colour carries which shape, each shape as a signed distance in icon space
/// (-1..1, y up), and the pictures drawn from them once per process. A picture is the shape filled white inside
/// a dark rim, so multiplied by the preset's symbol colour it reads on light and dark cubes alike. The shapes
/// are bold and closed (the ring and the cross keep thick strokes) so they stay readable at the size of a cube
/// on a 12-wide board. The world draws them from one atlas (<see cref="Atlas"/>, four cells by two, a shape
/// per cell in <see cref="SymbolShape"/> order); the interface draws single pictures (<see cref="Sprite"/>).
/// </summary>
public static class SymbolShapes
{
    /// <summary>Pixels of one picture (and of one atlas cell).</summary>
    public const int CellPixels = 64;

    public const int AtlasColumns = 4;
    public const int AtlasRows = 2;

    /// <summary>Width of the dark rim around the white fill, in icon units.</summary>
    public const float RimWidth = 0.16f;

    /// <summary>Grey of the rim (multiplied by the symbol colour).</summary>
    public const float RimShade = 0.22f;

    /// <summary>Opacity of the rim.</summary>
    public const float RimAlpha = 0.8f;

    public const int ShapeCount = 8;

    private static readonly Vector2[] TrianglePoints = Points(3, 0.84f, 90f, -0.12f);
    private static readonly Vector2[] DiamondPoints = { new(0f, 0.9f), new(0.72f, 0f), new(0f, -0.9f), new(-0.72f, 0f) };
    private static readonly Vector2[] StarPoints = StarOutline(0.9f, 0.42f);

    private static readonly Lazy<Texture2D> atlas = new(DrawAtlas);
    private static readonly Lazy<Sprite[]> sprites = new(() =>
    {
        var list = new Sprite[ShapeCount];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = new Sprite(Draw((SymbolShape)i), name: "Symbol " + (SymbolShape)i);
        }

        return list;
    });

    /// <summary>The atlas of every shape, <see cref="AtlasColumns"/> by <see cref="AtlasRows"/> cells.</summary>
    public static Texture2D Atlas => atlas.Value;

    /// <summary>
    /// The shape of a cube colour: colours 1 to 8 take circle, triangle, square, diamond, star, cross, ring and
    /// heart; anything else (none, static) takes the circle.
    /// </summary>
    public static SymbolShape ShapeOf(ColorId colorId)
    {
        int index = (int)colorId - (int)ColorId.Color1;
        return index is >= 0 and < ShapeCount ? (SymbolShape)index : SymbolShape.Circle;
    }

    /// <summary>The single picture of a shape, for interface images.</summary>
    public static Sprite Sprite(SymbolShape shape) => sprites.Value[(int)shape];

    /// <summary>The atlas cell of a shape as texture coordinates: (left, bottom) and (right, top).</summary>
    public static (Vector2 Min, Vector2 Max) AtlasCell(SymbolShape shape)
    {
        int index = (int)shape;
        int column = index % AtlasColumns;
        int row = index / AtlasColumns;
        var min = new Vector2((float)column / AtlasColumns, (float)row / AtlasRows);
        return (min, min + new Vector2(1f / AtlasColumns, 1f / AtlasRows));
    }

    /// <summary>Signed distance to a shape's outline (negative inside), in icon space.</summary>
    public static float Distance(SymbolShape shape, Vector2 p) => shape switch
    {
        SymbolShape.Circle => Sdf.Circle(p, Vector2.Zero, 0.58f),
        SymbolShape.Triangle => Sdf.Polygon(p, TrianglePoints) - 0.04f,
        SymbolShape.Square => Sdf.Box(p, Vector2.Zero, new Vector2(0.64f), 0.03f),
        SymbolShape.Diamond => Sdf.Polygon(p, DiamondPoints) - 0.03f,
        SymbolShape.Star => Sdf.Polygon(p, StarPoints) - 0.03f,
        SymbolShape.Cross => Sdf.Union(Sdf.Box(p, Vector2.Zero, new Vector2(0.76f, 0.25f), 0.05f), Sdf.Box(p, Vector2.Zero, new Vector2(0.25f, 0.76f), 0.05f)),
        SymbolShape.Ring => MathF.Abs(Sdf.Circle(p, Vector2.Zero, 0.56f)) - 0.2f,
        _ => Heart(p),
    };

    private static float Heart(Vector2 p)
    {
        // Two lobes and a point below them, a little lower than the middle so the picture looks centred.
        var q = p - new Vector2(0f, 0.04f);
        float lobes = Sdf.Union(Sdf.Circle(q, new Vector2(-0.36f, 0.26f), 0.4f), Sdf.Circle(q, new Vector2(0.36f, 0.26f), 0.4f));
        Span<Vector2> point = stackalloc Vector2[] { new(-0.72f, 0.14f), new(0.72f, 0.14f), new(0f, -0.82f) };
        return Sdf.Union(lobes, Sdf.Polygon(q, point));
    }

    /// <summary>One shape painted over a cell: the rim (the shape grown by <see cref="RimWidth"/>), then the white fill.</summary>
    private static Texture2D Draw(SymbolShape shape)
    {
        var painter = new IconPainter(CellPixels, "Symbol " + shape);
        painter.Fill(p => Distance(shape, p * 1.08f) - RimWidth, new Color(RimShade, RimShade, RimShade, RimAlpha));
        painter.Fill(p => Distance(shape, p * 1.08f), Color.White);
        return painter.ToTexture();
    }

    private static Texture2D DrawAtlas()
    {
        var texture = new Texture2D(CellPixels * AtlasColumns, CellPixels * AtlasRows, "Symbol atlas")
        {
            WrapMode = TextureWrapMode.Clamp,
            FilterMode = TextureFilterMode.Bilinear,
        };
        var target = texture.Pixels;
        for (int i = 0; i < ShapeCount; i++)
        {
            var cell = Draw((SymbolShape)i).Pixels;
            int left = (i % AtlasColumns) * CellPixels;
            int bottom = (i / AtlasColumns) * CellPixels;
            for (int y = 0; y < CellPixels; y++)
            {
                Array.Copy(cell, y * CellPixels, target, ((bottom + y) * texture.Width) + left, CellPixels);
            }
        }

        texture.Compact();
        texture.Apply();
        return texture;
    }

    private static Vector2[] Points(int count, float radius, float startDegrees, float lift)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float angle = (startDegrees - (i * 360f / count)) * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius) + lift);
        }

        return points;
    }

    private static Vector2[] StarOutline(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            float angle = (90f - (i * 36f)) * MathF.PI / 180f;
            points[i] = new Vector2(MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius) - 0.05f);
        }

        return points;
    }
}
