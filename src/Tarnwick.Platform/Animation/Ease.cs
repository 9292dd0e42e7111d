namespace Tarnwick.Platform.Animation;

/// <summary>Easing curves of value animations (see <see cref="Easing.Evaluate"/>).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
}
