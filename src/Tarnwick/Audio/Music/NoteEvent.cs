namespace Tarnwick.Audio.Music;

/// <summary>
/// One note of a track: where it starts (frame), its length in frames including its release, its voice, note
/// number, gain and stereo position (-1 left .. 1 right).
/// </summary>
public readonly record struct NoteEvent(VoiceKind Voice, int StartFrame, int LengthFrames, float Note, float Gain, float Pan);
