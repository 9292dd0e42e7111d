namespace Tarnwick.Presentation.Colors;

/// <summary>How a particle's colour at birth is chosen.</summary>
public enum ParticleColorMode
{
    /// <summary>Every particle is born with the first colour.</summary>
    Color = 0,

    /// <summary>Each particle is born with its own random blend between the two colours.</summary>
    RandomBetweenTwoColors = 1,
}
