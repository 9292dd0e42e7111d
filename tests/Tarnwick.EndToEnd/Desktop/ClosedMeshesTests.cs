using System.Numerics;
using Tarnwick.Board;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation.Jelly;
using Xunit;

namespace Tarnwick.EndToEnd.Desktop;

/// <summary>
/// Which meshes the shadow pass may draw with their faces turned from the light culled: the board's closed
/// bodies (built face by face or welded), not its open surfaces, nor a body with a hole or a face wound the
/// wrong way; and an answer that follows a change of the mesh.
/// </summary>
public sealed class ClosedMeshesTests
{
    public static TheoryData<string, bool> Meshes => new()
    {
        { "rounded cube", true },
        { "sharp cube", true },
        { "jelly body", true },
        { "quad", false },
        { "plane", false },
        { "tray border", false },
        { "tray lip", false },
        { "cube without a triangle", false },
        { "cube with a triangle turned round", false },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void ClosedBodiesAreTheOnlyClosedMeshes(string name, bool closed)
    {
        Assert.Equal(closed, ClosedMeshes.Test(Build(name)));
    }

    [Fact]
    public void TheAnswerFollowsTheMeshVersion()
    {
        var closedMeshes = new ClosedMeshes();
        var cube = Primitives.RoundedCube(0.9f, 0.14f);
        Assert.True(closedMeshes.IsClosed(cube));

        cube.SetIndices(cube.Indices.AsSpan(3));
        Assert.False(closedMeshes.IsClosed(cube));
    }

    private static Mesh Build(string name)
    {
        switch (name)
        {
            case "rounded cube":
                return Primitives.RoundedCube(0.9f, 0.14f);
            case "sharp cube":
                return Primitives.Cube();
            case "jelly body":
                return JellyMeshBuilder.Build(0.9f, 0.16f, 0.03f);
            case "quad":
                return Primitives.Quad();
            case "plane":
                return Primitives.Plane(1f, 1f, 4);
            case "tray border":
                Span<Vector3> vertices = stackalloc Vector3[BorderMeshBuilder.VertexCount];
                BorderMeshBuilder.WriteVertices(new Vector2(60f, 80f), 9, 11, vertices);
                var border = new Mesh("Border");
                border.SetPositions(vertices);
                border.SetIndices(BorderMeshBuilder.Indices);
                return border;
            case "tray lip":
                return TrayLipBuilder.Lip(9);
            case "cube without a triangle":
                var holed = Primitives.RoundedCube(0.9f, 0.14f);
                holed.SetIndices(holed.Indices.AsSpan(0, holed.Indices.Length - 3));
                return holed;
            default:
                var turned = Primitives.RoundedCube(0.9f, 0.14f);
                var indices = turned.Indices.ToArray();
                (indices[1], indices[2]) = (indices[2], indices[1]);
                turned.SetIndices(indices);
                return turned;
        }
    }
}
