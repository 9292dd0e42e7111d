namespace Tarnwick.Platform.Particles;

/// <summary>How a particle's start colour is chosen.</summary>
public enum ParticleColorMode
{
    /// <summary>Always the first colour.</summary>
    Constant = 0,

    /// <summary>A random mix of the two colours, drawn per particle.</summary>
    RandomBetweenTwoColors = 1,
}
