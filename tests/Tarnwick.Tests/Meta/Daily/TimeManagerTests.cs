/*
 * Checks that the first time manager stays the shared instance across scene loads, and that a
 * failed request leaves the last good date and time readable. A test scripts the web answer,
 * registers a scene whose builder adds a manager and sets its address, then loads the scene and
 * steps the host before reading results. The log is static state shared between tests, so it is
 * cleared before the messages a test looks for can be written.
 */
using Tarnwick.Meta.Daily;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Meta.Daily;

public sealed class TimeManagerTests
{
    private const string Url = "http://time.test/";

    [Fact]
    public void FirstTimeManagerIsSharedAndKeptAcrossLoadsWhileLaterOnesRemoveThemselves()
    {
        using var host = new HeadlessHost();
        host.Web.SetResponse(Url, "2026-12-22/10:00:00/UTC");
        host.Engine.Scenes.RegisterScene(42, "WithTime", scene =>
        {
            var manager = scene.CreateObject("TimeManager").AddComponent<TimeManager>();
            manager._url = Url;
        });
        DebugLog.Clear();
        host.LoadScene(42);
        var first = TimeManager.sharedInstance;
        Assert.NotNull(first);
        host.Step();

        Assert.True(DebugLog.Contains(LogLevel.Info, TimeManager.ReadyMessage));
        Assert.True(DebugLog.Contains(LogLevel.Info, "connecting to php"));
        Assert.True(DebugLog.Contains(LogLevel.Info, "got the php information"));
        Assert.True(DebugLog.Contains(LogLevel.Info, "The date is : 2026-12-22"));
        Assert.True(DebugLog.Contains(LogLevel.Info, "The time is : 10:00:00"));
        // The hyphens drop out, so 2026-12-22 becomes the number 20261222. The trailing UTC field
        // reaches neither the date nor the time, yet the raw text keeps it.
        Assert.Equal(20261222, first!.getCurrentDateNow());
        Assert.Equal("10:00:00", first.getCurrentTimeNow());
        Assert.Equal("2026-12-22/10:00:00/UTC", first._timeData);

        // Loading again runs the same builder, which adds a second manager. Finding one root of
        // that name afterwards shows that the newcomer removed its object.
        host.LoadScene(42);
        host.Step();
        Assert.Same(first, TimeManager.sharedInstance);
        Assert.Same(first, TimeManager.Current);
        Assert.False(first.SceneObject.IsDestroyed);
        var named = 0;
        foreach (var root in host.Engine.Scenes.Active.Roots)
        {
            named += root.Name == "TimeManager" ? 1 : 0;
        }

        Assert.Equal(1, named);
    }

    [Fact]
    public void FailedRequestIsLoggedAsErrorAndKeepsTheLastGoodTime()
    {
        using var host = new HeadlessHost();
        host.Web.SetResponse(Url, "2026-12-22/10:00:00");
        TimeManager manager = null!;
        host.Engine.Scenes.RegisterScene(43, "WithTime", scene =>
        {
            manager = scene.CreateObject("TimeManager").AddComponent<TimeManager>();
            manager._url = Url;
        });
        host.LoadScene(43);
        host.Step();

        host.Web.SetError(Url, "HTTP 503 Service Unavailable");
        DebugLog.Clear();
        var fetch = new TimeFetch();
        // No step follows, so the fetch has to finish within this call for IsDone to hold below.
        manager.StartSequence(manager.Fetch(fetch));

        Assert.True(fetch.IsDone);
        Assert.False(fetch.Usable);
        Assert.True(DebugLog.Contains(LogLevel.Info, "Error"));
        Assert.True(DebugLog.Contains(LogLevel.Warning, $"TimeManager: the time service {Url} failed: HTTP 503 Service Unavailable"));
        Assert.Equal("10:00:00", manager.getCurrentTimeNow());
        Assert.Equal(20261222, manager.getCurrentDateNow());
    }
}
