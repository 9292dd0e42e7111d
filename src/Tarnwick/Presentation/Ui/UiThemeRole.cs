namespace Tarnwick.Presentation.Ui;

/// <summary>The part a colour plays in the interface; <see cref="UiTheme.ColorOf"/> gives the colour.</summary>
public enum UiThemeRole
{
    /// <summary>No role: a fixed colour that a theme change leaves alone.</summary>
    None,
    PanelFill,
    PanelShadow,
    Text,
    TextMuted,
    TextOnAccent,
    HudText,
    Accent,
    Positive,
    Negative,
    Neutral,
    Scrim,
    Track,
    Gem,
    Highlight,
}
