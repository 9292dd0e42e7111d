namespace Tarnwick.Platform.Scenes;

/// <summary>
/// A background scene load. <see cref="Progress"/> rises from 0 to 0.9 while the scene is prepared (one
/// preparation step per frame); 0.9 means ready and waiting for <see cref="AllowActivation"/>. Activation
/// replaces the active scene in the engine's scene step at the start of a frame; then the progress is 1
/// and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>Progress reported when preparation is over and only activation remains.</summary>
    public const float ReadyProgress = 0.9f;

    internal SceneLoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, the load stops at <see cref="ReadyProgress"/> until set again. True by default.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>True when the load could not run (unknown build index); it is done at once.</summary>
    public bool Failed { get; internal set; }

    /// <summary>The new scene, once activated.</summary>
    public Scene? Scene { get; internal set; }

    internal SceneRegistration? Registration { get; init; }

    internal System.Collections.IEnumerator? Preparation { get; set; }

    internal SceneBuildContext? Context { get; set; }

    internal bool Prepared { get; set; }
}
