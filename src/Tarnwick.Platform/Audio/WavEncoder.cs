/*
 * Lays out a fixed 44-byte RIFF header followed by the clip's samples in one exactly sized array,
 * all little-endian. Every header field sits at a hard-coded offset, so changing one means moving
 * those after it and the header length.
 */
using System.Buffers.Binary;

namespace Tarnwick.Platform.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file image (samples clamped to -1..1, rounded).</summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataBytes = clip.SampleCount * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out the tag and this field itself: 200 data bytes give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var offset = HeaderBytes;
        // Samples already in 16 bits skip the conversion. The length must match SampleCount, since
        // a longer run would overrun the array and throw.
        var pcm = clip.IsPcm16 ? clip.Pcm16 : AudioClip.ToPcm16(clip.Samples);
        foreach (var sample in pcm)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[offset..], sample);
            offset += 2;
        }

        return bytes;
    }

    /// <summary>
    /// Tags need at least four ASCII characters, one byte each.
    /// </summary>
    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (var i = 0; i < 4; i++)
        {
            span[offset + i] = (byte)tag[i];
        }
    }
}
