using Tarnwick.Board;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;

namespace Tarnwick.Tests;

/// <summary>
/// What every fixture over the game's scenes shares. Before the host exists the game's class-wide state is put
/// back to a fresh process's (<see cref="GameClassState"/>) and the log is cleared; then the rig's own host is
/// made. Disposing disposes the host and resets the class-wide state again, so the next test starts clean
/// whatever this one left.
/// </summary>
internal abstract class SceneRig : IDisposable
{
    protected SceneRig(Func<HeadlessHost> createHost)
    {
        GameClassState.Reset();
        DebugLog.Clear();
        Host = createHost();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>The board controller of the loaded scene.</summary>
    public LevelController Board => LevelController.Instance ?? throw new InvalidOperationException("No board controller.");

    public virtual void Dispose()
    {
        Host.Dispose();
        GameClassState.Reset();
    }

    /// <summary>Registers <paramref name="build"/> as scene <paramref name="buildIndex"/> and loads it.</summary>
    protected void LoadScene(int buildIndex, string name, Action<Scene> build)
    {
        Engine.Scenes.RegisterScene(buildIndex, name, build);
        Host.LoadScene(buildIndex);
    }
}
