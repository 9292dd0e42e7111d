namespace Tarnwick.Meta.Daily;

/// <summary>The outcome of one time fetch: whether it gave a usable date and time, and if not, why.</summary>
public sealed class TimeFetch
{
    /// <summary>True once the fetch ended.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the answer held a usable date and time of day.</summary>
    public bool Usable { get; private set; }

    /// <summary>Why the answer was not usable (empty when it was).</summary>
    public string Problem { get; private set; } = string.Empty;

    internal void Succeed()
    {
        IsDone = true;
        Usable = true;
        Problem = string.Empty;
    }

    internal void Fail(string problem)
    {
        IsDone = true;
        Usable = false;
        Problem = problem;
    }
}
