using System.Collections;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Presentation;

/// <summary>
/// A merge target's hit reaction as a reusable routine, so a hit allocates nothing: 0.9 of the cube animation
/// time, then the hit particle (when a contact asked for one), the rest of it, then the jelly's bounce, as the
/// mover arrives. One instance per cube view; <see cref="Prepare"/> sets it up for the next hit.
/// </summary>
internal sealed class HitRoutine : IEnumerator
{
    private readonly CellBehaviour cube;
    private int step;

    public HitRoutine(CellBehaviour cube)
    {
        this.cube = cube;
    }

    public object? Current { get; private set; }

    public HitRoutine Prepare()
    {
        step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                Current = Wait.Seconds(0.9f * CellBehaviour.AnimationTime);
                return true;
            case 1:
                step = 2;
                cube.OnHitHalfway();
                Current = Wait.Seconds(0.1f * CellBehaviour.AnimationTime);
                return true;
            case 2:
                step = 3;
                Current = null;
                cube.OnHitArrived();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 3;
}
