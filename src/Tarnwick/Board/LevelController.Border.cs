using System.Numerics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation;

namespace Tarnwick.Board;

/// <summary>The border slab around the board, rebuilt at every board build.</summary>
public sealed partial class LevelController
{
    private Mesh? borderMesh;

    /// <summary>The border mesh of the current board (null before the first build).</summary>
    public Mesh? BorderMesh => borderMesh;

    /// <summary>Builds the border of the loaded level again for the camera's present cover size (after the screen changed shape).</summary>
    public void RegenerateBorder() => GenerateBorder(CameraController.FrustrumSize);

    /// <summary>
    /// Builds a new border mesh for the loaded level, covering <paramref name="environmentSize"/> (width along x,
    /// depth along z), with normals from its triangles, and hands it to <see cref="borderMeshFilter"/>.
    /// </summary>
    public void GenerateBorder(Vector2 environmentSize)
    {
        if (level is null)
        {
            return;
        }

        Span<Vector3> vertices = stackalloc Vector3[BorderMeshBuilder.VertexCount];
        BorderMeshBuilder.WriteVertices(environmentSize, level.size.x, level.size.y, vertices);
        var mesh = new Mesh("Border");
        mesh.SetPositions(vertices);
        mesh.SetIndices(BorderMeshBuilder.Indices);
        mesh.RecalculateNormals();
        borderMesh = mesh;
        if (lipMeshFilter is not null)
        {
            lipMeshFilter.Mesh = TrayLipBuilder.Lip(level.size.x);
        }

        if (contactBandMeshFilter is not null)
        {
            contactBandMeshFilter.Mesh = TrayLipBuilder.ContactBand(level.size.x);
        }
        if (borderMeshFilter is not null)
        {
            borderMeshFilter.Mesh = mesh;
            if (borderOpaqueRim >= 0f && borderMeshFilter.SceneObject.GetComponent<Platform.Rendering.MeshRenderer>()?.SharedMaterial is { } material)
            {
                float rim = borderOpaqueRim;
                material.OpaqueArea = new Platform.Rect(-0.5f - rim, -0.5f - rim, level.size.x + (2f * rim), level.size.y + (2f * rim));
            }
        }
    }
}
