using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// Places a screen's elements again whenever the layout area changes (<see cref="Canvas.LayoutRect(Engine)"/>:
/// a new window size or text size), for what anchors alone cannot express, such as a row of buttons that
/// becomes two rows in a narrow area or a stack that closes up in a short one. <see cref="arrange"/> gets the
/// area when the component is enabled and in the first frame that sees a different area (or a different
/// <see cref="variant"/>); it sets the elements' anchors, positions and sizes, never their text sizes.
/// </summary>
public sealed class AreaLayout : Component
{
    /// <summary>Places the elements for an area.</summary>
    public Action<Rect>? arrange;

    /// <summary>
    /// What else the places depend on, as a number (such as whether a strip along the bottom edge shows), or
    /// null for nothing else; a change places the elements again.
    /// </summary>
    public Func<int>? variant;

    private Rect arranged;
    private int arrangedVariant;
    private bool done;

    /// <summary>Places the elements now if the area has changed since they were last placed.</summary>
    public void Arrange()
    {
        var area = Canvas.LayoutRect(Engine);
        int now = variant?.Invoke() ?? 0;
        if (arrange is null || (done && area == arranged && now == arrangedVariant))
        {
            return;
        }

        done = true;
        arranged = area;
        arrangedVariant = now;
        arrange(area);
    }

    protected override void OnEnabled() => Arrange();

    protected override void OnFrame() => Arrange();
}
