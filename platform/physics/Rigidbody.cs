using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Makes an object and the colliders under it a body. A non-kinematic body moves by its velocity
/// (gravity, forces, drag) and is held back by solid colliders; a kinematic one moves only when
/// its transform is set.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float MinimumMass = 1e-7f;

    private const float RestHair = 1e-3f;

    /// <summary>One less the cosine of half the turn: about a sixth of a degree.</summary>
    private const float RestTurnHair = 1e-6f;

    public Vector3 velocity;

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 angularVelocity;

    public bool isKinematic;
    public bool useGravity = true;
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public RigidbodyConstraints constraints;

    [NonSerialized] internal int slot = -1;
    [NonSerialized] internal Vector3 pendingAcceleration;
    [NonSerialized] internal Vector3 pendingAngularAcceleration;
    [NonSerialized] internal bool hasTargetPosition;
    [NonSerialized] internal bool hasTargetRotation;
    [NonSerialized] internal Vector3 targetPosition;
    [NonSerialized] internal Quaternion targetRotation;

    /// <summary>Resting: skipped by integration and contact solving until something wakes it.</summary>
    [NonSerialized] internal bool asleep;

    /// <summary>Integrated in the running step: contact solving may push it.</summary>
    [NonSerialized] internal bool moving;

    /// <summary>Steps in a row spent slow enough to sleep.</summary>
    [NonSerialized] internal int stillSteps;

    /// <summary>How far contact solving has pushed the body in the running step (written to the transform at its end).</summary>
    [NonSerialized] internal Vector3 solverShift;

    /// <summary>The contact solver's push count when it last pushed this body (its shift or velocity changed).</summary>
    [NonSerialized] internal int pushedAt;

    // The velocity the body was told for the running step, and where it stood when the step began.
    [NonSerialized] internal Vector3 toldVelocity;
    [NonSerialized] internal Vector3 stepStart;

    /// <summary>
    /// The velocity a body was being told when it came to rest against what holds it: told the same
    /// again, it keeps resting (pressing on) instead of waking to push once more.
    /// </summary>
    [NonSerialized] internal Vector3 restingPush;

    // Where the body came to rest: a sleeper its own script sets back within a hair of it has not moved.
    [NonSerialized] internal Vector3 restPosition;
    [NonSerialized] internal Quaternion restRotation;

    /// <summary>True when the sleeper stands within a hair of where it came to rest, turned or not by its own script.</summary>
    internal bool WhereItRested()
    {
        var t = transform;
        return Vector3.DistanceSquared(t.position, restPosition) <= RestHair * RestHair &&
            1f - MathF.Abs(Quaternion.Dot(t.rotation, restRotation)) <= RestTurnHair;
    }

    internal float InverseMass => 1f / MathF.Max(mass, MinimumMass);

    public bool IsSleeping() => asleep;

    /// <summary>Puts the body to rest at once: it stops and stays until something wakes it.</summary>
    public void Sleep() => RestPressing(Vector3.Zero);

    /// <summary>Puts the body to rest where something holds it, while it is still told to press on with the given velocity.</summary>
    internal void RestPressing(Vector3 push)
    {
        if (isKinematic) return;
        asleep = true;
        velocity = angularVelocity = Vector3.Zero;
        restingPush = push;
        restPosition = transform.position;
        restRotation = transform.rotation;
    }

    public void WakeUp()
    {
        asleep = false;
        stillSteps = 0;
        restingPush = Vector3.Zero;
    }

    /// <summary>Force and Acceleration act over the next step; Impulse and VelocityChange change the velocity at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force * InverseMass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity = FreePosition(velocity + force * InverseMass); break;
            case ForceMode.VelocityChange: velocity = FreePosition(velocity + force); break;
        }
    }

    /// <summary>Like <see cref="AddForce"/> for turning; the body turns like a unit shape of its mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force: pendingAngularAcceleration += torque * InverseMass; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: angularVelocity = FreeRotation(angularVelocity + torque * InverseMass); break;
            case ForceMode.VelocityChange: angularVelocity = FreeRotation(angularVelocity + torque); break;
        }
    }

    /// <summary>
    /// Pushes the body away from an explosion, falling off linearly to nothing at the radius (a radius
    /// of 0 means no fall-off). A positive upwards modifier lowers the apparent centre to lift the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var at = transform.position;
        float distance = Vector3.Distance(at, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var away = at - (explosionPosition - Vector3.UnitY * upwardsModifier);
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Moves the body to the position in the next step.</summary>
    public void MovePosition(Vector3 position)
    {
        targetPosition = position;
        hasTargetPosition = true;
        WakeUp();
    }

    /// <summary>Turns the body to the rotation in the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        targetRotation = rotation;
        hasTargetRotation = true;
        WakeUp();
    }

    internal Vector3 FreePosition(Vector3 v) => Mask(v, constraints, RigidbodyConstraints.FreezePositionX);

    internal Vector3 FreeRotation(Vector3 w) => Mask(w, constraints, RigidbodyConstraints.FreezeRotationX);

    /// <summary>Zeroes the frozen axes; the three freeze flags of a kind are consecutive bits starting at firstAxis.</summary>
    private static Vector3 Mask(Vector3 v, RigidbodyConstraints frozen, RigidbodyConstraints firstAxis)
    {
        int bits = (int)frozen / (int)firstAxis;
        if ((bits & 7) == 0) return v;
        return new Vector3((bits & 1) != 0 ? 0f : v.X, (bits & 2) != 0 ? 0f : v.Y, (bits & 4) != 0 ? 0f : v.Z);
    }

    internal override void OnAttached() => Engine.Physics.Add(this);

    internal override void OnDestroyed() => Engine.Physics.Remove(this);
}
