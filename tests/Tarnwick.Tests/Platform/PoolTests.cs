/*
 * Checks how an object pool hands out, reuses, grows and takes back scene objects. Start registers
 * a pool named "Cube" with a factory and a container as its parent, and the tests then take
 * objects and inspect their activity, parent and count. An object's active state decides whether
 * it is free, so switching it off is enough to give it back. Refusals are checked through the
 * shared DebugLog, which is cleared beforehand.
 */
using System.Numerics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Pools;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class PoolTests
{
    private static (HeadlessHost Host, ObjectPool Pool, SceneObject Container) Start(int size, bool canGrow)
    {
        var host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        var container = scene.CreateObject("Pool");
        // The container sits away from the origin to tell world from local coordinates: if Take
        // set a local position, (3, 0, 4) would end up at (103, 0, 4).
        container.Transform.Position = new Vector3(100f, 0f, 0f);
        var made = 0;
        var pool = host.Engine.Pools.Register("Cube", () => scene.CreateObject($"cube{made++}"), size, canGrow, container.Transform);
        return (host, pool, container);
    }

    [Fact]
    public void TakeHandsOutAnInactiveObjectActivatedAtTheAskedPosition()
    {
        var (host, pool, _) = Start(2, canGrow: false);
        using var __ = host;
        Assert.All(pool.Objects, o => Assert.False(o.ActiveSelf));

        var taken = pool.Take(new Vector3(3f, 0f, 4f));

        Assert.NotNull(taken);
        Assert.True(taken.ActiveInHierarchy);
        Assert.Equal(new Vector3(3f, 0f, 4f), taken.Transform.Position);
        Assert.Equal(1, pool.ActiveCount);
        Assert.Same(pool, host.Engine.Pools.Get("Cube"));
    }

    [Fact]
    public void DeactivatedObjectIsReusedBeforeAnyGrowth()
    {
        var (host, pool, _) = Start(1, canGrow: true);
        using var __ = host;
        var first = pool.Take(Vector3.Zero)!;
        // The object is switched off directly, without telling the pool, and must still be found
        // free by the next Take, even though this pool may grow.
        first.SetActive(false);

        var again = pool.Take(Vector3.One);

        Assert.Same(first, again);
        Assert.Single(pool.Objects);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void GrowsOnlyWhenAllowed(bool canGrow, int expectedObjects)
    {
        var (host, pool, _) = Start(2, canGrow);
        using var __ = host;
        DebugLog.Clear();
        pool.Take(Vector3.Zero);
        pool.Take(Vector3.Zero);

        // Both initial objects are in use here, so this call must either make a third or return
        // null with a warning.
        var third = pool.Take(Vector3.Zero);

        Assert.Equal(canGrow, third is not null);
        Assert.Equal(expectedObjects, pool.Objects.Count);
        Assert.Equal(!canGrow, DebugLog.Contains(LogLevel.Warning, "Pool \"Cube\" has no free object and cannot grow."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReturnAllDeactivatesAndReparentsWhenAsked(bool reparent)
    {
        var (host, pool, container) = Start(2, canGrow: false);
        using var __ = host;
        var elsewhere = host.Engine.Scenes.Active.CreateObject("board");
        var a = pool.Take(Vector3.Zero)!;
        var b = pool.Take(Vector3.Zero)!;
        // Moved out of the container, so that the parent afterwards shows whether ReturnAll put
        // them back or left them under the board.
        a.Transform.SetParent(elsewhere.Transform);
        b.Transform.SetParent(elsewhere.Transform);

        pool.ReturnAll(reparent);

        Assert.Equal(0, pool.ActiveCount);
        var expectedParent = reparent ? container.Transform : elsewhere.Transform;
        Assert.Same(expectedParent, a.Transform.Parent);
        Assert.Same(expectedParent, b.Transform.Parent);
        Assert.False(a.IsDestroyed);
    }

    [Fact]
    public void UnknownPoolLogsAnErrorAndGivesNull()
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();
        Assert.Null(host.Engine.Pools.Get("Missing"));
        Assert.True(DebugLog.Contains(LogLevel.Error, "Pool \"Missing\" does not exist."));
    }
}
