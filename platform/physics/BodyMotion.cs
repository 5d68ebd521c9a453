using System.Numerics;

namespace Haymarket.Platform;

/// <summary>Moves one body through a step in two halves, so contacts can adjust the velocity in between.</summary>
internal static class BodyMotion
{
    /// <summary>Queued moves, then (when not kinematic) the new velocity from gravity, forces and drag.</summary>
    public static void Accelerate(Rigidbody body, Vector3 gravity, float dt)
    {
        if (body.hasTargetPosition)
        {
            body.transform.position = body.targetPosition;
            body.hasTargetPosition = false;
        }
        if (body.hasTargetRotation)
        {
            body.transform.rotation = body.targetRotation;
            body.hasTargetRotation = false;
        }
        if (!body.isKinematic)
        {
            var v = body.velocity + body.pendingAcceleration * dt;
            if (body.useGravity) v += gravity * dt;
            if (body.drag > 0f) v *= 1f / (1f + body.drag * dt);
            body.velocity = body.FreePosition(v);

            var w = body.angularVelocity + body.pendingAngularAcceleration * dt;
            if (body.angularDrag > 0f) w *= 1f / (1f + body.angularDrag * dt);
            body.angularVelocity = body.FreeRotation(w);
        }
        body.pendingAcceleration = Vector3.Zero;
        body.pendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Semi-implicit Euler: the new velocity moves the body this step.</summary>
    public static void Move(Rigidbody body, float dt)
    {
        var t = body.transform;
        var v = body.velocity;
        if (v != Vector3.Zero) t.position += v * dt;
        var w = body.angularVelocity;
        float speed = w.Length();
        if (speed > 1e-9f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.rotation);
    }

    /// <summary>True when the body has been told to move since it fell asleep, other than to press on as it was when it came to rest.</summary>
    public static bool Stirred(Rigidbody body) =>
        (body.velocity != Vector3.Zero && !PressesOn(body)) || body.angularVelocity != Vector3.Zero || body.pendingAcceleration != Vector3.Zero ||
        body.pendingAngularAcceleration != Vector3.Zero || body.hasTargetPosition || body.hasTargetRotation;

    /// <summary>
    /// Told again the push it came to rest with, give or take what counts as still: a runner turning
    /// to its target by a hair each step is the same push, not a new command.
    /// </summary>
    private static bool PressesOn(Rigidbody body) =>
        body.restingPush != Vector3.Zero && Vector3.DistanceSquared(body.velocity, body.restingPush) <= SleepKeeper.SleepSpeed * SleepKeeper.SleepSpeed;
}
