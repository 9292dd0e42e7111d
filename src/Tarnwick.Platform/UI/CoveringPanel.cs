using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.UI;

/// <summary>
/// Marks its object as a panel that covers the play area: while the object is active in the hierarchy it
/// counts once in its <see cref="Counter"/>, and it takes itself off when the object is hidden or destroyed.
/// </summary>
public sealed class CoveringPanel : Component
{
    private CoveringPanels? counter;
    private CoveringPanels? counted;

    /// <summary>The count this panel adds to; setting it on a shown panel moves the panel's one over.</summary>
    public CoveringPanels? Counter
    {
        get => counter;
        set
        {
            Uncount();
            counter = value;
            if (IsActiveAndEnabled)
            {
                Count();
            }
        }
    }

    /// <summary>Marks <paramref name="panel"/> as covering, counted in <paramref name="counter"/>; gives the panel back.</summary>
    public static SceneObject Mark(SceneObject panel, CoveringPanels? counter)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var marker = panel.GetComponent<CoveringPanel>() ?? panel.AddComponent<CoveringPanel>();
        marker.Counter = counter;
        return panel;
    }

    protected internal override void OnEnabled() => Count();

    protected internal override void OnDisabled() => Uncount();

    private void Count()
    {
        if (counted is null && counter is not null)
        {
            counter.Add();
            counted = counter;
        }
    }

    private void Uncount()
    {
        counted?.Remove();
        counted = null;
    }
}
