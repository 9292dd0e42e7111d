using System.Buffers.Binary;
using Raylib_cs;
using Tarnwick.Desktop.Rendering;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;
using Tarnwick.Presentation.Ui;
using PlatformTexture = Tarnwick.Platform.Rendering.Texture2D;

namespace Tarnwick.Desktop.Hosting;

/// <summary>
/// The game's icon (<see cref="AppIcon"/>) handed to the window, and written as the files the downloads carry:
/// PNGs for Linux, an ICNS for the macOS bundle and an ICO for Windows, each holding the same pictures, each
/// replaced atomically.
/// </summary>
public static class GameIconFiles
{
    public const string IcnsName = "tarnwick.icns";
    public const string IcoName = "tarnwick.ico";

    /// <summary>The PNG file name for one size, e.g. <c>tarnwick-256.png</c>.</summary>
    public static string PngName(int size) => $"tarnwick-{size}.png";

    /// <summary>The window icon's pixels (RGBA, top row first); drawn without the window, so any thread may make them.</summary>
    public static byte[] WindowIconPixels() => ImageBytes(AppIcon.Draw(AppIcon.Sizes[0]));

    /// <summary>
    /// Sets the window's icon (title bar, task bar) from <paramref name="pixels"/> of <see cref="WindowIconPixels"/>
    /// (drawn now when not given); call once the window is open.
    /// </summary>
    public static unsafe void SetWindowIcon(byte[]? pixels = null)
    {
        pixels ??= WindowIconPixels();
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(ImageOf(data, AppIcon.Sizes[0]));
        }
    }

    /// <summary>Writes every icon file into <paramref name="folder"/> (created); false with the reason on failure.</summary>
    public static bool TryWrite(string folder, out string error)
    {
        error = string.Empty;
        try
        {
            Directory.CreateDirectory(folder);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var pngs = new List<(int Size, byte[] Png)>();
            foreach (var size in AppIcon.Sizes)
            {
                var path = Path.Combine(folder, PngName(size));
                if (EncodePng(AppIcon.Draw(size)) is not byte[] png)
                {
                    error = $"could not write '{path}'";
                    return false;
                }

                AtomicFile.WriteAllBytes(path, png);
                pngs.Add((size, png));
            }

            AtomicFile.WriteAllBytes(Path.Combine(folder, IcnsName), Icns(pngs));
            AtomicFile.WriteAllBytes(Path.Combine(folder, IcoName), Ico(pngs[0].Size, pngs[0].Png));
            DebugLog.Log($"icon files written to {folder}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write the icon files in '{folder}': {e.Message}";
            return false;
        }
    }

    // Apple's icon container: "icns" and the total length, then per picture a type, its length and a PNG.
    private static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pngs)
    {
        var length = 8;
        foreach (var (_, png) in pngs)
        {
            length += 8 + png.Length;
        }

        var file = new byte[length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        var at = 8;
        foreach (var (size, png) in pngs)
        {
            var type = size switch
            {
                256 => "ic08"u8,
                512 => "ic09"u8,
                _ => throw new ArgumentOutOfRangeException(nameof(pngs), size, "ICNS holds PNG pictures of 256 or 512 pixels here."),
            };
            type.CopyTo(file.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }

        return file;
    }

    // A Windows icon with one 256-pixel PNG picture (0 in the size bytes means 256).
    private static byte[] Ico(int size, byte[] png)
    {
        const int headerLength = 6 + 16;
        var file = new byte[headerLength + png.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 1);
        file[6] = (byte)(size >= 256 ? 0 : size);
        file[7] = (byte)(size >= 256 ? 0 : size);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(10), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(12), 32);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(14), png.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(18), headerLength);
        png.CopyTo(file, headerLength);
        return file;
    }

    private static unsafe byte[]? EncodePng(PlatformTexture texture)
    {
        var pixels = ImageBytes(texture);
        fixed (byte* data = pixels)
        {
            return PngFile.Encode(ImageOf(data, texture.Width));
        }
    }

    private static unsafe Image ImageOf(byte* data, int size) => new()
    {
        Data = data,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    // Textures keep their bottom row first; images start at the top.
    private static byte[] ImageBytes(PlatformTexture texture)
    {
        var rowBytes = texture.Width * 4;
        var pixels = new byte[rowBytes * texture.Height];
        texture.CopyRgba8To(pixels);
        var bytes = new byte[pixels.Length];
        for (var y = 0; y < texture.Height; y++)
        {
            pixels.AsSpan((texture.Height - 1 - y) * rowBytes, rowBytes).CopyTo(bytes.AsSpan(y * rowBytes, rowBytes));
        }

        return bytes;
    }
}
