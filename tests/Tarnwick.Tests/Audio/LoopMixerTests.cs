using Tarnwick.Audio.Music;
using Xunit;

namespace Tarnwick.Tests.Audio;

public sealed class LoopMixerTests
{
    [Fact]
    public void ANoteRunningPastTheEndContinuesAtTheStart()
    {
        var mixer = new LoopMixer(100);
        var note = new float[30];
        Array.Fill(note, 1f);

        mixer.Add(90, note, 1f, -1f);

        Assert.Equal(1f, mixer.Left[95], 5);
        Assert.Equal(1f, mixer.Left[19], 5);
        Assert.Equal(0f, mixer.Left[20]);
        Assert.Equal(0f, mixer.Left[89]);
        Assert.Equal(0f, mixer.Right[95], 5);
    }

    [Fact]
    public void EchoTapsReadRoundTheCircleAndAlternateSides()
    {
        var source = new LoopMixer(100);
        source.Add(95, new[] { 1f }, 1f, -1f);
        var echo = new LoopMixer(100);

        echo.AddEcho(source, 10, 0.5f, 3, 0, 100);

        // Tap 1 (5 frames after the start, having wrapped) crosses to the right; tap 2 comes back left.
        Assert.Equal(0.5f, echo.Right[5], 5);
        Assert.Equal(0f, echo.Left[5], 5);
        Assert.Equal(0.25f, echo.Left[15], 5);
        Assert.Equal(0.125f, echo.Right[25], 5);
        Assert.Equal(0f, echo.Right[35], 5);
    }
}
