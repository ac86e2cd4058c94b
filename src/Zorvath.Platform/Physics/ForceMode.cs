namespace Zorvath.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>Continuous force over the next step, divided by mass.</summary>
    Force = 0,
    /// <summary>Instant change of momentum, divided by mass.</summary>
    Impulse = 1,
    /// <summary>Instant change of velocity, mass ignored.</summary>
    VelocityChange = 2,
    /// <summary>Continuous acceleration over the next step, mass ignored.</summary>
    Acceleration = 5,
}
