using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// A button whose icon shows one of two pictures (music on and off), built by <see cref="UiFactory.Toggle"/>.
/// Whatever owns the state calls <see cref="Show"/>; the toggle keeps no state of its own.
/// </summary>
public sealed record UiToggle(UiButton Button, UiImage Icon, Sprite OnSprite, Sprite OffSprite)
{
    /// <summary>Shows the on or the off picture.</summary>
    public void Show(bool on) => Icon.Sprite = on ? OnSprite : OffSprite;

    /// <summary>True while the on picture is shown.</summary>
    public bool ShowsOn => ReferenceEquals(Icon.Sprite, OnSprite);
}
