/*
 * Finds the colliders within Radius of Target and gives the rigidbody behind each an impulse, from
 * Start if PlayOnAwake is set or whenever Explode is called.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

public enum BlastType
{
    Force = 0,
    ExplosionForce = 1,
}

/// <summary>Blasts the bodies around its target: a spherical explosion, or a straight push up and back.</summary>
public sealed class CastExplosion : Behaviour
{
    /// <summary>
    /// Size of the reused buffer, so one blast handles at most 35 colliders.
    /// </summary>
    private const int MostColliders = 35;

    public Transform? Target;
    public float Offset;
    public float Force;
    public float Radius;
    public float UpwardsModifier;
    public int LayerMask = ~0;
    public BlastType BlastType;
    public bool PlayOnAwake;

    private readonly Collider[] found = new Collider[MostColliders];

    protected override void Start()
    {
        if (PlayOnAwake) Explode();
    }

    public void Explode()
    {
        if (Target is null)
            return;
        var centre = Target.position;
        var count = Physics.OverlapSphere(centre, Radius, found, LayerMask);
        for (var i = 0; i < count; i++)
        {
            if (found[i].attachedRigidbody is not { } body)
                continue;
            // Offset shifts only the explosion's origin, not the search sphere. The plain push
            // ignores distance: with Force 10 and forward (0, 0, 1) it is (0, 50, -10).
            if (BlastType == BlastType.ExplosionForce)
                body.AddExplosionForce(Force, centre + Target.forward * Offset, Radius, UpwardsModifier, ForceMode.Impulse);
            else
                body.AddForce(Force * (5f * Vector3.UnitY - Target.forward), ForceMode.Impulse);
        }
        // Drops the references so the buffer does not keep colliders alive between blasts.
        Array.Clear(found, 0, count);
    }
}
