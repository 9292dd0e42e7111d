using System.Numerics;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Animation;

/// <summary>
/// Value animations in game time: a world position, a local scale or an interface rectangle's size moves to
/// a target with an easing, or a call waits. The start value is read when the animation is made. An
/// animation ends on the first frame at which its duration of game time has passed since it was made: the
/// value is then set exactly to the target and the completion runs once. A killed animation stops where it
/// is and never completes; an animation whose object was destroyed ends silently. Animations advance after
/// the sequences in each frame. Storage is pooled: making animations in steady play allocates nothing.
/// </summary>
public sealed class ValueAnimator
{
    public const string DriverObjectName = "[ValueAnimator]";

    private readonly Engine engine;
    private readonly List<TweenState> running = new(64);
    private readonly Stack<TweenState> free = new();
    private SceneObject? driver;
    private bool hasEnded;

    internal ValueAnimator(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Number of driver objects created so far: 1 after <see cref="Initialise"/>, however often it ran.</summary>
    public int DriverCount { get; private set; }

    public bool IsInitialised => driver is not null;

    /// <summary>Number of animations running.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < running.Count; i++)
            {
                if (running[i].Active)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Creates the persistent driver object once; later calls do nothing.</summary>
    public void Initialise()
    {
        if (driver is not null)
        {
            return;
        }

        driver = engine.Scenes.Active.CreateObject(DriverObjectName);
        driver.AddComponent<ValueAnimatorDriver>();
        engine.Scenes.KeepAcrossLoads(driver);
        DriverCount++;
    }

    /// <summary>Moves the world position of <paramref name="transform"/> to <paramref name="target"/>.</summary>
    public Tween MovePosition(Transform transform, Vector3 target, float seconds, Ease ease = Ease.Linear)
    {
        var state = Make(TweenKind.WorldPosition, seconds, ease);
        state.Transform = transform;
        state.From = transform.Position;
        state.To = target;
        return new Tween(state);
    }

    /// <summary>Scales the local scale of <paramref name="transform"/> to <paramref name="target"/>.</summary>
    public Tween ScaleTo(Transform transform, Vector3 target, float seconds, Ease ease = Ease.Linear)
    {
        var state = Make(TweenKind.LocalScale, seconds, ease);
        state.Transform = transform;
        state.From = transform.LocalScale;
        state.To = target;
        return new Tween(state);
    }

    /// <summary>Changes the size (<see cref="UiRect.SizeDelta"/>) of <paramref name="rect"/> to <paramref name="target"/>.</summary>
    public Tween SizeTo(UiRect rect, Vector2 target, float seconds, Ease ease = Ease.Linear)
    {
        var state = Make(TweenKind.RectSize, seconds, ease);
        state.Rect = rect;
        state.From = new Vector3(rect.SizeDelta, 0f);
        state.To = new Vector3(target, 0f);
        return new Tween(state);
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public Tween DelayedCall(float seconds, Action action)
    {
        var state = Make(TweenKind.Delay, seconds, Ease.Linear);
        state.Action = action;
        return new Tween(state);
    }

    internal void Advance()
    {
        var now = engine.Clock.TimeExact;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var state = running[i];
            if (!state.Active)
            {
                hasEnded = true;
                continue;
            }

            if (TargetGone(state))
            {
                state.Active = false;
                hasEnded = true;
                continue;
            }

            var elapsed = now - state.StartTime;
            if (elapsed >= state.Duration - Timing.GameClock.Tolerance)
            {
                Apply(state, state.To);
                state.Active = false;
                hasEnded = true;
                Complete(state);
            }
            else
            {
                var eased = Easing.Evaluate(state.Ease, (float)(elapsed / state.Duration));
                Apply(state, Vector3.Lerp(state.From, state.To, eased));
            }
        }

        if (hasEnded)
        {
            Recycle();
        }
    }

    private TweenState Make(TweenKind kind, float seconds, Ease ease)
    {
        if (driver is null)
        {
            DebugLog.LogWarning("Value animation used before ValueAnimator.Initialise(); initialising now.");
            Initialise();
        }

        var state = free.Count > 0 ? free.Pop() : new TweenState();
        state.Kind = kind;
        state.Active = true;
        state.StartTime = engine.Clock.TimeExact;
        state.Duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        state.Ease = ease;
        running.Add(state);
        return state;
    }

    private static bool TargetGone(TweenState state) => state.Kind switch
    {
        TweenKind.RectSize => !state.Rect!.IsAttached,
        TweenKind.Delay => false,
        _ => state.Transform!.SceneObject.IsDestroyed,
    };

    private static void Apply(TweenState state, Vector3 value)
    {
        switch (state.Kind)
        {
            case TweenKind.WorldPosition:
                state.Transform!.Position = value;
                break;
            case TweenKind.LocalScale:
                state.Transform!.LocalScale = value;
                break;
            case TweenKind.RectSize:
                state.Rect!.SizeDelta = new Vector2(value.X, value.Y);
                break;
        }
    }

    private void Complete(TweenState state)
    {
        try
        {
            state.Action?.Invoke();
            state.Completed?.Invoke();
        }
        catch (Exception ex) when (engine.CatchCallbackExceptions)
        {
            DebugLog.LogError($"Value animation completion failed: {ex}");
        }
    }

    private void Recycle()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var state = running[i];
            if (state.Active)
            {
                running[kept++] = state;
            }
            else
            {
                state.Reset();
                free.Push(state);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
        hasEnded = false;
    }
}
