using System.Numerics;

namespace Haymarket.Platform;

/// <summary>Two colliders found touching, remembered from step to step for Enter, Stay and Exit.</summary>
internal struct PhysicsPair
{
    public Collider a, b;

    // The colliders' generations when the pair was made; a change means one left the world in between.
    public int generationA, generationB;

    /// <summary>The last step the two were seen touching.</summary>
    public int lastStep;

    public bool entered;

    /// <summary>Still touching after the last sort into messages; the others are dropped once those are sent.</summary>
    public bool kept;

    // Solid contacts only: the contact (normal towards a) and b's velocity minus a's, as first found in the step.
    public ShapeContact contact;
    public Vector3 relativeVelocity;
    public Collision? forA, forB;

    // Solid contacts only: the impulses the velocity solver ended the last step with, to start the next from.
    public float normalImpulse;
    public Vector3 frictionImpulse;

    public readonly bool Current => generationA == a.generation && generationB == b.generation;
}
