using Tarnwick.Platform.Scenes;

namespace Tarnwick.Tests.Platform;

/// <summary>An empty component that only owns sequences in tests.</summary>
public sealed class SequenceHost : Component
{
}
