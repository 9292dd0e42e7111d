namespace Tarnwick.Platform.Animator;

/// <summary>
/// A float over time through its keys. Between keys the curve is a cubic Hermite spline whose tangents are
/// the slopes between the neighbouring keys (flat at the first and last key), so it passes through every key
/// without corners. Before the first key it holds the first value, after the last key the last value. Keys
/// are sorted by time when the curve is made; a curve without keys is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;
    private readonly float[] tangents;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.Time.CompareTo(b.Time));
        tangents = new float[this.keys.Length];
        for (var i = 1; i + 1 < this.keys.Length; i++)
        {
            var span = this.keys[i + 1].Time - this.keys[i - 1].Time;
            tangents[i] = span > 0f ? (this.keys[i + 1].Value - this.keys[i - 1].Value) / span : 0f;
        }
    }

    /// <summary>A curve through (time, value) pairs given flat: t0, v0, t1, v1, ...</summary>
    public static AnimationCurve Through(params float[] timesAndValues)
    {
        if (timesAndValues.Length % 2 != 0)
        {
            throw new ArgumentException("Times and values come in pairs.", nameof(timesAndValues));
        }

        var keys = new Keyframe[timesAndValues.Length / 2];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = new Keyframe(timesAndValues[2 * i], timesAndValues[(2 * i) + 1]);
        }

        return new AnimationCurve(keys);
    }

    public int KeyCount => keys.Length;

    public Keyframe this[int index] => keys[index];

    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        var i = 0;
        while (time > keys[i + 1].Time)
        {
            i++;
        }

        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * span * tangents[i]) + (h01 * b.Value) + (h11 * span * tangents[i + 1]);
    }
}
