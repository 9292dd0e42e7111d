namespace Tarnwick.Audio.Music;

/// <summary>The game's music: calm loops of soft pads, plucked arpeggios, a round bass and a sparse bell melody.</summary>
public static class MusicTracks
{
    /// <summary>F major at 90 beats per minute, 16 bars (about 43 s): warm and open.</summary>
    public static TrackDesign Meadow { get; } = new()
    {
        Name = "Meadow",
        BeatsPerMinute = 90,
        Progression = new[]
        {
            new Chord(41, new[] { 53, 57, 60, 64 }, 2), // Fmaj7
            new Chord(38, new[] { 53, 57, 62, 64 }, 2), // Dm9
            new Chord(46, new[] { 53, 57, 58, 62 }, 2), // B♭maj7
            new Chord(48, new[] { 55, 60, 62, 64 }, 2), // Cadd9
            new Chord(45, new[] { 52, 55, 60, 64 }, 2), // Am7
            new Chord(38, new[] { 53, 57, 60, 62 }, 2), // Dm7
            new Chord(43, new[] { 53, 58, 62, 65 }, 2), // Gm7
            new Chord(48, new[] { 52, 55, 60, 62 }, 2), // Cadd9, leading back to F
        },
        ArpeggioPattern = new[] { 0, 2, 1, 3, 2, 4, 1, -1 },
        MelodyRhythm = new[] { 0, 3, 6 },
        Seed = 0x4D45u,
        EchoBeats = 0.75f,
    };

    /// <summary>A minor at 84 beats per minute, 16 bars (about 46 s): a slow, rolling, thoughtful loop.</summary>
    public static TrackDesign Harbour { get; } = new()
    {
        Name = "Harbour",
        BeatsPerMinute = 84,
        Progression = new[]
        {
            new Chord(45, new[] { 55, 59, 60, 64 }, 2), // Am9
            new Chord(41, new[] { 53, 57, 60, 64 }, 2), // Fmaj7
            new Chord(48, new[] { 52, 55, 59, 64 }, 2), // Cmaj7
            new Chord(43, new[] { 52, 55, 59, 62 }, 2), // G6
            new Chord(45, new[] { 55, 59, 60, 64 }, 2), // Am9
            new Chord(38, new[] { 52, 57, 60, 65 }, 2), // Dm9
            new Chord(41, new[] { 53, 57, 60, 64 }, 2), // Fmaj7
            new Chord(40, new[] { 52, 57, 59, 62 }, 2), // E7sus4, leading back to Am
        },
        ArpeggioPattern = new[] { 0, 1, 2, 3, 4, 3, 2, 1 },
        MelodyRhythm = new[] { 2, 6 },
        Seed = 0x4841u,
        EchoBeats = 1f,
        PluckGain = 0.17f,
        PadGain = 0.18f,
    };

    /// <summary>Every track, in a fixed order.</summary>
    public static IReadOnlyList<TrackDesign> All { get; } = new[] { Meadow, Harbour };
}
