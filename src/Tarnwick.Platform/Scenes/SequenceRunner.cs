/*
 * Steps coroutine-like sequences built on enumerators and keeps each owner's count of live ones.
 * Start runs a sequence's first step at once; later steps come from Advance, which tests each
 * listed sequence against the engine clock. Every way of ending, whether by stopping, running out
 * or throwing a caught exception, goes through Ended, which only sets flags. The list itself
 * shrinks in Compact, as the last act of Advance, so indices stay valid while steps start or stop
 * other sequences.
 */
using System.Collections;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Platform.Scenes;

/// <summary>Advances the running sequences of one engine once per frame, in the order they were started.</summary>
public sealed class SequenceRunner
{
    private readonly Engine engine;
    private readonly List<Sequence> running = new(128);
    private bool hasFinished;
    /// <summary>
    /// Ended also sets this outside a pass, for instance from a Stop between frames, so Advance
    /// clears it before its first loop.
    /// </summary>
    private bool endedInPass;

    internal SequenceRunner(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Number of sequences that have not ended.</summary>
    public int RunningCount
    {
        // Counted afresh because the list can still hold ended sequences, which its own Count
        // would include.
        get
        {
            var count = 0;
            for (var i = 0; i < running.Count; i++)
            {
                if (running[i].IsRunning)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal Sequence Start(Component owner, IEnumerator routine, Sequence? ended)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // Reuse needs the same owner and a sequence that Ended has already released, so the
        // owner's count for the earlier run is given back before line-up for a new one.
        var reused = ended is { IsRunning: false, Released: true } && ended.Owner == owner;
        var sequence = reused ? ended! : new Sequence(owner);
        if (!owner.IsAttached || !owner.SceneObject.ActiveInHierarchy)
        {
            DebugLog.LogError($"Sequence not started: object '{(owner.IsAttached ? owner.SceneObject.Name : "?")}' of {owner.GetType().Name} is inactive.");
            return sequence;
        }

        sequence.Begin(routine);
        owner.sequenceCount++;

        // An ended sequence stays in the list until the next compaction; started again before it, it keeps its place.
        if (!sequence.Listed)
        {
            sequence.Listed = true;
            running.Add(sequence);
        }

        RunStep(sequence);
        return sequence;
    }

    internal void Stop(Sequence sequence)
    {
        if (sequence.IsRunning)
        {
            sequence.Finish();
            Ended(sequence);
        }
    }

    internal void StopAllOf(Component owner)
    {
        // The owner's count falls with each stop, so the scan ends early once it reaches zero.
        for (var i = 0; i < running.Count && owner.sequenceCount > 0; i++)
        {
            var sequence = running[i];
            if (sequence.Owner == owner && sequence.IsRunning)
            {
                sequence.Finish();
                Ended(sequence);
            }
        }
    }

    /// <summary>
    /// Resumes every sequence whose wait is over; sequences started during this pass wait for the next frame.
    /// A sequence waiting for another one that ends in this pass resumes in this frame too.
    /// </summary>
    internal void Advance()
    {
        var clock = engine.Clock;
        // Fixed before the loop: with three sequences listed, a fourth started by the second is
        // appended at index 3 and not reached here.
        var count = running.Count;
        endedInPass = false;
        for (var i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (sequence.IsRunning && sequence.IsReady(clock))
            {
                RunStep(sequence);
            }
        }

        // Repeats until a pass ends nothing, so chains resolve whatever their list order. If A
        // waits for B and B for C, C's end lets the next pass resume B, and B's end lets another
        // resume A.
        while (endedInPass)
        {
            endedInPass = false;
            for (var i = 0; i < running.Count; i++)
            {
                var sequence = running[i];
                if (sequence.IsRunning && sequence.Waiting == SequenceWait.Sequence && sequence.IsReady(clock))
                {
                    RunStep(sequence);
                }
            }
        }

        if (hasFinished)
        {
            Compact();
        }
    }

    private void RunStep(Sequence sequence)
    {
        bool stillRunning;
        try
        {
            stillRunning = sequence.Step(engine.Clock);
        }
        catch (Exception ex) when (engine.CatchCallbackExceptions)
        {
            DebugLog.LogError($"Sequence of {sequence.Owner.GetType().Name} on '{sequence.Owner.SceneObject.Name}' failed: {ex}");
            sequence.Finish();
            stillRunning = false;
        }

        if (!stillRunning)
        {
            Ended(sequence);
        }
    }

    private void Ended(Sequence sequence)
    {
        // A sequence stopped from within its own step can arrive twice, from Stop and then from
        // RunStep; the owner's count must drop only once.
        if (sequence.Released)
        {
            return;
        }

        sequence.Released = true;
        sequence.Owner.sequenceCount--;
        endedInPass = true;
        hasFinished = true;
    }

    private void Compact()
    {
        // Shifts survivors forward in order: for running A, ended B, running C, C moves to index
        // 1, kept is 2 and one tail entry is removed.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].IsRunning)
            {
                running[kept++] = running[i];
            }
            else
            {
                running[i].Listed = false;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
        hasFinished = false;
    }
}
