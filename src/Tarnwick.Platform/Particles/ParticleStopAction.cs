namespace Tarnwick.Platform.Particles;

/// <summary>What a particle system does when it has finished playing and its last particle has died.</summary>
public enum ParticleStopAction
{
    None = 0,

    /// <summary>Deactivates the system's object (a pooled effect becomes free again).</summary>
    Deactivate = 1,
}
