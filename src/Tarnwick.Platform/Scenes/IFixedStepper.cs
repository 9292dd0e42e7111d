namespace Tarnwick.Platform.Scenes;

/// <summary>Something stepped at the engine's fixed rate (rigid-body physics), after the value animations.</summary>
public interface IFixedStepper
{
    /// <summary>Advances by one fixed step of <paramref name="stepSeconds"/> game seconds.</summary>
    void FixedStep(float stepSeconds);
}
