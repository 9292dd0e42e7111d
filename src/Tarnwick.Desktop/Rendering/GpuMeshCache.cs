using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Diagnostics;
using PlatformMesh = Tarnwick.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Keeps one GPU mesh per platform mesh. A mesh is uploaded the first time it is drawn; after that only a
/// changed <see cref="PlatformMesh.Version"/> sends the vertex data again (into the existing buffers, without
/// allocating), and a changed <see cref="PlatformMesh.LayoutVersion"/> rebuilds the buffers. Meshes not drawn
/// for <see cref="EvictAfterFrames"/> frames are released (a board's old border mesh, for instance).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    public const int EvictAfterFrames = 300;

    private const int EvictionCapacity = 64;

    // Vertex buffer slots of a raylib mesh.
    private const int PositionBuffer = 0;
    private const int UvBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;

    private readonly Dictionary<PlatformMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    // Sized up front so that the first sweep to release something does not allocate in the frame loop.
    private readonly List<PlatformMesh> evicted = new(EvictionCapacity);
    private Vector3[] normalScratch = Array.Empty<Vector3>();
    private Vector2[] uvScratch = Array.Empty<Vector2>();
    private byte[] colorScratch = Array.Empty<byte>();
    private long lastSweepFrame;

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploaded or updated as needed; null for an empty mesh.</summary>
    public GpuMesh? Get(PlatformMesh mesh, long frame)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            return null;
        }

        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            Upload(mesh, gpu);
            meshes.Add(mesh, gpu);
        }
        else if (gpu.LayoutVersion != mesh.LayoutVersion)
        {
            Raylib.UnloadMesh(gpu.Native);
            Upload(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            UpdateVertices(mesh, gpu);
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Releases meshes unused for a while; cheap to call every frame.</summary>
    public void Sweep(long frame)
    {
        if (frame - lastSweepFrame < EvictAfterFrames)
        {
            return;
        }

        lastSweepFrame = frame;
        foreach (var pair in meshes)
        {
            if (frame - pair.Value.LastUsedFrame > EvictAfterFrames)
            {
                evicted.Add(pair.Key);
            }
        }

        foreach (var mesh in evicted)
        {
            Raylib.UnloadMesh(meshes[mesh].Native);
            meshes.Remove(mesh);
        }

        evicted.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            Raylib.UnloadMesh(gpu.Native);
        }

        meshes.Clear();
    }

    private unsafe void Upload(PlatformMesh mesh, GpuMesh gpu)
    {
        var native = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        native.AllocVertices();
        native.AllocNormals();
        native.AllocTexCoords();
        native.AllocIndices();
        mesh.Positions.AsSpan().CopyTo(native.VerticesAs<Vector3>());
        NormalsOf(mesh).CopyTo(native.NormalsAs<Vector3>());
        UvsOf(mesh).CopyTo(native.TexCoordsAs<Vector2>());
        if (mesh.HasColors)
        {
            native.AllocColors();
            ColorsOf(mesh).CopyTo(native.ColorsAs<byte>());
        }

        var indices = native.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i++)
        {
            indices[i] = (ushort)source[i];
        }

        Raylib.UploadMesh(ref native, mesh.IsDynamic);
        if (native.VaoId == 0 && native.VboId[PositionBuffer] == 0)
        {
            DebugLog.LogError($"renderer: mesh '{mesh.Name}' ({mesh.VertexCount} vertices) could not be uploaded");
        }

        gpu.Native = native;
        gpu.Version = mesh.Version;
        gpu.LayoutVersion = mesh.LayoutVersion;
        gpu.HasColors = mesh.HasColors;
        gpu.Dynamic = mesh.IsDynamic;
    }

    private void UpdateVertices(PlatformMesh mesh, GpuMesh gpu)
    {
        Raylib.UpdateMeshBuffer<Vector3>(gpu.Native, PositionBuffer, mesh.Positions, 0);
        Raylib.UpdateMeshBuffer<Vector3>(gpu.Native, NormalBuffer, NormalsOf(mesh), 0);
        Raylib.UpdateMeshBuffer<Vector2>(gpu.Native, UvBuffer, UvsOf(mesh), 0);
        if (gpu.HasColors)
        {
            Raylib.UpdateMeshBuffer<byte>(gpu.Native, ColorBuffer, ColorsOf(mesh), 0);
        }

        gpu.Version = mesh.Version;
    }

    // A mesh without normals is lit as if every vertex faced up.
    private ReadOnlySpan<Vector3> NormalsOf(PlatformMesh mesh)
    {
        if (mesh.HasNormals)
        {
            return mesh.Normals;
        }

        if (normalScratch.Length < mesh.VertexCount)
        {
            normalScratch = new Vector3[mesh.VertexCount];
        }

        var span = normalScratch.AsSpan(0, mesh.VertexCount);
        span.Fill(Vector3.UnitY);
        return span;
    }

    private ReadOnlySpan<Vector2> UvsOf(PlatformMesh mesh)
    {
        if (mesh.HasUvs)
        {
            return mesh.Uvs;
        }

        if (uvScratch.Length < mesh.VertexCount)
        {
            uvScratch = new Vector2[mesh.VertexCount];
        }

        var span = uvScratch.AsSpan(0, mesh.VertexCount);
        span.Clear();
        return span;
    }

    private ReadOnlySpan<byte> ColorsOf(PlatformMesh mesh)
    {
        var count = mesh.VertexCount * 4;
        if (colorScratch.Length < count)
        {
            colorScratch = new byte[count];
        }

        var colors = mesh.Colors;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var c = ColorConvert.ToRaylib(colors[i]);
            colorScratch[(i * 4) + 0] = c.R;
            colorScratch[(i * 4) + 1] = c.G;
            colorScratch[(i * 4) + 2] = c.B;
            colorScratch[(i * 4) + 3] = c.A;
        }

        return colorScratch.AsSpan(0, count);
    }
}
