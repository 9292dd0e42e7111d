using Tarnwick.Platform.Scenes;

namespace Tarnwick.Tests.Platform;

/// <summary>Counts fixed steps and the time they cover.</summary>
public sealed class StepCounter : IFixedStepper
{
    public int Steps { get; private set; }

    public double Seconds { get; private set; }

    public void FixedStep(float stepSeconds)
    {
        Steps++;
        Seconds += stepSeconds;
    }
}
