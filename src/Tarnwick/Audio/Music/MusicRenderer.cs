using Tarnwick.Platform.Audio;

namespace Tarnwick.Audio.Music;

/// <summary>
/// Renders one track in small steps: first the notes in groups of about equal work, then the echo in slices of
/// the loop, then the final mix (bussing, interleaving, levelling). Pads and bass go to a dry bus; plucks and
/// bells to a bus that also feeds the echo, which is mixed straight into the dry bus. Notes that sound alike
/// (same voice, pitch and length) are rendered once and mixed at each of their places with their own gain and
/// panning, so only one rendered note is held at a time. Everything is mixed on <see cref="LoopMixer"/> circles,
/// so the loop is seamless. The buses exist only while the track renders: they are made by the first step and
/// let go by the last, which leaves the finished loop alone.
/// </summary>
public sealed class MusicRenderer
{
    public const float TargetPeak = 0.35f;
    private const int FramesPerNoteStep = 1_500_000;
    private const int RenderCost = 6;
    private const int EchoSlices = 4;
    private const int EchoTaps = 5;
    private const float EchoFeedback = 0.35f;
    private const int FinishSteps = 2;

    private readonly TrackDesign design;
    private readonly int sampleRate;
    private readonly List<NoteEvent> notes;
    private readonly int[] order;
    private readonly List<int> noteStepEnds = new();
    private readonly VoiceRenderer voices;
    private BusStorage? storage;
    private LoopMixer? dry;
    private LoopMixer? send;
    private int stepsDone;
    private AudioClip? result;

    /// <param name="design">The track.</param>
    /// <param name="sampleRate">Frames per second.</param>
    /// <param name="storage">Bus memory shared with the tracks rendered before or after this one (never at the
    /// same time); without it, or when it is too short, the track has buses of its own.</param>
    public MusicRenderer(TrackDesign design, int sampleRate, BusStorage? storage = null)
    {
        this.design = design;
        this.sampleRate = sampleRate;
        this.storage = storage;
        notes = MusicComposer.Compose(design, sampleRate);
        order = SoundAlikeOrder(notes);
        voices = new VoiceRenderer(sampleRate);
        PlanNoteSteps();
    }

    public string Name => design.Name;

    /// <summary>How many calls of <see cref="Step"/> the track takes.</summary>
    public int StepCount => noteStepEnds.Count + EchoSlices + FinishSteps;

    public bool IsDone => result is not null;

    /// <summary>The finished loop; throws before the last step.</summary>
    public AudioClip Result => result ?? throw new InvalidOperationException($"Track \"{design.Name}\" is not rendered yet.");

    /// <summary>Does the next piece of work; false once the track is finished.</summary>
    public bool Step()
    {
        if (result is not null)
        {
            return false;
        }

        var frames = design.LoopFrames(sampleRate);
        if (stepsDone == 0)
        {
            (dry, send) = storage is { } shared && shared.Capacity >= frames
                ? shared.Take(frames)
                : (new LoopMixer(frames), new LoopMixer(frames));
            storage = null;
        }

        var noteSteps = noteStepEnds.Count;
        if (stepsDone < noteSteps)
        {
            var first = stepsDone == 0 ? 0 : noteStepEnds[stepsDone - 1];
            RenderNotes(first, noteStepEnds[stepsDone]);
        }
        else if (stepsDone < noteSteps + EchoSlices)
        {
            var slice = stepsDone - noteSteps;
            var delay = (int)Math.Round(design.EchoBeats * design.FramesPerBeat(sampleRate));
            dry!.AddEcho(send!, delay, EchoFeedback, EchoTaps, frames * slice / EchoSlices, frames * (slice + 1) / EchoSlices);
        }
        else if (stepsDone == noteSteps + EchoSlices)
        {
            dry!.AddBus(send!);
        }
        else
        {
            // Kept as 16-bit PCM, levelled and interleaved in one pass: half the memory of floats, and no
            // interleaved float copy of the whole loop on the way.
            result = new AudioClip(design.Name, sampleRate, 2, dry!.ToPcm16(TargetPeak), loops: true);
        }

        // The echo reads the send bus whole before it goes; the dry bus goes once the loop is made.
        if (stepsDone >= noteSteps + EchoSlices)
        {
            send = null;
        }

        if (result is not null)
        {
            dry = null;
        }

        stepsDone++;
        return result is null;
    }

    /// <summary>Renders the notes at places [first, end) of the sound-alike order, each new sound once.</summary>
    private void RenderNotes(int first, int end)
    {
        var samples = ReadOnlySpan<float>.Empty;
        for (var i = first; i < end; i++)
        {
            var note = notes[order[i]];
            if (i == first || !SoundsAlike(notes[order[i - 1]], note))
            {
                samples = voices.Render(note);
            }

            var bus = note.Voice is VoiceKind.Pluck or VoiceKind.Bell ? send! : dry!;
            bus.Add(note.StartFrame, samples, note.Gain, note.Pan);
        }
    }

    private static bool SoundsAlike(in NoteEvent a, in NoteEvent b) =>
        a.Voice == b.Voice && a.Note == b.Note && a.LengthFrames == b.LengthFrames;

    /// <summary>The note indices ordered so that notes which sound alike are neighbours (then by start, for a fixed order).</summary>
    private static int[] SoundAlikeOrder(List<NoteEvent> notes)
    {
        var order = new int[notes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (x, y) =>
        {
            var a = notes[x];
            var b = notes[y];
            var c = a.Voice.CompareTo(b.Voice);
            c = c != 0 ? c : a.Note.CompareTo(b.Note);
            c = c != 0 ? c : a.LengthFrames.CompareTo(b.LengthFrames);
            return c != 0 ? c : x.CompareTo(y);
        });
        return order;
    }

    /// <summary>
    /// Cuts the sound-alike order into groups of roughly equal work: mixing a note costs its length, rendering a
    /// new sound costs <see cref="RenderCost"/> times more. A group never splits a run of notes that sound alike
    /// from the one that renders it, except at the group's first note (which renders again).
    /// </summary>
    private void PlanNoteSteps()
    {
        var work = 0L;
        for (var i = 0; i < order.Length; i++)
        {
            var note = notes[order[i]];
            work += note.LengthFrames;
            if (i == 0 || !SoundsAlike(notes[order[i - 1]], note))
            {
                work += RenderCost * note.LengthFrames;
            }

            if (work >= FramesPerNoteStep)
            {
                noteStepEnds.Add(i + 1);
                work = 0;
            }
        }

        if (noteStepEnds.Count == 0 || noteStepEnds[^1] != order.Length)
        {
            noteStepEnds.Add(order.Length);
        }
    }
}
