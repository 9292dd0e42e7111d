/*
 * Turns a PNG file into a flat RGBA byte array and answers questions about its pixels. Load walks
 * the chunks, joins the image data and passes it through Inflate, Unfilter and ToRgba in that
 * order, since each stage needs the byte layout the previous one leaves. ReadSize takes a shorter
 * path that stops at the header, so it can succeed on a file that Load rejects. An instance is
 * built only at the end of Load and its array is not written afterwards, so the queries can be
 * called in any order.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>
/// A small PNG decoder for checking screenshots: 8-bit greyscale, RGB, grey+alpha and RGBA, not interlaced
/// (what the game writes). Pixels are kept as RGBA bytes, row 0 at the top.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Four bytes per pixel with no row padding, so the length is Width * Height * 4.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads only the size from the IHDR chunk.</summary>
    public static (int Width, int Height) ReadSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        CheckSignature(bytes, path);
        // 24 bytes cover the signature (8), chunk length (4), type (4), width (4) and height (4),
        // which puts the type at 12 and the two sizes at 16 and 20.
        if (bytes.Length < 24 || ChunkType(bytes, 12) != "IHDR")
        {
            throw new InvalidDataException($"{path}: no IHDR chunk first");
        }

        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    /// <summary>Decodes the whole file; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        CheckSignature(bytes, path);
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are slices of one zlib stream and may be cut anywhere, so they are
        // joined in file order before inflating.
        var compressed = new MemoryStream();
        var sawEnd = false;
        var offset = 8;
        // A chunk has 12 bytes besides its data: length, type and CRC, 4 each. Bytes after IEND
        // are ignored.
        while (offset + 12 <= bytes.Length && !sawEnd)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            var type = ChunkType(bytes, offset + 4);
            // The length is read as signed, so a value above int.MaxValue shows up as negative.
            if (length < 0 || offset + 12 + length > bytes.Length)
            {
                throw new InvalidDataException($"{path}: chunk {type} runs past the end of the file");
            }

            var data = bytes.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    channels = Channels(path, bitDepth: data[8], colorType: data[9], interlace: data[12]);
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }

            // Unlisted chunk types are stepped over here too. A 13-byte IHDR at offset 8 moves the
            // offset to 33.
            offset += 12 + length;
        }

        // Channels never returns 0, so 0 here means that no IHDR was seen.
        if (channels == 0 || !sawEnd)
        {
            throw new InvalidDataException($"{path}: missing IHDR or IEND");
        }

        var stride = width * channels;
        // Each row is stored with one filter byte in front: 10x2 RGB has a stride of 30 and
        // inflates to 62 bytes.
        var raw = Inflate(compressed, (stride + 1) * height, path);
        return new PngImage(width, height, ToRgba(Unfilter(raw, stride, height, channels, path), width, height, channels));
    }

    /// <summary>The pixel at (x, y), y counted from the top.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        // In an image 10 wide, (3, 2) is pixel 23 and starts at byte 92. Callers must keep x below
        // Width, as only the array's bounds are enforced.
        var i = ((y * Width) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>How many different colours the image holds (counting stops at <paramref name="limit"/>).</summary>
    public int CountColors(int limit = int.MaxValue)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length && seen.Count < limit; i += 4)
        {
            // All four channels are packed into one int, so pixels that differ only in alpha count
            // as different colours.
            seen.Add(BinaryPrimitives.ReadInt32LittleEndian(rgba.AsSpan(i)));
        }

        return seen.Count;
    }

    /// <summary>The share (0..1) of pixels whose colour channels are all at most <paramref name="threshold"/>.</summary>
    public double DarkFraction(byte threshold = 8)
    {
        var dark = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Alpha is ignored, so a fully transparent black pixel counts as dark.
            if (rgba[i] <= threshold && rgba[i + 1] <= threshold && rgba[i + 2] <= threshold)
            {
                dark++;
            }
        }

        return (double)dark / (Width * Height);
    }

    private static void CheckSignature(byte[] bytes, string path)
    {
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path}: not a PNG file");
        }
    }

    private static string ChunkType(byte[] bytes, int at) => System.Text.Encoding.ASCII.GetString(bytes, at, 4);

    private static int Channels(string path, byte bitDepth, byte colorType, byte interlace)
    {
        if (bitDepth != 8 || interlace != 0)
        {
            throw new InvalidDataException($"{path}: only 8-bit, non-interlaced images are read (depth {bitDepth}, interlace {interlace})");
        }

        // The result is samples per pixel and, at 8 bits each, also bytes per pixel, which
        // Unfilter relies on.
        return colorType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"{path}: colour type {colorType} is not read"),
        };
    }

    private static byte[] Inflate(MemoryStream compressed, int expected, string path)
    {
        // Writing left the position at the end; without the rewind there would be nothing to
        // decompress.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var raw = new byte[expected];
        var read = 0;
        while (read < expected)
        {
            // A read may return fewer bytes than asked for, so only 0 means the stream has ended.
            var n = zlib.Read(raw, read, expected - read);
            if (n == 0)
            {
                throw new InvalidDataException($"{path}: image data ends after {read} of {expected} bytes");
            }

            read += n;
        }

        return raw;
    }

    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp, string path)
    {
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = (y * (stride + 1)) + 1;
            var row = y * stride;
            var prev = row - stride;
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the byte above and c the one
                // above-left, with 0 outside the image. They come from already restored bytes, so
                // rows must run top down and bytes left to right.
                int a = i >= bpp ? pixels[row + i - bpp] : 0;
                int b = y > 0 ? pixels[prev + i] : 0;
                int c = (i >= bpp && y > 0) ? pixels[prev + i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{path}: row {y} has unknown filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                pixels[row + i] = (byte)(raw[src + i] + predictor);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20, 12 the estimate is 18, the distances
    /// are 8, 2 and 6, and b wins. Ties must go to a, then b, then c, or the result would differ
    /// from the encoder's.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Grey is copied to all three colour channels, and formats without alpha become opaque (255).
    /// </summary>
    private static byte[] ToRgba(byte[] pixels, int width, int height, int channels)
    {
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            var s = p * channels;
            var d = p * 4;
            switch (channels)
            {
                case 1:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s];
                    rgba[d + 3] = 255;
                    break;
                case 2:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s];
                    rgba[d + 3] = pixels[s + 1];
                    break;
                case 3:
                    rgba[d] = pixels[s];
                    rgba[d + 1] = pixels[s + 1];
                    rgba[d + 2] = pixels[s + 2];
                    rgba[d + 3] = 255;
                    break;
                default:
                    Array.Copy(pixels, s, rgba, d, 4);
                    break;
            }
        }

        return rgba;
    }
}
