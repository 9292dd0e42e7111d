namespace Tarnwick.Platform.Animation;

/// <summary>
/// Handle of a value animation. It stays valid after the animation ended: then <see cref="IsActive"/> is
/// false and <see cref="Kill"/> and <see cref="OnComplete"/> do nothing (the animation's storage is reused,
/// the handle knows it). The default handle is inactive.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? state;
    private readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    /// <summary>True while the animation runs (not completed, not killed).</summary>
    public bool IsActive => state is not null && state.Version == version && state.Active;

    /// <summary>Sets the callback run once when the animation reaches its end; returns this handle.</summary>
    public Tween OnComplete(Action action)
    {
        if (IsActive)
        {
            state!.Completed = action;
        }

        return this;
    }

    /// <summary>Stops the animation where it is; its completion never runs.</summary>
    public void Kill()
    {
        if (IsActive)
        {
            state!.Active = false;
        }
    }

    public bool Equals(Tween other) => state == other.state && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
