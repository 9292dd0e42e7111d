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

    protected override void OnEnabled()
    {
        StartSequence(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(delay);
        SceneObject.SetActive(false);
    }
}
