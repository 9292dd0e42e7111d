using Tarnwick.Platform.Scenes;

namespace Tarnwick.Benchmarks.Platform;

/// <summary>A component with an empty per-frame call: the cost of dispatch alone.</summary>
public sealed class IdleComponent : Component
{
    protected override void OnFrame()
    {
    }
}
