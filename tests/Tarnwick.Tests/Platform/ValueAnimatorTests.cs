/*
 * Checks the engine's animations on a headless host, where time advances only when a test steps
 * it, so each check falls on a known fraction of a duration. Start builds a host with a chosen
 * frame time, initialises the animations and creates a cube to animate. The tween tests then step
 * to just before or exactly at an end and read the target, the completion counters and the
 * returned handle. The easing theories call Easing.Evaluate directly and need no host.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Xunit;

namespace Tarnwick.Tests.Platform;

public sealed class ValueAnimatorTests
{
    private static (HeadlessHost Host, Transform Target) Start(float delta = 1f / 60f)
    {
        var host = new HeadlessHost { FixedDelta = delta };
        host.Engine.Animations.Initialise();
        return (host, host.Engine.Scenes.Active.CreateObject("cube").Transform);
    }

    [Fact]
    public void MoveEndsExactlyOnTargetAndCompletesOnce()
    {
        var (host, cube) = Start();
        using var _ = host;
        // Fractions with no exact float form could make plain interpolation miss the target by a
        // rounding error, which the exact equality below would catch.
        cube.Position = new Vector3(0.1f, 0f, 0.3f);
        var target = new Vector3(3f, 0f, 1f);
        var completions = 0;
        var tween = host.Engine.Animations.MovePosition(cube, target, 0.2f, Ease.InSine).OnComplete(() => completions++);

        // 0.2 s at 1/60 s a frame is 12 frames: 11 leave the move at about 0.183 s, and the next
        // one ends it.
        host.Step(11);
        Assert.NotEqual(target, cube.Position);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.Equal(target, cube.Position);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);

        host.Step(30);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KilledAnimationStopsWhereItIsAndNeverCompletes()
    {
        var (host, cube) = Start();
        using var _ = host;
        var completions = 0;
        var tween = host.Engine.Animations.ScaleTo(cube, new Vector3(2f), 0.5f, Ease.Linear).OnComplete(() => completions++);
        host.Step(6);
        var midway = cube.LocalScale;

        tween.Kill();
        // Sixty frames are a full second, twice the tween's duration, so a tween that outlived
        // Kill would have both moved and completed.
        host.Step(60);

        Assert.Equal(midway, cube.LocalScale);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StaleHandleCannotTouchTheAnimationThatReusedItsStorage()
    {
        var (host, cube) = Start();
        using var _ = host;
        var old = host.Engine.Animations.DelayedCall(0f, () => { });
        // A zero delay ends within this one frame, which frees its storage for the move started
        // next while old still refers to it.
        host.Step();
        var completed = false;
        var fresh = host.Engine.Animations.MovePosition(cube, Vector3.One, 0.1f).OnComplete(() => completed = true);

        old.Kill();
        old.OnComplete(() => throw new InvalidOperationException("stale handle reached a reused animation"));
        host.StepSeconds(0.2f);

        Assert.True(completed);
        Assert.False(fresh.IsActive);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.07612047f)]
    [InlineData(0.5f, 0.29289322f)]
    [InlineData(0.75f, 0.61731654f)]
    [InlineData(1f, 1f)]
    public void InSineMapsProgressThroughTheSineFormula(float p, float expected)
    {
        // At p = 0.25 the formula gives sin(-0.75 × π/2) + 1 = 1 - 0.92388 = 0.07612.
        Assert.Equal(expected, Easing.Evaluate(Ease.InSine, p), 5);
        Assert.Equal(MathF.Sin((p - 1f) * MathF.PI / 2f) + 1f, Easing.Evaluate(Ease.InSine, p), 6);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void MidwayValueFollowsTheEasing()
    {
        var (host, cube) = Start(0.1f);
        using var _ = host;
        host.Engine.Animations.MovePosition(cube, new Vector3(4f, 0f, 0f), 0.4f, Ease.InSine);
        // Two frames of 0.1 s are half of 0.4 s, but InSine has covered only 0.2929 of the way, so
        // X is about 1.17, not 2.
        host.Step(2);
        Assert.Equal(4f * Easing.Evaluate(Ease.InSine, 0.5f), cube.Position.X, 4);
    }

    [Fact]
    public void DelayedCallAndRectSizeRunInGameTime()
    {
        var (host, _) = Start(0.1f);
        using var __ = host;
        var rect = host.Engine.Scenes.Active.CreateObject("panel").AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(100f, 50f);
        var called = 0;
        host.Engine.Animations.DelayedCall(0.3f, () => called++);
        host.Engine.Animations.SizeTo(rect, new Vector2(300f, 150f), 0.2f, Ease.Linear);

        host.Step();
        Assert.Equal(new Vector2(200f, 100f), rect.SizeDelta);
        // The five paused frames would add 0.5 s, enough to end both animations. After resuming,
        // the second counted frame ends the 0.2 s resize and the third ends the 0.3 s delay.
        host.Engine.Clock.Paused = true;
        host.Step(5);
        Assert.Equal(0, called);
        host.Engine.Clock.Paused = false;
        host.Step();
        Assert.Equal(new Vector2(300f, 150f), rect.SizeDelta);
        Assert.Equal(0, called);
        host.Step();
        Assert.Equal(1, called);
    }

    [Fact]
    public void InitialiseCreatesOneDriverThatSurvivesSceneLoads()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.RegisterScene(0, "Init", scene => host.Engine.Animations.Initialise());
        host.Engine.Scenes.RegisterScene(1, "Game", scene => host.Engine.Animations.Initialise());

        host.LoadScene(0);
        host.LoadScene(1);

        Assert.Equal(1, host.Engine.Animations.DriverCount);
        Assert.NotNull(host.Engine.Scenes.Active.Find(ValueAnimator.DriverObjectName));
    }

    [Fact]
    public void CompletionMayStartTheNextAnimation()
    {
        var (host, cube) = Start(0.1f);
        using var _ = host;
        var animations = host.Engine.Animations;
        // The second move starts inside the first one's completion and must not advance in that
        // same frame, or the cube would already have left UnitX at the first check.
        animations.MovePosition(cube, Vector3.UnitX, 0.1f).OnComplete(() => animations.MovePosition(cube, Vector3.UnitY, 0.1f));

        host.Step();
        Assert.Equal(Vector3.UnitX, cube.Position);
        host.Step();
        Assert.Equal(Vector3.UnitY, cube.Position);
        Assert.Equal(0, animations.ActiveCount);
    }
}
