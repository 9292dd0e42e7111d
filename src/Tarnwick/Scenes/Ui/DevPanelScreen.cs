/*
 * Hands the controls made by DevPanelBuilder.Build to its Wire method, which attaches their click
 * handlers.
 */
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The developer panel: its card and its buttons.</summary>
public sealed record DevPanelScreen
{
    /// <summary>
    /// The card's root object, inactive once built; DevPanelKey toggles it.
    /// </summary>
    public required SceneObject Layer { get; init; }

    public required UiButton DevPrevious { get; init; }

    public required UiButton DevNext { get; init; }

    public required UiButton DevReset { get; init; }

    public required UiButton DevGems { get; init; }

    public required UiButton DevClose { get; init; }
}
