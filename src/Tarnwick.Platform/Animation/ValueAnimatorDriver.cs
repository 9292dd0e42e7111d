using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Animation;

/// <summary>Marks the persistent object the value animator creates once, on <see cref="ValueAnimator.Initialise"/>.</summary>
public sealed class ValueAnimatorDriver : Component
{
}
