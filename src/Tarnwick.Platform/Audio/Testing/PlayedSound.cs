namespace Tarnwick.Platform.Audio.Testing;

/// <summary>One sound started on a <see cref="RecordingAudioBackend"/>: the clip, its factor and the volume it got.</summary>
public readonly record struct PlayedSound(AudioClip Clip, float VolumeFactor, float Volume)
{
    public string Name => Clip.Name;
}
