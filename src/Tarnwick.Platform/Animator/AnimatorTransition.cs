namespace Tarnwick.Platform.Animator;

/// <summary>On a layer: when the trigger <see cref="TriggerId"/> is set, the layer starts <see cref="Clip"/> from its beginning.</summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(int triggerId, AnimationClip clip)
    {
        TriggerId = triggerId;
        Clip = clip;
    }

    public int TriggerId { get; }

    public AnimationClip Clip { get; }
}
