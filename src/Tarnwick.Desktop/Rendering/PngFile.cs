using Raylib_cs;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Desktop.Rendering;

/// <summary>Raylib images as PNG files, encoded in memory and written with <see cref="AtomicFile"/>.</summary>
public static class PngFile
{
    /// <summary>The PNG file's bytes for <paramref name="image"/>, or null when raylib could not encode it.</summary>
    public static unsafe byte[]? Encode(Image image)
    {
        fixed (byte* fileType = ".png\0"u8)
        {
            var length = 0;
            var png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)fileType, &length);
            if (png == null)
            {
                return null;
            }

            try
            {
                return length > 0 ? new ReadOnlySpan<byte>(png, length).ToArray() : null;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="image"/> as a PNG; false when it could not be
    /// encoded. IO faults go to the caller, as from <see cref="AtomicFile.WriteAllBytes"/>.
    /// </summary>
    public static bool Write(string path, Image image)
    {
        if (Encode(image) is not byte[] png)
        {
            return false;
        }

        AtomicFile.WriteAllBytes(path, png);
        return true;
    }
}
