using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>The gem store (also the menu's shop): its layer, the balance text, the two offers and the two close buttons.</summary>
public sealed record GemStoreScreen
{
    public required SceneObject Layer { get; init; }

    public required UiText StoreGemsText { get; init; }

    public required UiButton StoreVideo { get; init; }

    public required UiButton StoreDaily { get; init; }

    public required UiButton StoreClose { get; init; }

    public required UiButton StoreCloseWide { get; init; }
}
