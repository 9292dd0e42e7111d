using Raylib_cs;
using Tarnwick.Platform.Rendering;
using PlatformTexture = Tarnwick.Platform.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Keeps one GPU texture (RGBA, 8 bits a channel) per platform texture: uploaded when first used, sent again
/// when <see cref="PlatformTexture.Version"/> changes, with the wrap and filter modes applied when they change.
/// Row 0 of the platform texture (its bottom) is the first row uploaded, so texture coordinate (0, 0) samples it.
/// Textures not used for <see cref="EvictAfterFrames"/> frames are released. Also holds a 1 × 1 white texture.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    public const int EvictAfterFrames = 600;

    private const int EvictionCapacity = 64;

    private readonly Dictionary<PlatformTexture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    // Sized up front so that the first sweep to release something does not allocate in the frame loop.
    private readonly List<PlatformTexture> evicted = new(EvictionCapacity);
    private byte[] scratch = Array.Empty<byte>();
    private long lastSweepFrame;

    public GpuTextureCache()
    {
        var image = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>A 1 × 1 white texture (what "no texture" draws as).</summary>
    public RlTexture White { get; }

    public int Count => textures.Count;

    /// <summary>The GPU texture for <paramref name="texture"/>, or the white one for null.</summary>
    public RlTexture Get(PlatformTexture? texture, long frame)
    {
        if (texture is null)
        {
            return White;
        }

        if (!textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Native = Create(texture), Version = texture.Version, Wrap = (TextureWrapMode)(-1), Filter = (TextureFilterMode)(-1) };
            textures.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture<byte>(entry.Native, Pixels(texture));
            entry.Version = texture.Version;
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

    public void Sweep(long frame)
    {
        if (frame - lastSweepFrame < EvictAfterFrames)
        {
            return;
        }

        lastSweepFrame = frame;
        foreach (var pair in textures)
        {
            if (frame - pair.Value.LastUsedFrame > EvictAfterFrames)
            {
                evicted.Add(pair.Key);
            }
        }

        foreach (var texture in evicted)
        {
            Raylib.UnloadTexture(textures[texture].Native);
            textures.Remove(texture);
        }

        evicted.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Native);
        }

        textures.Clear();
        Raylib.UnloadTexture(White);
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
        if (scratch.Length < count)
        {
            scratch = new byte[count];
        }

        var source = texture.Pixels;
        for (var i = 0; i < source.Length; i++)
        {
            var c = ColorConvert.ToRaylib(source[i]);
            scratch[(i * 4) + 0] = c.R;
            scratch[(i * 4) + 1] = c.G;
            scratch[(i * 4) + 2] = c.B;
            scratch[(i * 4) + 3] = c.A;
        }

        return scratch.AsSpan(0, count);
    }

    private sealed class Entry
    {
        public RlTexture Native;
        public int Version;
        public TextureWrapMode Wrap;
        public TextureFilterMode Filter;
        public long LastUsedFrame;
    }
}
