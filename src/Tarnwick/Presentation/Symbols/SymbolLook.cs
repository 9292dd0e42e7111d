using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Symbols;

/// <summary>
/// What the cube symbols are drawn with, made once per scene and shared by every decal: one unlit, blended
/// material over the shapes' atlas (recoloured with each preset's symbol colour) and a quad per shape, flat
/// and facing up, whose texture coordinates pick that shape's atlas cell.
/// </summary>
public sealed class SymbolLook
{
    public SymbolLook(float size)
    {
        Size = size;
        Material = new Material("CubeSymbol", MaterialShader.Unlit)
        {
            AlphaBlended = true,
            MainTexture = SymbolShapes.Atlas,
            Color = Color.White,
        };
        Meshes = new Mesh[SymbolShapes.ShapeCount];
        for (int i = 0; i < Meshes.Length; i++)
        {
            var shape = (SymbolShape)i;
            var mesh = Primitives.Plane(size, size);
            mesh.Name = "Symbol " + shape;
            var (min, max) = SymbolShapes.AtlasCell(shape);
            var uvs = mesh.Uvs;
            var cell = new System.Numerics.Vector2[uvs.Length];
            for (int j = 0; j < uvs.Length; j++)
            {
                cell[j] = min + (uvs[j] * (max - min));
            }

            mesh.SetUvs(cell);
            Meshes[i] = mesh;
        }
    }

    /// <summary>Width of a decal.</summary>
    public float Size { get; }

    /// <summary>The symbols' shared material; its colour is the preset's symbol colour.</summary>
    public Material Material { get; }

    /// <summary>A decal mesh per shape, in <see cref="SymbolShape"/> order.</summary>
    public Mesh[] Meshes { get; }
}
