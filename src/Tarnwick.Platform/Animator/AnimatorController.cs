namespace Tarnwick.Platform.Animator;

/// <summary>
/// The shared description of an animator: its layers in order (index 0 first) with their clips and
/// triggers. One controller serves every animator of a kind of object; the playback state lives in each
/// <see cref="ClipAnimator"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> layers = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Adds a layer after the existing ones and returns it.</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(name, defaultWeight);
        layers.Add(layer);
        return layer;
    }
}
