/*
 * Registers colliders with the engine's physics world when they attach and drops them when they
 * are destroyed. The shape classes only hold dimensions; PhysicsWorld owns the list those two
 * hooks change, and Clear empties it in one go.
 */
using System.Numerics;

namespace Haymarket.Platform;

// Placeholder shapes of the physics API; the physics world fills them in.
public abstract class Collider : Component
{
    public bool isTrigger;
    public Vector3 center;
    [NonSerialized] private bool isEnabled = true;

    public bool enabled
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    /// <summary>
    /// Looked up afresh on each read instead of being stored; null means no body was found.
    /// </summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    internal override void OnAttached() => Engine.Physics.Add(this);

    internal override void OnDestroyed() => Engine.Physics.Remove(this);
}

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;
}

public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;
}

public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    public bool isKinematic;
    public bool useGravity = true;
}

public sealed class Collision
{
    public Collider collider = null!;
    public GameObject gameObject => collider.gameObject;
}

public sealed class PhysicsWorld
{
    private readonly Engine engine;
    private readonly List<Collider> colliders = new();

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    internal void Add(Collider c) => colliders.Add(c);

    /// <summary>
    /// Takes out one entry by linear search, and changes nothing if the collider is absent, as
    /// after Clear.
    /// </summary>
    internal void Remove(Collider c) => colliders.Remove(c);

    internal void Step(float dt)
    {
    }

    internal void Clear() => colliders.Clear();

    public int ColliderCount => colliders.Count;

    public Engine Engine => engine;
}

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    /// <summary>
    /// Distance counts in lengths of direction: with direction (0, 0, 2), a distance of 3 lands 6
    /// units from origin.
    /// </summary>
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
