namespace Tarnwick.Game;

/// <summary>One level's par as <see cref="ParBook"/> knows it: written once by the search that finds it, read on the main thread.</summary>
public sealed class ParAnswer
{
    private volatile int value = ParBook.Pending;

    /// <summary>The par (0 or more), <see cref="ParBook.Pending"/> or <see cref="ParBook.Unknown"/>.</summary>
    public int Value
    {
        get => value;
        internal set => this.value = value;
    }
}
