using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>A pill with an icon and a short text (the gem counter), built by <see cref="UiFactory.Badge"/>.</summary>
public sealed record UiBadge(SceneObject Root, UiImage Background, UiImage Icon, UiText Label);
