namespace Tarnwick.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector in the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons over the step: the velocity changes by force / mass × step.</summary>
    Force = 0,

    /// <summary>A continuous acceleration over the step, whatever the mass.</summary>
    Acceleration = 1,

    /// <summary>An instant push: the velocity changes by impulse / mass.</summary>
    Impulse = 2,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 3,
}
