using System.Collections;
using System.Diagnostics;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Audio;

/// <summary>
/// Brings the sound bank into the audio facility behind a loading screen. The bank is synthesised once per
/// process (it never changes) and kept; later loads hand the kept bank over at once.
/// </summary>
public static class SoundBankLoader
{
    /// <summary>Default synthesis time per frame: the loading screen keeps drawing while the bank is built.</summary>
    public const double DefaultMillisecondsPerFrame = 10;

    private static readonly object gate = new();
    private static SoundBank? kept;

    /// <summary>The bank if it was already synthesised in this process.</summary>
    public static SoundBank? Kept
    {
        get
        {
            lock (gate)
            {
                return kept;
            }
        }
    }

    /// <summary>
    /// A frame-by-frame routine: each step synthesises for about <paramref name="millisecondsPerFrame"/>, reports
    /// the share done (0..1) to <paramref name="progress"/>, and yields (null) so the caller can draw a frame.
    /// At the end the bank is loaded into <paramref name="facility"/> and the time it took is logged. Without a
    /// facility (a host with no audio) nothing is synthesised and the routine ends at once with progress 1.
    /// </summary>
    public static IEnumerator LoadOverFrames(AudioFacility? facility, Action<float>? progress = null, double millisecondsPerFrame = DefaultMillisecondsPerFrame)
    {
        if (facility is null)
        {
            progress?.Invoke(1f);
            yield break;
        }

        var bank = Kept;
        if (bank is null)
        {
            var clock = Stopwatch.StartNew();
            var synthesis = new SoundBankSynthesis();
            progress?.Invoke(0f);
            while (synthesis.StepFor(millisecondsPerFrame))
            {
                progress?.Invoke(synthesis.Progress);
                yield return null;
            }

            bank = Keep(synthesis.Result);
            DebugLog.Log($"Sounds synthesised in {clock.Elapsed.TotalMilliseconds:0} ms ({synthesis.StepCount} steps).");
        }

        facility.Load(bank.CreateConfiguration());
        progress?.Invoke(1f);
    }

    /// <summary>Synthesises (or takes the kept bank) and loads it into <paramref name="facility"/> in one call.</summary>
    public static SoundBank LoadNow(AudioFacility facility)
    {
        ArgumentNullException.ThrowIfNull(facility);
        var bank = Kept ?? Keep(SoundBank.Synthesise());
        facility.Load(bank.CreateConfiguration());
        return bank;
    }

    private static SoundBank Keep(SoundBank bank)
    {
        lock (gate)
        {
            kept ??= bank;
            return kept;
        }
    }
}
