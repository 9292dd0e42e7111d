using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The daily reward's claim button reads in both of its states: while it can be used it is a positive button
/// with light words; while it is locked ("NOT READY", "Checking the time") it turns into a flat plate in the
/// bar's track colour with the panel's text colour, drawn at full strength rather than faded, so the words
/// never go pale on pale.
/// Follows <see cref="UiButton.Interactable"/> each frame and recolours only when it changes.
/// </summary>
public sealed class ClaimButtonLook : Component
{
    public UiButton? button;

    /// <summary>The button's own background.</summary>
    public UiImage? fill;

    public UiText? caption;

    private bool? shownUsable;

    protected override void OnStarted()
    {
        if (button is not null)
        {
            button.DisabledColor = Platform.Color.White;
        }

        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (button is null)
        {
            return;
        }

        var usable = button.Interactable;
        if (shownUsable == usable)
        {
            return;
        }

        shownUsable = usable;
        if (fill is not null)
        {
            UiFactory.Tint(fill, usable ? UiThemeRole.Positive : UiThemeRole.Track);
        }

        if (caption is not null)
        {
            UiFactory.Tint(caption, usable ? UiThemeRole.TextOnAccent : UiThemeRole.Text);
        }
    }
}
