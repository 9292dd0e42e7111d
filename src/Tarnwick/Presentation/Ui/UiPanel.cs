using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// A panel built by <see cref="UiFactory.Panel"/>: <see cref="Root"/> holds the rectangle and is what to
/// show, hide and put content under; its first children are the optional soft <see cref="Shadow"/> and the
/// rounded <see cref="Fill"/>, so content added later draws over both.
/// </summary>
public sealed record UiPanel(SceneObject Root, UiRect Rect, UiImage Fill, UiImage? Shadow);
