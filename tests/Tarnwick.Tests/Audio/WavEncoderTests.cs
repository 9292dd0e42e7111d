/*
 * Checks WavEncoder byte by byte on a tiny stereo clip, first from float samples and then from
 * samples already turned into 16-bit values. Both tests use the same four inputs, which cover
 * rounding, full scale, clamping and NaN, and the second expects the same bytes as the first.
 */
using System.Buffers.Binary;
using Tarnwick.Platform.Audio;
using Xunit;

namespace Tarnwick.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void WritesAStereoSixteenBitFileWithClampedSamples()
    {
        var clip = new AudioClip("t", 22050, 2, new[] { 0.5f, -1f, 2f, float.NaN });

        var bytes = WavEncoder.Encode(clip);

        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The size field leaves out the first eight bytes, so it reads 44 for this file of 52.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 frames of two channels with two bytes each, 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var samples = new short[4];
        for (var i = 0; i < 4; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i)));
        }

        // 0.5 * 32767 is 16383.5 and rounds to 16384, 2 is clamped to 32767, and NaN becomes
        // silence.
        Assert.Equal(new short[] { 16384, -32767, 32767, 0 }, samples);
    }

    [Fact]
    public void ASixteenBitClipIsWrittenAsItIsAndReadsBackInScale()
    {
        var pcm = AudioClip.ToPcm16([0.5f, -1f, 2f, float.NaN]);
        var clip = new AudioClip("t", 22050, 2, pcm, loops: true);

        var bytes = WavEncoder.Encode(clip);

        Assert.Equal(WavEncoder.Encode(new AudioClip("t", 22050, 2, new[] { 0.5f, -1f, 2f, float.NaN })), bytes);
        Assert.Equal(2, clip.FrameCount);
        // Reading divides by 32767, so 0.5 comes back as about 0.500015, not exactly 0.5.
        Assert.Equal(16384 / 32767f, clip.SampleAt(0));
        Assert.Equal(-1f, clip.SampleAt(1));
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }
}
