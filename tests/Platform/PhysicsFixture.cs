/*
 * Supplies the building blocks of the physics tests: factories for objects with a collider, and
 * recorders that turn physics callbacks into log lines. A test calls the shape helpers inside its
 * LoadScene callback, passes the result to Body to make it a rigid body, and to Listen to attach a
 * recorder. Recorders given the same HookLog interleave their lines in the order the callbacks
 * arrive, which is what the tests compare.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Platform;

/// <summary>Logs the physics messages its object receives as "label hook other", tagged with nothing else.</summary>
public class PhysicsRecorder : Behaviour
{
    public HookLog? log;
    public string label = "";
    /// <summary>
    /// Grows by one for each collision message, in order of arrival, even when no log is set.
    /// </summary>
    public List<Collision> collisions = new();

    /// <summary>
    /// Lines are dropped silently while log is null, for example before Listen has assigned it.
    /// </summary>
    protected void Note(string line) => log?.Add(line);

    protected internal override void OnTriggerEnter(Collider other) => Note($"{label} enter {other.name}");
    protected internal override void OnTriggerStay(Collider other) => Note($"{label} stay {other.name}");
    protected internal override void OnTriggerExit(Collider other) => Note($"{label} exit {other.name}");

    protected internal override void OnCollisionEnter(Collision collision) => Collided("hit", collision);
    protected internal override void OnCollisionStay(Collision collision) => Collided("touch", collision);
    protected internal override void OnCollisionExit(Collision collision) => Collided("part", collision);

    private void Collided(string what, Collision collision)
    {
        // Names the other side by its collider's object, which for a compound body may be a child
        // of the body's object.
        Note($"{label} {what} {collision.collider.name}");
        collisions.Add(collision);
    }
}

/// <summary>A recorder that also marks its FixedUpdate, to check where physics messages fall in the step.</summary>
public sealed class SteppingRecorder : PhysicsRecorder
{
    protected internal override void FixedUpdate() => Note($"{label} fixed");
}

/// <summary>Small scene pieces for the physics tests.</summary>
internal static class PhysicsFixture
{
    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var go = scene.Create(name, parent);
        // Set after parenting and in world space, so callers pass world coordinates even for a
        // child.
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public static GameObject Sphere(Scene scene, string name, Vector3 position, float radius = 0.5f, bool trigger = false,
        Transform? parent = null)
    {
        var go = scene.Create(name, parent);
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return go;
    }

    public static GameObject Capsule(Scene scene, string name, Vector3 position, float radius, float height, int direction = 1)
    {
        var go = scene.Create(name);
        go.transform.position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.direction = direction;
        return go;
    }

    /// <summary>Adds a body; gravity off unless asked, so a body stays where the test put it.</summary>
    public static Rigidbody Body(GameObject go, bool kinematic, bool gravity = false)
    {
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        body.useGravity = gravity;
        return body;
    }

    public static T Listen<T>(GameObject go, HookLog log, string? label = null) where T : PhysicsRecorder, new()
    {
        var r = go.AddComponent<T>();
        r.log = log;
        // The name is read once here, so renaming the object later doesn't change its lines.
        r.label = label ?? go.name;
        return r;
    }

    /// <summary>
    /// Spares callers the type argument for the plain recorder. Naming the type explicitly selects
    /// the generic overload, so this doesn't call itself.
    /// </summary>
    public static PhysicsRecorder Listen(GameObject go, HookLog log, string? label = null) => Listen<PhysicsRecorder>(go, log, label);
}
