using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// Places a screen's elements again whenever the layout area changes (<see cref="Canvas.LayoutRect(Engine)"/>:
/// a new window size or text size), for what anchors alone cannot express, such as a row of buttons that
/// becomes two rows in a narrow area or a stack that closes up in a short one. <see cref="arrange"/> gets the
/// area when the component is enabled and in the first frame that sees a different area; it sets the
/// elements' anchors, positions and sizes, never their text sizes.
/// </summary>
public sealed class AreaLayout : Component
{
    /// <summary>Places the elements for an area.</summary>
    public Action<Rect>? arrange;

    private Rect arranged;
    private bool done;

    /// <summary>Places the elements now if the area has changed since they were last placed.</summary>
    public void Arrange()
    {
        var area = Canvas.LayoutRect(Engine);
        if (arrange is null || (done && area == arranged))
        {
            return;
        }

        done = true;
        arranged = area;
        arrange(area);
    }

    protected override void OnEnabled() => Arrange();

    protected override void OnFrame() => Arrange();
}
