using System.Collections;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Benchmarks.Platform;

/// <summary>Runs one endless sequence that alternates a short game-time wait and a one-frame wait.</summary>
public sealed class LoopingComponent : Component
{
    public int Rounds { get; private set; }

    protected override void OnCreated() => StartSequence(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return Wait.Seconds(0.05f);
            yield return null;
            Rounds++;
        }
    }
}
