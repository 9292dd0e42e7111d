using System.Numerics;
using Raylib_cs;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Rendering;
using PlatformMesh = Tarnwick.Platform.Rendering.Mesh;
using PlatformTexture = Tarnwick.Platform.Rendering.Texture2D;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// The renderer's one GPU cache: a GPU copy of each platform mesh and texture drawn, made on first use and
/// released when unused for a while (meshes after <see cref="MeshEvictAfterFrames"/> frames, a board's old
/// border mesh for instance; textures after <see cref="TextureEvictAfterFrames"/>).
/// <list type="bullet">
/// <item>A mesh's vertex data is sent again only when <see cref="PlatformMesh.Version"/> changed (into the existing
/// buffers, without allocating); a changed <see cref="PlatformMesh.LayoutVersion"/> rebuilds its buffers.</item>
/// <item>A texture (RGBA, 8 bits a channel) is sent again when <see cref="PlatformTexture.Version"/> changes, with
/// the wrap and filter modes applied when they change. Row 0 of the platform texture (its bottom) is the first
/// row uploaded, so texture coordinate (0, 0) samples it. Also holds a 1 × 1 white texture.</item>
/// </list>
/// </summary>
internal sealed class GpuCache : IDisposable
{
    public const int MeshEvictAfterFrames = 300;

    public const int TextureEvictAfterFrames = 600;

    // Vertex buffer slots of a raylib mesh.
    private const int PositionBuffer = 0;
    private const int UvBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;

    private readonly Resources<PlatformMesh, GpuMesh> meshes = new(MeshEvictAfterFrames, gpu => Raylib.UnloadMesh(gpu.Native));
    private readonly Resources<PlatformTexture, GpuTexture> textures = new(TextureEvictAfterFrames, gpu => Raylib.UnloadTexture(gpu.Native));
    private Vector3[] normalScratch = Array.Empty<Vector3>();
    private Vector2[] uvScratch = Array.Empty<Vector2>();
    private byte[] colorScratch = Array.Empty<byte>();
    private byte[] pixelScratch = Array.Empty<byte>();
    private bool pixelsOpaque;

    public GpuCache()
    {
        var image = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>A 1 × 1 white texture (what "no texture" draws as).</summary>
    public RlTexture White { get; }

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploaded or updated as needed; null for an empty mesh.</summary>
    public GpuMesh? Mesh(PlatformMesh mesh, long frame)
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

    /// <summary>The GPU texture for <paramref name="texture"/>, or the white one for null.</summary>
    public RlTexture Texture(PlatformTexture? texture, long frame)
    {
        if (texture is null)
        {
            return White;
        }

        if (!textures.TryGetValue(texture, out var entry))
        {
            entry = new GpuTexture { Native = Create(texture), Version = texture.Version, Wrap = (TextureWrapMode)(-1), Filter = (TextureFilterMode)(-1), Opaque = pixelsOpaque };
            textures.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture<byte>(entry.Native, Pixels(texture));
            entry.Version = texture.Version;
            entry.Opaque = pixelsOpaque;
        }

        if (entry.Wrap != texture.WrapMode)
        {
            entry.Wrap = texture.WrapMode;
            Raylib.SetTextureWrap(entry.Native, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        }

        if (entry.Filter != texture.FilterMode)
        {
            entry.Filter = texture.FilterMode;
            Raylib.SetTextureFilter(entry.Native, texture.FilterMode == TextureFilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }

        entry.LastUsedFrame = frame;
        return entry.Native;
    }

    /// <summary>
    /// True when every texel of <paramref name="texture"/>'s GPU copy as last sent is opaque (the white texture
    /// for null is); false for a texture not sent yet.
    /// </summary>
    public bool IsOpaque(PlatformTexture? texture) => texture is null || (textures.TryGetValue(texture, out var entry) && entry.Opaque);

    /// <summary>Releases what was unused for a while; cheap to call every frame.</summary>
    public void Sweep(long frame)
    {
        meshes.Sweep(frame);
        textures.Sweep(frame);
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        Raylib.UnloadTexture(White);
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

    private unsafe RlTexture Create(PlatformTexture texture)
    {
        var pixels = Pixels(texture);
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private ReadOnlySpan<byte> Pixels(PlatformTexture texture)
    {
        var count = texture.Width * texture.Height * 4;
        if (pixelScratch.Length < count)
        {
            pixelScratch = new byte[count];
        }

        // Read as the texture holds them (a compact texture is not made float again).
        var pixels = pixelScratch.AsSpan(0, count);
        texture.CopyRgba8To(pixels);
        var opaque = true;
        for (var i = 3; i < count; i += 4)
        {
            opaque &= pixels[i] == byte.MaxValue;
        }

        pixelsOpaque = opaque;
        return pixels;
    }

    /// <summary>
    /// GPU copies by the platform object they were made from (by reference), each with the frame it was last
    /// used in; a sweep every <c>evictAfterFrames</c> frames releases those unused for longer than that.
    /// </summary>
    private sealed class Resources<TKey, TValue> : IDisposable
        where TKey : class
        where TValue : GpuResource
    {
        private const int EvictionCapacity = 64;

        private readonly Dictionary<TKey, TValue> held = new(ReferenceEqualityComparer.Instance);
        // Sized up front so that the first sweep to release something does not allocate in the frame loop.
        private readonly List<TKey> evicted = new(EvictionCapacity);
        private readonly int evictAfterFrames;
        private readonly Action<TValue> release;
        private long lastSweepFrame;

        public Resources(int evictAfterFrames, Action<TValue> release)
        {
            this.evictAfterFrames = evictAfterFrames;
            this.release = release;
        }

        public bool TryGetValue(TKey key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TValue? value) => held.TryGetValue(key, out value);

        public void Add(TKey key, TValue value) => held.Add(key, value);

        public void Sweep(long frame)
        {
            if (frame - lastSweepFrame < evictAfterFrames)
            {
                return;
            }

            lastSweepFrame = frame;
            foreach (var pair in held)
            {
                if (frame - pair.Value.LastUsedFrame > evictAfterFrames)
                {
                    evicted.Add(pair.Key);
                }
            }

            foreach (var key in evicted)
            {
                release(held[key]);
                held.Remove(key);
            }

            evicted.Clear();
        }

        public void Dispose()
        {
            foreach (var value in held.Values)
            {
                release(value);
            }

            held.Clear();
        }
    }
}
