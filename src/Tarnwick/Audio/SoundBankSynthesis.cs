using Tarnwick.Audio.Effects;
using Tarnwick.Audio.Music;
using Tarnwick.Platform.Audio;

namespace Tarnwick.Audio;

/// <summary>
/// Synthesises a <see cref="SoundBank"/> in small steps of roughly equal work (a few milliseconds each), so a
/// loading screen can show real progress: call <see cref="Step"/> until it returns false, reading
/// <see cref="Progress"/> in between. The number of steps is known from the start.
/// </summary>
public sealed class SoundBankSynthesis
{
    private readonly int sampleRate;
    private readonly List<MusicRenderer> tracks = new();
    private readonly AudioClip?[] effects = new AudioClip?[4];
    private int stepsDone;
    private SoundBank? result;

    public SoundBankSynthesis(int sampleRate = SoundBank.SampleRate)
    {
        this.sampleRate = sampleRate;
        var steps = effects.Length;

        // The tracks render one after another, so they mix in the same buses, as long as the longest.
        var storage = new BusStorage(MusicTracks.All.Max(design => design.LoopFrames(sampleRate)));
        foreach (var design in MusicTracks.All)
        {
            var renderer = new MusicRenderer(design, sampleRate, storage);
            tracks.Add(renderer);
            steps += renderer.StepCount;
        }

        StepCount = steps;
    }

    public int StepCount { get; }

    /// <summary>0 before the first step, 1 when done.</summary>
    public float Progress => stepsDone / (float)StepCount;

    public bool IsDone => result is not null;

    /// <summary>The finished bank; throws before the last step.</summary>
    public SoundBank Result => result ?? throw new InvalidOperationException("The sound bank is not synthesised yet.");

    /// <summary>Does the next piece of work; returns false once everything is done (and stays false).</summary>
    public bool Step()
    {
        if (result is not null)
        {
            return false;
        }

        if (stepsDone < effects.Length)
        {
            effects[stepsDone] = RenderEffect(stepsDone);
        }
        else
        {
            foreach (var track in tracks)
            {
                if (!track.IsDone)
                {
                    track.Step();
                    break;
                }
            }
        }

        stepsDone++;
        if (stepsDone == StepCount)
        {
            var music = new AudioClip[tracks.Count];
            for (var i = 0; i < music.Length; i++)
            {
                music[i] = tracks[i].Result;
            }

            result = new SoundBank(effects[0]!, effects[1]!, effects[2]!, effects[3]!, music);
            return false;
        }

        return true;
    }

    private AudioClip RenderEffect(int index) => index switch
    {
        0 => SwipeSound.Render(sampleRate),
        1 => SquishSound.Render(sampleRate),
        2 => ButtonSound.Render(sampleRate),
        _ => WinJingle.Render(sampleRate),
    };
}
