namespace Tarnwick.Platform.Animator;

/// <summary>
/// One curve of a clip and what it drives: a property of the transform found at <see cref="Path"/> below the
/// animator's object ("" for the object itself, child names joined with "/").
/// </summary>
public sealed class CurveBinding
{
    public CurveBinding(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public AnimationCurve Curve { get; }
}
