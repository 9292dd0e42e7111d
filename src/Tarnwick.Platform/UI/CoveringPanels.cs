using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Counts the panels that cover the play area right now: each <see cref="CoveringPanel"/> wired to it adds one
/// while it is shown and takes it away when hidden, so whoever must keep input off the play area asks
/// <see cref="IsCovered"/> instead of knowing every panel. One per scene.
/// </summary>
public sealed class CoveringPanels : Component
{
    /// <summary>Covering panels shown now.</summary>
    public int Count { get; private set; }

    /// <summary>True while at least one covering panel is shown.</summary>
    public bool IsCovered => Count > 0;

    /// <summary>A covering panel was shown.</summary>
    internal void Add() => Count++;

    /// <summary>A covering panel counted with <see cref="Add"/> was hidden; the count never goes below zero.</summary>
    internal void Remove()
    {
        if (Count > 0)
        {
            Count--;
        }
    }
}
