namespace Tarnwick.Platform.Scenes;

/// <summary>What a sequence is waiting for between two steps.</summary>
internal enum SequenceWait
{
    NextFrame,
    Seconds,
    Sequence,
}
