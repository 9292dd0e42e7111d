namespace Tarnwick.Audio.Music;

/// <summary>
/// The memory of a track's two mix buses (dry and send), lent to one track after another: the tracks of a bank
/// render one at a time, so the second mixes where the first did instead of in 30 MiB more. A track takes the
/// buses when it starts and is done with them when it finishes; two tracks must not render at once over one
/// storage.
/// </summary>
public sealed class BusStorage
{
    private readonly LoopMixer dry;
    private readonly LoopMixer send;

    /// <param name="capacity">Frames of the longest track that will use it.</param>
    public BusStorage(int capacity)
    {
        dry = new LoopMixer(capacity);
        send = new LoopMixer(capacity);
    }

    public int Capacity => dry.Capacity;

    /// <summary>Silent dry and send buses of <paramref name="frames"/> frames (at most <see cref="Capacity"/>).</summary>
    public (LoopMixer Dry, LoopMixer Send) Take(int frames) => (new LoopMixer(frames, dry), new LoopMixer(frames, send));
}
