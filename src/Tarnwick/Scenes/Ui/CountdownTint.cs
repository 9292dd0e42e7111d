using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Warns as the countdown runs low: the bar's fill keeps the theme's highlight colour down to
/// <see cref="WarnShare"/> of the time and turns to the theme's negative colour as it empties further.
/// </summary>
public sealed class CountdownTint : Component
{
    /// <summary>Share of the full time below which the bar starts to turn.</summary>
    public const float WarnShare = 0.3f;

    /// <summary>The countdown bar's fill.</summary>
    public UiImage? fill;

    /// <summary>Where the interface's current theme is kept; the default theme when not set.</summary>
    public UiThemeSource? themeSource;

    protected override void OnFrame()
    {
        if (fill is null)
        {
            return;
        }

        var theme = themeSource?.Theme ?? UiTheme.Default;
        float urgency = Math.Clamp((WarnShare - fill.FillAmount) / WarnShare, 0f, 1f);
        var color = urgency <= 0f ? theme.Highlight : Color.Lerp(theme.Highlight, theme.Negative, urgency);
        if (fill.Color != color)
        {
            fill.Color = color;
        }
    }
}
