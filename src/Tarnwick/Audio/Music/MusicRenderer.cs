using Tarnwick.Audio.Dsp;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Audio.Music;

/// <summary>
/// Renders one track in small steps (so a loading screen can follow it): first the notes in groups of about
/// equal work, then the echo in slices of the loop, then the final mix (bussing, interleaving, levelling). Pads and bass go to a dry bus; plucks
/// and bells to a bus that also feeds the echo. A note that repeats (same voice, pitch and length) is rendered
/// once and mixed again with its own gain and panning. Everything is mixed on <see cref="LoopMixer"/> circles,
/// so the loop is seamless.
/// </summary>
public sealed class MusicRenderer
{
    public const float TargetPeak = 0.35f;
    private const int FramesPerNoteStep = 1_500_000;
    private const int RenderCost = 6;
    private const int EchoSlices = 4;
    private const int EchoTaps = 5;
    private const float EchoFeedback = 0.35f;
    private const int FinishSteps = 3;

    private readonly TrackDesign design;
    private readonly int sampleRate;
    private readonly List<NoteEvent> notes;
    private readonly List<int> noteStepEnds = new();
    private readonly VoiceRenderer voices;
    private readonly Dictionary<(VoiceKind Voice, float Note, int Length), float[]> rendered = new();
    private readonly LoopMixer dry;
    private readonly LoopMixer send;
    private readonly LoopMixer echo;
    private int stepsDone;
    private float[]? interleaved;
    private AudioClip? result;

    public MusicRenderer(TrackDesign design, int sampleRate)
    {
        this.design = design;
        this.sampleRate = sampleRate;
        notes = MusicComposer.Compose(design, sampleRate);
        voices = new VoiceRenderer(sampleRate);
        var frames = design.LoopFrames(sampleRate);
        dry = new LoopMixer(frames);
        send = new LoopMixer(frames);
        echo = new LoopMixer(frames);
        PlanNoteSteps();
    }

    public string Name => design.Name;

    /// <summary>How many calls of <see cref="Step"/> the track takes.</summary>
    public int StepCount => noteStepEnds.Count + EchoSlices + FinishSteps;

    public bool IsDone => result is not null;

    /// <summary>The finished loop; throws before the last step.</summary>
    public AudioClip Result => result ?? throw new InvalidOperationException($"Track \"{design.Name}\" is not rendered yet.");

    /// <summary>The notes of the loop, as composed.</summary>
    public IReadOnlyList<NoteEvent> Notes => notes;

    /// <summary>Does the next piece of work; false once the track is finished.</summary>
    public bool Step()
    {
        if (result is not null)
        {
            return false;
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
            var frames = dry.Frames;
            var delay = (int)Math.Round(design.EchoBeats * design.FramesPerBeat(sampleRate));
            echo.AddEcho(send, delay, EchoFeedback, EchoTaps, frames * slice / EchoSlices, frames * (slice + 1) / EchoSlices);
        }
        else if (stepsDone == noteSteps + EchoSlices)
        {
            dry.AddBus(send);
            dry.AddBus(echo);
            rendered.Clear();
        }
        else if (interleaved is null)
        {
            interleaved = dry.Interleave();
        }
        else
        {
            ClipLevels.NormalisePeak(interleaved, TargetPeak);
            result = new AudioClip(design.Name, sampleRate, 2, interleaved, loops: true);
        }

        stepsDone++;
        return result is null;
    }

    private void RenderNotes(int first, int end)
    {
        for (var i = first; i < end; i++)
        {
            var note = notes[i];
            var key = (note.Voice, note.Note, note.LengthFrames);
            if (!rendered.TryGetValue(key, out var samples))
            {
                samples = voices.Render(note).ToArray();
                rendered[key] = samples;
            }

            var bus = note.Voice is VoiceKind.Pluck or VoiceKind.Bell ? send : dry;
            bus.Add(note.StartFrame, samples, note.Gain, note.Pan);
        }
    }

    /// <summary>
    /// Cuts the note list into groups of roughly equal work: mixing a note costs its length, rendering a note
    /// not heard before (same voice, pitch and length) costs <see cref="RenderCost"/> times more.
    /// </summary>
    private void PlanNoteSteps()
    {
        var work = 0L;
        var seen = new HashSet<(VoiceKind, float, int)>();
        for (var i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            work += note.LengthFrames;
            if (seen.Add((note.Voice, note.Note, note.LengthFrames)))
            {
                work += RenderCost * note.LengthFrames;
            }

            if (work >= FramesPerNoteStep)
            {
                noteStepEnds.Add(i + 1);
                work = 0;
            }
        }

        if (noteStepEnds.Count == 0 || noteStepEnds[^1] != notes.Count)
        {
            noteStepEnds.Add(notes.Count);
        }
    }
}
