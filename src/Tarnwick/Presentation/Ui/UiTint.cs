using Tarnwick.Platform;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// A colour for an interface builder: either fixed, or a theme role (with an alpha factor) that takes its
/// colour from the interface's theme (<see cref="UiThemeSource"/>) and follows later theme changes through <see cref="UiThemeTint"/>.
/// Colours and roles convert to it implicitly.
/// </summary>
public readonly record struct UiTint(Color Fixed, UiThemeRole Role, float Alpha = 1f)
{
    public static implicit operator UiTint(Color color) => new(color, UiThemeRole.None);

    public static implicit operator UiTint(UiThemeRole role) => new(Color.White, role);

    /// <summary>Fully clear: draws nothing but still takes pointer hits where the graphic is a hit target.</summary>
    public static UiTint Invisible => new(Color.Clear, UiThemeRole.None);

    /// <summary>A role with its alpha scaled (for example a faint accent).</summary>
    public static UiTint Faded(UiThemeRole role, float alpha) => new(Color.White, role, alpha);

    /// <summary>The colour under <paramref name="theme"/>.</summary>
    public Color Resolve(UiTheme theme)
    {
        if (Role == UiThemeRole.None)
        {
            return Fixed;
        }

        var color = theme.ColorOf(Role);
        return color.WithAlpha(color.A * Alpha);
    }
}
