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

    /// <summary>How this surface's friction mixes with another's; of two surfaces, the later mode in the list wins.</summary>
    public PhysicsCombine frictionCombine;

    /// <summary>Two surfaces share their friction as the winning mode says (the mean unless told), and the livelier of their bounces.</summary>
    internal static void Combine(PhysicsMaterial? a, PhysicsMaterial? b, out float friction, out float bounce)
    {
        a ??= Default;
        b ??= Default;
        float fa = MathF.Max(a.dynamicFriction, 0f), fb = MathF.Max(b.dynamicFriction, 0f);
        friction = (PhysicsCombine)Math.Max((int)a.frictionCombine, (int)b.frictionCombine) switch
        {
            PhysicsCombine.Minimum => MathF.Min(fa, fb),
            PhysicsCombine.Multiply => fa * fb,
            PhysicsCombine.Maximum => MathF.Max(fa, fb),
            _ => (fa + fb) * 0.5f,
        };
        bounce = Math.Clamp(MathF.Max(a.bounciness, b.bounciness), 0f, 1f);
    }
}
