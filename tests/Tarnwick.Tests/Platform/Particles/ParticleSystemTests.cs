/*
 * Checks a particle effect from its first frame to its end by reading the particles that the
 * renderer holds. Effect builds an inactive object with a renderer and a seeded system; a test
 * then adjusts the settings, activates the object and steps the host. Activation must come last,
 * because it is what starts the effect with the settings made so far.
 */
using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform.Particles;

public sealed class ParticleSystemTests
{
    [Fact]
    public void TheBurstLeavesAtTheFirstFrameFromWhereTheObjectIsThen()
    {
        using var host = new HeadlessHost();
        var (system, renderer) = Effect(host);
        system.SceneObject.SetActive(true);
        // Moved after activation but before the first frame, so a burst emitted during activation
        // would leave from the old position and fail.
        system.Transform.Position = new Vector3(4f, 1f, 2f);

        Assert.Equal(0, renderer.Count);
        host.Step();

        Assert.Equal(10, renderer.Count);
        for (int i = 0; i < renderer.Count; i++)
        {
            // The margin covers the shape radius of 0.1 plus the distance travelled at speed 1
            // within the first frame.
            Assert.True(Vector3.Distance(new Vector3(4f, 1f, 2f), renderer.Particles[i].Position) < 0.3f);
        }
    }

    [Fact]
    public void StartColoursAreMixedBetweenTheTwoColours()
    {
        using var host = new HeadlessHost();
        var (system, renderer) = Effect(host);
        system.StartColor = new ParticleStartColor(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f));
        system.FadeStart = 1f;
        system.SceneObject.SetActive(true);
        host.Step();

        bool reddish = false;
        bool bluish = false;
        for (int i = 0; i < renderer.Count; i++)
        {
            var c = renderer.Particles[i].Color;
            // Mixing red and blue by a share t gives R = 1 - t and B = t, so the sum stays 1 for
            // any mix.
            Assert.Equal(1f, c.R + c.B, 4);
            Assert.Equal(0f, c.G);
            reddish |= c.R > 0.5f;
            bluish |= c.B > 0.5f;
        }

        Assert.True(reddish && bluish);
    }

    [Fact]
    public void ParticlesFallFadeAndTheObjectDeactivatesWhenTheLastHasDied()
    {
        using var host = new HeadlessHost();
        var (system, renderer) = Effect(host);
        system.StartSpeed = 0f;
        system.GravityScale = 1f;
        system.SceneObject.SetActive(true);
        host.Step();
        float startY = renderer.Particles[0].Position.Y;

        host.StepSeconds(0.4f);
        Assert.True(renderer.Particles[0].Position.Y < startY);
        Assert.True(renderer.Particles[0].Color.A < 1f);
        Assert.True(system.SceneObject.ActiveSelf);

        // The two waits add up to 0.6 seconds, past the 0.5 second lifetime, so the burst has died
        // and the stop action has run.
        host.StepSeconds(0.2f);
        Assert.False(system.SceneObject.ActiveSelf);
        Assert.Equal(0, renderer.Count);
    }

    [Fact]
    public void RateEmitsOverTheDurationAndAReuseStartsAfresh()
    {
        using var host = new HeadlessHost();
        var (system, renderer) = Effect(host);
        system.BurstCount = 0;
        system.RateOverTime = 30f;
        system.Duration = 0.5f;
        system.StartLifetime = 10f;
        system.MaxParticles = 100;
        system.StopAction = ParticleStopAction.None;
        system.SceneObject.SetActive(true);

        host.StepSeconds(1f);
        // 30 per second over 0.5 seconds gives 15, with one either way for frame rounding. The 10
        // second lifetime and the cap of 100 keep deaths and the limit out of the count.
        Assert.InRange(renderer.Count, 14, 16);
        Assert.False(system.IsEmitting);

        system.SceneObject.SetActive(false);
        system.SceneObject.SetActive(true);
        Assert.Equal(0, renderer.Count);
        Assert.True(system.IsEmitting);
    }

    private static (ParticleSystem System, ParticleRenderer Renderer) Effect(HeadlessHost host)
    {
        var item = host.Engine.Scenes.Active.CreateObject("Effect");
        // Deactivated before the components are added, so that nothing plays until the test has
        // set its values.
        item.SetActive(false);
        var renderer = item.AddComponent<ParticleRenderer>();
        var system = item.AddComponent<ParticleSystem>();
        system.BurstCount = 10;
        system.Duration = 0.05f;
        system.StartLifetime = 0.5f;
        system.StartSpeed = 1f;
        system.ShapeRadius = 0.1f;
        system.StopAction = ParticleStopAction.Deactivate;
        system.Seed(3);
        return (system, renderer);
    }
}
