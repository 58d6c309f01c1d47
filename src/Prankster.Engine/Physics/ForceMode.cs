namespace Prankster.Engine.Physics;

/// <summary>How a force passed to <see cref="Rigidbody.AddForce"/> is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one fixed step (mass counts).</summary>
    Force,
    /// <summary>An acceleration, applied over one fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant impulse (mass counts).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
