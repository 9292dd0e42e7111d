using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// The theme an interface is coloured in, kept on its canvas root: the interface builders take the role
/// colours of new elements from the nearest source above them (<see cref="Of"/>), and whoever re-tints the
/// interface sets <see cref="Theme"/> before <see cref="UiThemeTint.ApplyAll"/>.
/// </summary>
public sealed class UiThemeSource : Component
{
    public UiTheme Theme { get; set; } = UiTheme.Default;

    /// <summary>The theme of the nearest source on <paramref name="element"/> or above it; <see cref="UiTheme.Default"/> without one.</summary>
    public static UiTheme Of(SceneObject element) => Find(element)?.Theme ?? UiTheme.Default;

    /// <summary>The nearest source on <paramref name="element"/> or above it; null without one.</summary>
    public static UiThemeSource? Find(SceneObject element)
    {
        for (var node = element.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<UiThemeSource>() is { } source)
            {
                return source;
            }
        }

        return null;
    }
}
