/*
 * Checks the rules a Mesh keeps about its vertex data: how normals are computed, which changes
 * raise which version, and what input it refuses. Positions are set before indices throughout,
 * because indices are checked against the vertices present.
 */
using System.Numerics;
using Tarnwick.Platform.Rendering;
using Xunit;

namespace Tarnwick.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void NormalsComeFromTheTrianglesThatUseEachVertexWeightedByArea()
    {
        // Two triangles sharing the edge 0-1: a large one facing +y and a small one facing +z.
        var mesh = new Mesh();
        // The last vertex belongs to no triangle and tests the fallback.
        mesh.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 4), new Vector3(0, 1, 0), new Vector3(5, 5, 5) });
        mesh.SetIndices(new[] { 0, 2, 1, 0, 1, 3 });

        mesh.RecalculateNormals();

        // Each cross product is twice the triangle's area long: (0, 4, 0) and (0, 0, 1). Their sum
        // normalises to about (0, 0.97, 0.24), leaning towards the larger triangle.
        var shared = Vector3.Normalize(new Vector3(0, 4, 0) + new Vector3(0, 0, 1));
        Assert.Equal(Vector3.UnitY, mesh.Normals[2]);
        Assert.Equal(Vector3.UnitZ, mesh.Normals[3]);
        Assert.True(Vector3.Distance(shared, mesh.Normals[0]) < 1e-5f);
        Assert.True(Vector3.Distance(shared, mesh.Normals[1]) < 1e-5f);
        // With no triangle to sum, the normal must be up instead of the NaN that normalising a
        // zero vector gives.
        Assert.Equal(Vector3.UnitY, mesh.Normals[4]);
    }

    [Fact]
    public void VersionsTellTheRendererWhatToUploadAgain()
    {
        var mesh = new Mesh();
        mesh.SetPositions(new Vector3[3]);
        mesh.SetIndices(new[] { 0, 1, 2 });
        mesh.RecalculateNormals();
        var (version, layout) = (mesh.Version, mesh.LayoutVersion);

        // Writing into the array goes unnoticed by the mesh, so MarkVerticesChanged has to follow.
        // Setting the same number of positions also counts as a content change, not a layout
        // change.
        mesh.Positions[1] = Vector3.UnitX;
        mesh.MarkVerticesChanged();
        mesh.SetPositions(new Vector3[3]);
        mesh.RecalculateNormals();
        Assert.True(mesh.Version > version);
        Assert.Equal(layout, mesh.LayoutVersion);

        // A new vertex count drops indices and normals, which belonged to the old vertices;
        // callers must set both again.
        mesh.SetPositions(new Vector3[4]);
        Assert.True(mesh.LayoutVersion > layout);
        Assert.Empty(mesh.Indices);
        Assert.False(mesh.HasNormals);
    }

    [Fact]
    public void RefusesIndicesThatAreNotWholeTrianglesOrPointOutsideTheVertices()
    {
        var mesh = new Mesh("bad");
        mesh.SetPositions(new Vector3[3]);

        Assert.Throws<ArgumentException>(() => mesh.SetIndices(new[] { 0, 1 }));
        // Three vertices allow indices 0 to 2, so 3 is the first one outside.
        Assert.Throws<ArgumentException>(() => mesh.SetIndices(new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.SetNormals(new Vector3[2]));
        Assert.Throws<ArgumentException>(() => mesh.SetPositions(new Vector3[Mesh.MaxVertices + 1]));
    }
}
