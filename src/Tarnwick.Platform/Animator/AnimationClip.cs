namespace Tarnwick.Platform.Animator;

/// <summary>
/// A short animation written in code: curves that drive transform values and named events at given times.
/// Its length is the latest key or event time unless set longer. Clips are shared data: many animators can
/// play one clip, each with its own time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> curves = new();
    private readonly List<ClipEvent> events = new();
    private float length;

    public AnimationClip(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Seconds the clip plays.</summary>
    public float Length
    {
        get => length;
        set => length = Math.Max(length, value);
    }

    public IReadOnlyList<CurveBinding> Curves => curves;

    /// <summary>The events, sorted by time (equal times keep the order they were added in).</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Adds a curve for <paramref name="property"/> of the transform at <paramref name="path"/>.</summary>
    public AnimationClip AddCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        curves.Add(new CurveBinding(path, property, curve));
        Length = curve.EndTime;
        return this;
    }

    /// <summary>Adds an event named <paramref name="name"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        var added = new ClipEvent(Math.Max(0f, time), name);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > added.Time)
        {
            at--;
        }

        events.Insert(at, added);
        Length = added.Time;
        return this;
    }
}
