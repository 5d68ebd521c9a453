using System.Numerics;

namespace Haymarket.Platform;

/// <summary>Moves one body through a step: queued moves first, then (when not kinematic) velocity integration.</summary>
internal static class BodyMotion
{
    public static void Advance(Rigidbody body, Vector3 gravity, float dt)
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
        if (!body.isKinematic) Integrate(body, gravity, dt);
        body.pendingAcceleration = Vector3.Zero;
        body.pendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Semi-implicit Euler: the new velocity moves the body this step.</summary>
    private static void Integrate(Rigidbody body, Vector3 gravity, float dt)
    {
        var t = body.transform;
        var v = body.velocity + body.pendingAcceleration * dt;
        if (body.useGravity) v += gravity * dt;
        if (body.drag > 0f) v *= 1f / (1f + body.drag * dt);
        v = body.FreePosition(v);
        body.velocity = v;
        if (v != Vector3.Zero) t.position += v * dt;

        var w = body.angularVelocity + body.pendingAngularAcceleration * dt;
        if (body.angularDrag > 0f) w *= 1f / (1f + body.angularDrag * dt);
        w = body.FreeRotation(w);
        body.angularVelocity = w;
        float speed = w.Length();
        if (speed > 1e-9f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.rotation);
    }
}
