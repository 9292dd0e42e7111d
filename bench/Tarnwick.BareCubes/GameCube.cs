using System.Numerics;
using Raylib_cs;
using Tarnwick.Scenes;
using PlatformMaterial = Tarnwick.Platform.Rendering.Material;
using PlatformMesh = Tarnwick.Platform.Rendering.Mesh;

namespace Tarnwick.BareCubes;

/// <summary>
/// The game's cube, as the board draws it: the same rounded mesh data (built by the game's own looks, then
/// uploaded here straight to raylib) and the surface values of each cube colour's material.
/// </summary>
public static class GameCube
{
    /// <summary>The game's board looks: the cube mesh and the materials of the cube colours.</summary>
    public static BoardLooks Looks { get; } = BoardLooks.Create();

    /// <summary>Uploads the game's cube mesh (positions, normals, texture coordinates, 16-bit indices).</summary>
    public static unsafe Mesh Upload()
    {
        PlatformMesh source = Looks.CubeMesh;
        var mesh = new Mesh(source.Positions.Length, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        source.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.Indices.Length; i++)
        {
            indices[i] = checked((ushort)source.Indices[i]);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The colour of a cube material in raylib's form.</summary>
    public static Color ColorOf(PlatformMaterial material) => new(
        (byte)(Math.Clamp(material.Color.R, 0f, 1f) * 255f),
        (byte)(Math.Clamp(material.Color.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(material.Color.B, 0f, 1f) * 255f),
        (byte)(Math.Clamp(material.Color.A, 0f, 1f) * 255f));

    /// <summary>The lit shader's per-material terms (surface, rim, options), as the game's renderer sets them.</summary>
    public static (Vector4 Surface, Vector4 Rim, Vector4 Options) TermsOf(PlatformMaterial material) => (
        new Vector4(Math.Clamp(material.Glossiness, 0f, 1f), material.SpecularStrength, material.DiffuseWrap, material.Translucency),
        new Vector4(material.RimColor.R, material.RimColor.G, material.RimColor.B, material.RimStrength),
        new Vector4(MathF.Max(material.RimPower, 0.01f), 0f, 0f, material.NormalStrength));
}
