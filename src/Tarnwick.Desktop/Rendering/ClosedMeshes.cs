using System.Numerics;
using System.Runtime.CompilerServices;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Tells which meshes are closed: watertight and consistently wound, once vertices at the same position are
/// taken as one (a mesh built face by face repeats its edge vertices). In a closed mesh every edge of a triangle
/// is the edge of exactly one other triangle, run the other way, so the surface of the mesh nearest any viewer
/// faces that viewer and its faces turned away can be culled without changing the depths it leaves. Degenerate
/// triangles cover nothing and are left out of the test. The answer is kept per mesh and version.
/// </summary>
public sealed class ClosedMeshes
{
    private readonly ConditionalWeakTable<Mesh, StrongBox<(int Version, bool Closed)>> known = new();

    /// <summary>Whether <paramref name="mesh"/> is closed (worked out on the first ask for each version).</summary>
    public bool IsClosed(Mesh mesh)
    {
        if (known.TryGetValue(mesh, out var entry))
        {
            if (entry.Value.Version != mesh.Version)
            {
                entry.Value = (mesh.Version, Test(mesh));
            }

            return entry.Value.Closed;
        }

        var closed = Test(mesh);
        known.AddOrUpdate(mesh, new StrongBox<(int, bool)>((mesh.Version, closed)));
        return closed;
    }

    /// <summary>The test itself, on the mesh as it is now.</summary>
    public static bool Test(Mesh mesh)
    {
        var indices = mesh.Indices;
        if (indices.Length == 0)
        {
            return false;
        }

        var positions = mesh.Positions;
        var ids = new Dictionary<Vector3, int>();
        var welded = new int[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            if (!ids.TryGetValue(positions[i], out var id))
            {
                id = ids.Count;
                ids.Add(positions[i], id);
            }

            welded[i] = id;
        }

        // Each directed edge counts +1, its reverse -1; a closed mesh holds each directed edge once and leaves
        // every pair at zero.
        var edges = new Dictionary<(int From, int To), int>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = welded[indices[t]], b = welded[indices[t + 1]], c = welded[indices[t + 2]];
            if (a == b || b == c || c == a)
            {
                continue;
            }

            if (!AddEdge(edges, a, b) || !AddEdge(edges, b, c) || !AddEdge(edges, c, a))
            {
                return false;
            }
        }

        foreach (var count in edges.Values)
        {
            if (count != 0)
            {
                return false;
            }
        }

        return edges.Count > 0;
    }

    // False when the directed edge is there twice (two triangles wound the same way along it).
    private static bool AddEdge(Dictionary<(int From, int To), int> edges, int from, int to)
    {
        var key = from < to ? (from, to) : (to, from);
        var step = from < to ? 1 : -1;
        edges.TryGetValue(key, out var count);
        count += step;
        if (Math.Abs(count) > 1)
        {
            return false;
        }

        edges[key] = count;
        return true;
    }
}
