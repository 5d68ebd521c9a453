namespace Haymarket.Platform;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step (scaled by 1/mass).</summary>
    Force,

    /// <summary>An acceleration applied over the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>A change of momentum, applied at once (scaled by 1/mass).</summary>
    Impulse,

    /// <summary>A change of velocity, applied at once, whatever the mass.</summary>
    VelocityChange,
}
