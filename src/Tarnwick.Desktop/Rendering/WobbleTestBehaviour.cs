using System.Numerics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// For the <c>wobble</c> render test: squashes its object's own mesh every frame (writing the vertices in
/// place), so the renderer re-sends the vertex buffers of every cube each frame, as deforming jelly does.
/// </summary>
public sealed class WobbleTestBehaviour : Component
{
    private Vector3[] rest = Array.Empty<Vector3>();
    private Mesh? mesh;

    /// <summary>Phase offset in radians, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    protected override void OnStarted()
    {
        mesh = SceneObject.GetComponent<MeshFilter>()?.Mesh;
        if (mesh != null)
        {
            mesh.IsDynamic = true;
            rest = (Vector3[])mesh.Positions.Clone();
        }
    }

    protected override void OnFrame()
    {
        if (mesh is null)
        {
            return;
        }

        var squash = 0.12f * MathF.Sin((Engine.Clock.Time * 6f) + Phase);
        var positions = mesh.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = rest[i];
            var lift = p.Y + 0.5f;
            positions[i] = new Vector3(p.X * (1f + (squash * lift)), p.Y * (1f - squash), p.Z * (1f + (squash * lift)));
        }

        mesh.MarkVerticesChanged();
    }
}
