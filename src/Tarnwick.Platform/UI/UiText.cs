namespace Tarnwick.Platform.UI;

/// <summary>
/// A text in its rectangle, drawn in the game's font. Texts do not take pointer hits unless
/// <see cref="UiGraphic.RaycastTarget"/> is set (a label must not block the board or the button under it).
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>Letter height in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;
}
