namespace Tarnwick.Audio.Music;

/// <summary>One chord of a progression: its bass note, the notes of its pad voicing, and how many bars it lasts.</summary>
public sealed record Chord(int Bass, int[] Tones, int Bars);
