namespace Tarnwick.Audio.Music;

/// <summary>
/// The score of one looping music track: tempo, chord progression, arpeggio pattern and mix. The tempo must
/// give a whole number of frames per beat at the sample rate, so that the loop is a whole number of beats.
/// </summary>
public sealed record TrackDesign
{
    public required string Name { get; init; }

    public required int BeatsPerMinute { get; init; }

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>The chords in order; the loop is their bars end to end, and the last runs on into the first.</summary>
    public required Chord[] Progression { get; init; }

    /// <summary>
    /// One entry per eighth note of a bar: an index into the chord's tones (higher indices climb octaves), or -1
    /// for a rest.
    /// </summary>
    public required int[] ArpeggioPattern { get; init; }

    /// <summary>Semitones added to the pad tones for the arpeggio (12 = an octave above the pad).</summary>
    public int ArpeggioTranspose { get; init; } = 12;

    /// <summary>Eighth-note positions of the bell melody within each bar.</summary>
    public required int[] MelodyRhythm { get; init; }

    /// <summary>Seed of the melody's walk and the small variations of touch.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Delay of the echo on plucks and bells, in beats.</summary>
    public float EchoBeats { get; init; } = 0.75f;

    public float PadGain { get; init; } = 0.16f;

    public float PluckGain { get; init; } = 0.22f;

    public float BassGain { get; init; } = 0.3f;

    public float BellGain { get; init; } = 0.16f;

    public int TotalBars
    {
        get
        {
            var bars = 0;
            foreach (var chord in Progression)
            {
                bars += chord.Bars;
            }

            return bars;
        }
    }

    /// <summary>Frames per beat at <paramref name="sampleRate"/>; throws when the tempo does not divide evenly.</summary>
    public int FramesPerBeat(int sampleRate)
    {
        var product = sampleRate * 60;
        if (product % BeatsPerMinute != 0)
        {
            throw new InvalidOperationException(
                $"Track \"{Name}\": {BeatsPerMinute} beats per minute is not a whole number of frames per beat at {sampleRate} Hz.");
        }

        return product / BeatsPerMinute;
    }

    public int LoopFrames(int sampleRate) => FramesPerBeat(sampleRate) * BeatsPerBar * TotalBars;
}
