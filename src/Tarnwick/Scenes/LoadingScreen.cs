using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes;

/// <summary>The loading screen's root object (a canvas) and its progress bar.</summary>
public sealed record LoadingScreen(SceneObject Root, UiSlider ProgressBar);
