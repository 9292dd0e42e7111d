using System.Collections;

namespace Tarnwick.Platform.Scenes;

/// <summary>
/// A running routine owned by a component (see <see cref="Component.StartSequence(System.Collections.IEnumerator)"/>). It ends when its
/// routine finishes, when it is stopped, or when its owner's object is deactivated. Nested routines
/// (yielded <see cref="IEnumerator"/>s) run inside the same sequence.
/// </summary>
public sealed class Sequence
{
    private readonly List<IEnumerator> stack = new(2);

    internal Sequence(Component owner)
    {
        Owner = owner;
    }

    /// <summary>The component that runs the sequence.</summary>
    public Component Owner { get; }

    /// <summary>True until the sequence ends.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Set once the runner has accounted for the end of this sequence.</summary>
    internal bool Released { get; set; }

    /// <summary>True while the runner's list holds this sequence (until the compaction after its end).</summary>
    internal bool Listed { get; set; }

    internal SequenceWait Waiting { get; private set; }

    internal long YieldFrame { get; private set; }

    internal double ResumeAt { get; private set; }

    internal Sequence? WaitingFor { get; private set; }

    /// <summary>Starts <paramref name="routine"/>; a sequence that has ended may begin again, as if new.</summary>
    internal void Begin(IEnumerator routine)
    {
        IsRunning = true;
        Released = false;
        Waiting = SequenceWait.NextFrame;
        WaitingFor = null;
        stack.Clear();
        stack.Add(routine);
    }

    /// <summary>True when what the sequence waits for is over in the frame <paramref name="clock"/> shows.</summary>
    internal bool IsReady(Timing.GameClock clock)
    {
        if (clock.FrameCount <= YieldFrame)
        {
            return false;
        }

        switch (Waiting)
        {
            case SequenceWait.Seconds:
                return clock.TimeExact >= ResumeAt - Timing.GameClock.Tolerance;
            case SequenceWait.Sequence:
                return WaitingFor is null || !WaitingFor.IsRunning;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next yield (or its end). Returns false when the sequence ended.</summary>
    internal bool Step(Timing.GameClock clock)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack[^1];
            var more = top.MoveNext();
            if (!IsRunning)
            {
                // The step deactivated the owner's object (or stopped this sequence): it is already finished.
                return false;
            }

            if (!more)
            {
                (top as IDisposable)?.Dispose();
                stack.RemoveAt(stack.Count - 1);
                continue;
            }

            YieldFrame = clock.FrameCount;
            WaitingFor = null;
            switch (top.Current)
            {
                case null:
                    Waiting = SequenceWait.NextFrame;
                    return true;
                case WaitSeconds wait:
                    var seconds = float.IsFinite(wait.Seconds) && wait.Seconds > 0f ? wait.Seconds : 0f;
                    Waiting = SequenceWait.Seconds;
                    ResumeAt = clock.TimeExact + seconds;
                    Wait.Return(wait);
                    return true;
                case Sequence other:
                    if (other == this)
                    {
                        Diagnostics.DebugLog.LogError($"A sequence of {Owner.GetType().Name} waited for itself; it resumes next frame.");
                        Waiting = SequenceWait.NextFrame;
                        return true;
                    }

                    Waiting = SequenceWait.Sequence;
                    WaitingFor = other;
                    return true;
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                default:
                    Waiting = SequenceWait.NextFrame;
                    return true;
            }
        }

        Finish();
        return false;
    }

    /// <summary>Ends the sequence, disposing the routines that are still open (their finally blocks run).</summary>
    internal void Finish()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        WaitingFor = null;
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            (stack[i] as IDisposable)?.Dispose();
        }

        stack.Clear();
    }
}
