/*
 * Activates Initialiser components holding hand-made lists and checks what they initialise, that
 * they remove themselves and that the scene keeps a single animation driver. Each Asset writes its
 * name to a list owned by the test, which makes both order and repeats visible. xUnit creates a
 * new instance of the class for each test, so that list starts empty.
 */
using Tarnwick.Game;
using Tarnwick.Platform.Assets;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Startup;

public class InitialiserTests
{
    private readonly List<string> initialised = new();

    [Fact]
    public void InitialisesTheInitialisableEntriesInOrderAndRemovesItself()
    {
        using var host = new HeadlessHost();
        DebugLog.Clear();

        // The string and the null must be passed over without a log entry, leaving only "a" and
        // "b" in list order.
        var holder = CreateInitialiser(host, "Init", [new Asset("a", initialised), "not an asset", null, new Asset("b", initialised)]);

        Assert.Equal(["a", "b"], initialised);
        Assert.Empty(DebugLog.Entries);
        Assert.Null(holder.GetComponent<Initialiser>());
        Assert.True(holder.ActiveSelf);
        Assert.True(host.Engine.Animations.IsInitialised);
        Assert.Equal(1, host.Engine.Animations.DriverCount);
    }

    [Fact]
    public void SecondInitialiserInitialisesTheAssetsAgainButMakesNoSecondDriver()
    {
        using var host = new HeadlessHost();
        var asset = new Asset("levels", initialised);

        CreateInitialiser(host, "First", [asset]);
        host.Step();
        CreateInitialiser(host, "Second", [asset]);
        host.Step();

        // The asset appears twice because a second Initialiser does not skip what the first one
        // has done; only the driver is shared.
        Assert.Equal(["levels", "levels"], initialised);
        Assert.Equal(1, host.Engine.Animations.DriverCount);
        // Counting the root objects by name as well catches a second driver object that the
        // engine's own count might not include.
        var drivers = 0;
        foreach (var root in host.Engine.Scenes.Active.Roots)
        {
            drivers += root.Name == "[ValueAnimator]" ? 1 : 0;
        }

        Assert.Equal(1, drivers);
    }

    /// <summary>The list is set while the object is inactive, as a scene sets it before creating its components.</summary>
    private static SceneObject CreateInitialiser(HeadlessHost host, string name, object?[] entries)
    {
        var holder = host.Engine.Scenes.Active.CreateObject(name);
        holder.SetActive(false);
        holder.AddComponent<Initialiser>().m_InitObjects = entries;
        // Activation runs the initialiser at once, as the first test sees its results without
        // stepping a frame; the list must therefore be in place before this call.
        holder.SetActive(true);
        return holder;
    }

    private sealed class Asset(string name, List<string> log) : IInitialisable
    {
        public void Init() => log.Add(name);
    }
}
