using System.Collections;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Game;

/// <summary>
/// Hides its own object <see cref="delay"/> seconds of game time after each time it is shown. Hiding the
/// object earlier ends the wait; the next showing starts it again from zero.
/// </summary>
public sealed class DelayedObjectDisabler : Component
{
    /// <summary>Seconds of game time the object stays shown.</summary>
    public float delay;

    protected internal override void OnEnabled()
    {
        StartSequence(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(delay);
        SceneObject.SetActive(false);

        // Hiding the object has already ended this sequence; this yield is never resumed. It keeps the
        // routine from also finishing inside the same step, which the sequence runner does not handle yet.
        yield return null;
    }
}
