using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Tests.Platform;

/// <summary>
/// A component that writes each lifecycle call, with its object's name, to <see cref="Log"/> (class-wide,
/// since creation runs inside AddComponent before a field could be set).
/// </summary>
public sealed class Recorder : Component
{
    public static List<string> Log { get; set; } = new();

    public string Label => SceneObject.Name;

    protected internal override void OnCreated() => Log.Add($"{Label}:created");

    protected internal override void OnEnabled() => Log.Add($"{Label}:enabled");

    protected internal override void OnStarted() => Log.Add($"{Label}:started");

    protected internal override void OnFrame() => Log.Add($"{Label}:frame");

    protected internal override void OnDisabled() => Log.Add($"{Label}:disabled");

    protected internal override void OnTriggerContact(Collider other) => Log.Add($"{Label}:contact");
}
