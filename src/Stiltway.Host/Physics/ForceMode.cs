namespace Stiltway.Host.Physics;

/// <summary>How a force passed to <see cref="Rigidbody.AddForce"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons (N·m for torque), spread over the next step: the velocity changes by F/m·dt.</summary>
    Force,

    /// <summary>m/s² (rad/s² for torque) over the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>N·s, applied at once: the velocity changes by J/m.</summary>
    Impulse,

    /// <summary>m/s (rad/s for torque), applied at once, whatever the mass.</summary>
    VelocityChange,
}
