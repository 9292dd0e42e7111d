namespace Tarnwick.Platform.Animator;

/// <summary>
/// A named layer of an <see cref="AnimatorController"/>: the clips its triggers start and the weight it
/// starts with. A layer plays one clip at a time; at rest it plays nothing.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }

    /// <summary>The weight an animator gives this layer when it starts (0 to 1).</summary>
    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Makes the trigger named <paramref name="trigger"/> start <paramref name="clip"/> on this layer.</summary>
    public AnimatorLayer AddTransition(string trigger, AnimationClip clip)
    {
        transitions.Add(new AnimatorTransition(ClipAnimator.StringToHash(trigger), clip));
        return this;
    }
}
