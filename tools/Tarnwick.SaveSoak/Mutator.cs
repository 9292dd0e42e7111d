using System.Text;

namespace Tarnwick.SaveSoak;

/// <summary>
/// Random damage to a file's bytes, one to three edits: a flipped bit, a random byte, a deleted or repeated
/// run, a cut, or a token that readers trip on (null, a quote, a brace, a huge number, a byte-order mark,
/// invalid UTF-8). Reports the first offset it touched, so a check can tell which values the file still held.
/// </summary>
public sealed class Mutator
{
    private static readonly byte[][] Tokens =
    [
        "null"u8.ToArray(), "\""u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), ","u8.ToArray(),
        "-1"u8.ToArray(), "2147483648"u8.ToArray(), "1e999"u8.ToArray(), "\"text\""u8.ToArray(), "true"u8.ToArray(),
        [0xEF, 0xBB, 0xBF], [0xC3, 0x28], [0xFF], [0x00], "{\"int\":"u8.ToArray(), "\\u0000"u8.ToArray(),
    ];

    private readonly Random random;

    public Mutator(int seed) => random = new Random(seed);

    public byte[] Mutate(byte[] original, out int firstTouched)
    {
        var bytes = new List<byte>(original);
        firstTouched = int.MaxValue;
        var edits = random.Next(1, 4);
        for (var e = 0; e < edits; e++)
        {
            var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            firstTouched = Math.Min(firstTouched, at);
            switch (random.Next(7))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 32), bytes.Count - at));
                    break;
                case 3:
                    var run = bytes.GetRange(at, Math.Min(random.Next(1, 64), bytes.Count - at));
                    bytes.InsertRange(at, run);
                    break;
                case 4:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    bytes.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                    break;
            }
        }

        return bytes.ToArray();
    }

    /// <summary>Offset just past <paramref name="text"/> in <paramref name="bytes"/> (UTF-8), or -1.</summary>
    public static int EndOf(byte[] bytes, string text)
    {
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));
        return at < 0 ? -1 : at + Encoding.UTF8.GetByteCount(text);
    }
}
