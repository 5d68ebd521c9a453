namespace Haymarket.Platform;

/// <summary>
/// How a collider's surface meets others: friction slows sliding, bounciness keeps part of the
/// closing speed of an impact. A collider without one is frictionless and does not bounce, which
/// bodies steered by their velocity rely on to slide along walls.
/// </summary>
public sealed class PhysicsMaterial
{
    public static readonly PhysicsMaterial Default = new();

    /// <summary>Coefficient of sliding friction, 0 or more.</summary>
    public float dynamicFriction;

    /// <summary>0 stops an impact dead, 1 bounces back at full speed.</summary>
    public float bounciness;

    /// <summary>Two surfaces share the mean of their friction and the livelier of their bounces.</summary>
    internal static void Combine(PhysicsMaterial? a, PhysicsMaterial? b, out float friction, out float bounce)
    {
        a ??= Default;
        b ??= Default;
        friction = (MathF.Max(a.dynamicFriction, 0f) + MathF.Max(b.dynamicFriction, 0f)) * 0.5f;
        bounce = Math.Clamp(MathF.Max(a.bounciness, b.bounciness), 0f, 1f);
    }
}
