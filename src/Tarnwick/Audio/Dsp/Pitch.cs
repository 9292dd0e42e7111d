namespace Tarnwick.Audio.Dsp;

/// <summary>Note numbers (60 = middle C, 69 = A 440 Hz) to frequencies.</summary>
public static class Pitch
{
    public static float Frequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
