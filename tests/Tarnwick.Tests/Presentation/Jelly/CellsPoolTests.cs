/*
 * Exercises CellsPool, which tells a free object by where it stands: ReturnToPoolEverything moves
 * objects to x = -30 and leaves them active, and GetPooledObject hands out a parked one before it
 * takes another from the platform pool. The tests tell reuse from a new take by object identity
 * and by the platform pool's active count.
 */
using System.Numerics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Presentation.Jelly;
using Tarnwick.Tests.Board;
using Xunit;

namespace Tarnwick.Tests.Presentation.Jelly;

/// <summary>The parking pool over "CellBehaviour": hand-out, the log line, and reuse of parked objects.</summary>
public sealed class CellsPoolTests
{
    [Fact]
    public void TakesNewObjectsUntilEverythingIsParkedThenReusesTheFirstListed()
    {
        using var harness = new BoardHarness();
        var pool = harness.Engine.Scenes.Active.CreateObject("CellsPool").AddComponent<CellsPool>();
        Assert.Same(pool, CellsPool.instance);
        var platformPool = harness.Engine.Pools.Get(CellsPool.PoolName)!;
        // Later counts are compared with this one, so objects active before the test do not
        // matter.
        int takenBefore = platformPool.ActiveCount;

        var first = pool.GetPooledObject(new Vector3(1f, 0f, 2f))!;
        var second = pool.GetPooledObject(new Vector3(3f, 0f, 4f))!;
        Assert.NotSame(first, second);
        Assert.Equal(takenBefore + 2, platformPool.ActiveCount);
        Assert.Equal(new Vector3(1f, 0f, 2f), first.Transform.Position);

        pool.ReturnToPoolEverything();
        Assert.True(DebugLog.Contains(LogLevel.Info, "Returm 2"));
        Assert.Equal(new Vector3(-30f, 0f, 0f), second.Transform.Position);
        Assert.True(second.ActiveSelf, "parking does not deactivate");

        var reused = pool.GetPooledObject(new Vector3(5f, 0f, 5f))!;
        Assert.Same(first, reused);
        Assert.Equal(new Vector3(5f, 0f, 5f), reused.Transform.Position);
        Assert.Equal(takenBefore + 2, platformPool.ActiveCount);
        Assert.Same(second, pool.GetPooledObject(Vector3.Zero));
        // Both parked objects are in use again by now, so a further request must not get the
        // second one back.
        Assert.NotSame(second, pool.GetPooledObject(Vector3.One));
    }

    [Fact]
    public void AnObjectPlacedAtMinusThirtyForAnyReasonCountsAsFree()
    {
        using var harness = new BoardHarness();
        var pool = harness.Engine.Scenes.Active.CreateObject("CellsPool").AddComponent<CellsPool>();
        var item = pool.GetPooledObject(Vector3.Zero)!;

        // Only x matches the parking place (-30, 0, 0); y = 7 and z = 9 show that the other axes
        // do not decide.
        item.Transform.Position = new Vector3(-30f, 7f, 9f);

        Assert.Same(item, pool.GetPooledObject(new Vector3(2f, 0f, 2f)));
    }
}
