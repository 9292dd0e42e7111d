namespace Tarnwick.Audio.Music;

/// <summary>The instruments of the music tracks.</summary>
public enum VoiceKind
{
    /// <summary>A slow, soft sustained chord tone.</summary>
    Pad,

    /// <summary>A gentle plucked tone, for arpeggios.</summary>
    Pluck,

    /// <summary>A round sine bass.</summary>
    Bass,

    /// <summary>A soft bell, for the melody.</summary>
    Bell,
}
