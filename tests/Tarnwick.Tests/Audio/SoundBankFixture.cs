using Tarnwick.Audio;

namespace Tarnwick.Tests.Audio;

/// <summary>
/// One bank shared by the sound bank tests, synthesised step by step as the loading screen does it, with the
/// progress seen before the first step and after each one.
/// </summary>
public sealed class SoundBankFixture
{
    public SoundBankFixture()
    {
        var synthesis = new SoundBankSynthesis();
        StepCount = synthesis.StepCount;
        Progress.Add(synthesis.Progress);
        while (synthesis.Step())
        {
            Progress.Add(synthesis.Progress);
        }

        Progress.Add(synthesis.Progress);
        StepAfterDone = synthesis.Step();
        Bank = synthesis.Result;
    }

    public SoundBank Bank { get; }

    public int StepCount { get; }

    public List<float> Progress { get; } = new();

    /// <summary>What a step after the end answered (it must be false).</summary>
    public bool StepAfterDone { get; }
}
