using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// A shape that takes part in trigger and contact detection. It belongs to the body on its own
/// object or on its nearest ancestor; it takes part only while enabled and active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    /// <summary>The surface; none is frictionless and dead.</summary>
    public PhysicsMaterial? material;

    private Vector3 centerOffset;
    private bool isEnabled = true;

    [NonSerialized] internal int id;
    [NonSerialized] internal int slot = -1;

    /// <summary>Bumped whenever the collider leaves the world, so pairs made before can tell they are stale.</summary>
    [NonSerialized] internal int generation;

    [NonSerialized] private int shapeVersion;
    [NonSerialized] private int seenStamp = -1;
    [NonSerialized] private int seenShapeVersion = -1;
    [NonSerialized] private int seenBodyVersion = -1;
    [NonSerialized] internal WorldShape shape;
    [NonSerialized] internal Bounds box;
    [NonSerialized] internal Rigidbody? body;
    [NonSerialized] internal Listeners ownListeners;

    // Counts re-placements; the world compares with the count it last saw to tell what moved since.
    [NonSerialized] internal int placements;
    [NonSerialized] internal int placementsSeen;

    /// <summary>The shape's own fields changed since the world last looked, not only its transform.</summary>
    [NonSerialized] internal bool reshapedUnseen;

    /// <summary>The last physics step in which the shape was found re-placed.</summary>
    [NonSerialized] internal int movedStep;

    // What the trigger search saw of the collider last: the step it took part, and what decides
    // which pairs it can form. A change (or a move, or a return) makes it fresh for the step.
    [NonSerialized] internal int activeStep = -2;
    [NonSerialized] internal int freshStep = -1;
    [NonSerialized] internal bool seenTrigger;
    [NonSerialized] internal int seenLayer;
    [NonSerialized] internal Rigidbody? seenBody;
    [NonSerialized] internal Listeners bodyListeners;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => centerOffset;
        set
        {
            centerOffset = value;
            Reshaped();
        }
    }

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            // Leaving drops its pairs without Exit; coming back makes them fresh (Enter again).
            if (!value) generation++;
            // Counts as a change of shape, so sleeping bodies around it (and its own) wake.
            Reshaped();
            body?.WakeUp();
        }
    }

    public Rigidbody? attachedRigidbody
    {
        get
        {
            Refresh(Engine.Physics.BodyVersion);
            return body;
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            Refresh(Engine.Physics.BodyVersion);
            return box;
        }
    }

    internal bool Participates => isEnabled && slot >= 0 && !destroyed && gameObject.activeInTree;

    /// <summary>Re-places the shape when its transform or its own fields changed, and finds its body again when needed.</summary>
    internal void Refresh(int bodyVersion)
    {
        var t = transform;
        if (t.changeStamp != seenStamp || shapeVersion != seenShapeVersion)
        {
            placements++;
            if (shapeVersion != seenShapeVersion) reshapedUnseen = true;
            shape = Place(t);
            box = shape.ComputeBounds();
            // Placing read the transform (so it is clean): any later move bumps the stamp again.
            seenStamp = t.changeStamp;
            seenShapeVersion = shapeVersion;
            // Re-parenting also bumps the stamp and may bring another body, unless the body sits on this very object.
            if (body is null || !ReferenceEquals(body.gameObject, gameObject)) seenBodyVersion = -1;
        }
        if (seenBodyVersion != bodyVersion)
        {
            body = gameObject.GetComponentInParent<Rigidbody>();
            seenBodyVersion = bodyVersion;
        }
    }

    /// <summary>
    /// True when the collider stands as the step numbered step left it: taking part then and now, not
    /// moved, reshaped or turned trigger or relayered since; or taking part neither then nor now.
    /// </summary>
    internal bool AsLeftBy(int step)
    {
        if (!Participates) return activeStep != step;
        return activeStep == step && transform.changeStamp == seenStamp && shapeVersion == seenShapeVersion &&
            placements == placementsSeen && isTrigger == seenTrigger && gameObject.layer == seenLayer;
    }

    private protected abstract WorldShape Place(Transform t);

    private protected void Reshaped() => shapeVersion++;

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal override void OnAttached() => Engine.Physics.Add(this);

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) generation++;
        Reshaped();
    }

    internal override void OnDestroyed()
    {
        generation++;
        Engine.Physics.Remove(this);
    }
}
