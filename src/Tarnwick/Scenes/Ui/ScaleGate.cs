using Tarnwick.Platform.Scenes;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Hides <see cref="content"/> while its own object is at zero scale (texts are drawn at their letter size
/// whatever the scale, so a panel hidden by scale would still show its words) and shows it again at any other
/// scale. The object itself stays active.
/// </summary>
public sealed class ScaleGate : Component
{
    /// <summary>What the scale shows and hides.</summary>
    public SceneObject? content;

    protected override void OnEnabled() => Gate();

    protected override void OnFrame() => Gate();

    private void Gate()
    {
        if (content is null)
        {
            return;
        }

        var scale = Transform.LocalScale;
        bool shown = scale.X != 0f && scale.Y != 0f;
        if (content.ActiveSelf != shown)
        {
            content.SetActive(shown);
        }
    }
}
