using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// The colliders and bodies of the running scene. Each fixed step (right after FixedUpdate) it moves
/// the bodies, keeps moving bodies out of solids, puts bodies that came to rest to sleep, finds the
/// trigger pairs and sends trigger messages (Enter, Stay, Exit) and then collision messages.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;
    private readonly ActiveColliders active = new();
    private readonly LayerMatrix layers = new();
    private readonly BroadPhase broad;
    private readonly ContactSolver solver = new();
    private readonly VelocitySolver velocities = new();
    private readonly SleepKeeper sleep = new();
    private readonly PairTable triggers = new(carriesCollisions: false);
    private readonly PairTable contacts = new(carriesCollisions: true);
    private readonly PairEvents enters = new(), stays = new(), exits = new();
    private readonly PhysicsMessages messages;
    private readonly PhysicsQueries queries;
    private Collider?[] colliders = new Collider?[256];
    private int colliderSlots;
    private int colliderHoles;
    private Rigidbody?[] bodies = new Rigidbody?[64];
    private int bodySlots;
    private int bodyHoles;
    private Rigidbody[] movers = new Rigidbody[64];
    private int moverCount;
    private int sleepers;
    private int awakeBodies;
    private int gatheredBodyVersion = -1;
    private int nextId;
    private int step;
    private int searchedBodyVersion = -1;
    private int searchedLayerVersion = -1;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        broad = new BroadPhase(layers);
        messages = new PhysicsMessages(engine);
        queries = new PhysicsQueries(this);
    }

    public Engine Engine => engine;

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders registered with the world, taking part or not.</summary>
    public int ColliderCount => colliderSlots - colliderHoles;

    internal BroadPhaseMode BroadPhase
    {
        get => broad.Mode;
        set => broad.Mode = value;
    }

    /// <summary>Edge of a broad-phase grid cell, in world units; unset, each grid sizes its cells to its colliders.</summary>
    internal float? CellSize
    {
        get => broad.CellSize;
        set => broad.CellSize = value;
    }

    /// <summary>
    /// Whether colliders on the two layers (0 to 31) meet. Colliders on layers that do not meet form
    /// no pairs: no trigger messages, no solid contact. Every layer meets every other until the scene
    /// says otherwise; each scene starts from that.
    /// </summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => layers.Set(layer1, layer2, !ignore);

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        LayerMatrix.Check(layer1);
        LayerMatrix.Check(layer2);
        return !layers.Meet(layer1, layer2);
    }

    internal int TriggerPairCount => triggers.Count;

    /// <summary>For benchmarks: runs the trigger broad phase again on the colliders as the last step left them.</summary>
    internal int CountTriggerCandidates() => broad.TriggerCandidates(onlyFresh: false).Length;

    /// <summary>Bumped whenever a body comes or goes, so colliders look for their body again.</summary>
    internal int BodyVersion { get; private set; }

    internal int SlotCount => colliderSlots;

    internal Collider? SlotAt(int slot) => colliders[slot];

    // ---- membership ----------------------------------------------------------------------

    internal void Add(Collider c)
    {
        c.id = ++nextId;
        if (colliderSlots == colliders.Length) Array.Resize(ref colliders, colliders.Length * 2);
        c.slot = colliderSlots;
        colliders[colliderSlots++] = c;
    }

    internal void Remove(Collider c)
    {
        if (c.slot < 0) return;
        colliders[c.slot] = null;
        c.slot = -1;
        colliderHoles++;
    }

    internal void Add(Rigidbody b)
    {
        if (bodySlots == bodies.Length) Array.Resize(ref bodies, bodies.Length * 2);
        b.slot = bodySlots;
        bodies[bodySlots++] = b;
        BodyVersion++;
    }

    internal void Remove(Rigidbody b)
    {
        if (b.slot < 0) return;
        bodies[b.slot] = null;
        b.slot = -1;
        bodyHoles++;
        BodyVersion++;
    }

    internal void Clear()
    {
        for (int i = 0; i < colliderSlots; i++)
            if (colliders[i] is { } c) c.slot = -1;
        for (int i = 0; i < bodySlots; i++)
            if (bodies[i] is { } b) b.slot = -1;
        Array.Clear(colliders, 0, colliderSlots);
        Array.Clear(bodies, 0, bodySlots);
        Array.Clear(movers, 0, moverCount);
        colliderSlots = colliderHoles = bodySlots = bodyHoles = moverCount = 0;
        active.Clear();
        broad.Clear();
        layers.Reset();
        solver.Clear();
        velocities.Clear();
        sleep.Clear();
        triggers.Clear();
        contacts.Clear();
        // A scene cleared from inside a physics message ends the messages still queued.
        enters.Clear();
        stays.Clear();
        exits.Clear();
        BodyVersion++;
    }

    // ---- the step ------------------------------------------------------------------------

    internal void Step(float dt)
    {
        bool membersLeft = colliderHoles > 0;
        Compact();
        AccelerateBodies(dt);
        if (!membersLeft && AtRestAsLeft())
        {
            SendResting();
            return;
        }
        step++;
        // Only a moving body has contacts to solve: a world at rest skips the kept contacts entirely.
        if (moverCount > 0) velocities.Solve(contacts, dt);
        for (int i = 0; i < moverCount; i++) BodyMotion.Move(movers[i], dt);
        Gather();
        broad.Build(active);
        sleep.BeforeContacts(active, broad, contacts, step, sleepers);
        if (solver.Solve(active, broad, contacts, step))
        {
            ApplyShifts();
            GatherShifted();
            // Only the trigger search asks the broad phase again in this step.
            if (active.TriggerCount > 0) broad.Build(active);
        }
        sleep.AfterContacts(contacts, step, movers, moverCount, dt);
        FindTriggers();
        SendAll();
    }

    private void SendAll()
    {
        triggers.Classify(step, enters, stays, exits);
        Send(triggers, isTrigger: true);
        contacts.Classify(step, enters, stays, exits);
        Send(contacts, isTrigger: false);
    }

    /// <summary>
    /// True when every body sleeps on and no collider changed since the last step: that step would
    /// come out the same again, every pair kept, so it is not run. Its number is not taken either,
    /// so the next step that runs follows on from the last one as if straight after it.
    /// </summary>
    private bool AtRestAsLeft()
    {
        if (awakeBodies > 0 || BodyVersion != gatheredBodyVersion || layers.Version != searchedLayerVersion) return false;
        for (int i = 0; i < colliderSlots; i++)
            if (!colliders[i]!.AsLeftBy(step)) return false;
        return true;
    }

    /// <summary>A step at rest still says Stay for every pair someone can hear.</summary>
    private void SendResting()
    {
        if (triggers.Count > 0 || (contacts.Count > 0 && engine.Lifecycle.AnyCollisionListener)) SendAll();
    }

    /// <summary>Lists the awake moving bodies and gives them this step's velocity; told to move, a sleeper wakes.</summary>
    private void AccelerateBodies(float dt)
    {
        var g = gravity;
        moverCount = 0;
        sleepers = 0;
        awakeBodies = 0;
        for (int i = 0; i < bodySlots; i++)
        {
            var b = bodies[i];
            if (b is null) continue;
            b.moving = false;
            if (b.destroyed || !b.gameObject.activeInTree) continue;
            b.toldVelocity = b.velocity;
            if (b.asleep)
            {
                if (!b.isKinematic && !BodyMotion.Stirred(b))
                {
                    sleepers++;
                    continue;
                }
                b.WakeUp();
            }
            awakeBodies++;
            BodyMotion.Accelerate(b, g, dt);
            if (b.isKinematic)
            {
                b.stillSteps = 0;
                continue;
            }
            if (moverCount == movers.Length) Array.Resize(ref movers, movers.Length * 2);
            b.stepStart = b.transform.position;
            b.moving = true;
            movers[moverCount++] = b;
        }
    }

    /// <summary>
    /// Lists the colliders taking part now, with fresh shapes, the solid ones of awake moving bodies,
    /// and the solids that moved by other means, which may wake sleepers.
    /// </summary>
    private void Gather()
    {
        active.Begin();
        solver.Clear();
        sleep.BeginMoves();
        int version = BodyVersion;
        gatheredBodyVersion = version;
        for (int i = 0; i < colliderSlots; i++)
        {
            var c = colliders[i];
            if (c is null || !c.Participates) continue;
            c.Refresh(version);
            bool awakeMover = c.body is { moving: true };
            if (!c.isTrigger && awakeMover) solver.AddMover(active.Count);
            if (SeeNewPlacement(c) && !c.isTrigger && !awakeMover && c.movedStep == step) sleep.Moved(active.Count);
            active.Add(c, Fresh(c));
        }
        active.End();
    }

    /// <summary>
    /// Re-places the listed colliders the solver's pushes moved. Nothing else ran since the list was
    /// made, so the same colliders take part and the others stand as listed.
    /// </summary>
    private void GatherShifted()
    {
        int version = BodyVersion;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active.items[i];
            c.Refresh(version);
            if (SeeNewPlacement(c)) active.Replace(i, c.box, Fresh(c));
        }
    }

    /// <summary>Takes in a re-placement the world has not seen yet; false when there was none.</summary>
    private bool SeeNewPlacement(Collider c)
    {
        if (c.placements == c.placementsSeen) return false;
        c.placementsSeen = c.placements;
        bool reshaped = c.reshapedUnseen;
        c.reshapedUnseen = false;
        if (reshaped || !NudgedSleeper(c)) c.movedStep = step;
        return true;
    }

    /// <summary>A sleeper its own script set back within a hair of where it rests has not moved: it neither wakes nor is looked at again.</summary>
    private static bool NudgedSleeper(Collider c) => c.body is { asleep: true } sleeper && sleeper.WhereItRested();

    /// <summary>True when the collider's trigger pairs must be looked for this step; it stays so for the whole step.</summary>
    private bool Fresh(Collider c)
    {
        bool changed = c.movedStep == step || c.activeStep < step - 1 || c.seenTrigger != c.isTrigger ||
            c.seenLayer != c.gameObject.layer || !ReferenceEquals(c.seenBody, c.body);
        c.activeStep = step;
        c.seenTrigger = c.isTrigger;
        c.seenLayer = c.gameObject.layer;
        c.seenBody = c.body;
        if (changed) c.freshStep = step;
        return c.freshStep == step;
    }

    private void ApplyShifts()
    {
        for (int i = 0; i < moverCount; i++)
        {
            var b = movers[i];
            if (b.solverShift == Vector3.Zero) continue;
            b.transform.position += b.solverShift;
            b.solverShift = Vector3.Zero;
        }
    }

    /// <summary>
    /// Trigger pairs between two colliders that stayed as they were keep last step's answer; only
    /// pairs with a fresh collider are looked for and tested. A change to the bodies, the layer
    /// matrix or the colliders without a body has everything looked for again.
    /// </summary>
    private void FindTriggers()
    {
        var items = active.items;
        // All-pairs mode is the plain reference: it always looks at everything.
        bool everything = broad.Mode == BroadPhaseMode.AllPairs || active.FreshStatics > 0 || BodyVersion != searchedBodyVersion ||
            layers.Version != searchedLayerVersion;
        searchedBodyVersion = BodyVersion;
        searchedLayerVersion = layers.Version;
        if (!everything) triggers.KeepUnchanged(step);
        foreach (var (i, j) in broad.TriggerCandidates(onlyFresh: !everything))
            if (TriggerOverlap.Overlaps(items[i].shape, items[j].shape)) triggers.Touch(items[i], items[j], step, out _);
    }

    private void Send(PairTable table, bool isTrigger)
    {
        if (isTrigger)
        {
            messages.Triggers(table, enters, Hooks.TriggerEnter);
            messages.Triggers(table, stays, Hooks.TriggerStay);
            messages.Triggers(table, exits, Hooks.TriggerExit);
        }
        else if (engine.Lifecycle.AnyCollisionListener)
        {
            messages.Collisions(table, enters, Hooks.CollisionEnter);
            messages.Collisions(table, stays, Hooks.CollisionStay);
            messages.Collisions(table, exits, Hooks.CollisionExit);
        }
        enters.Clear();
        stays.Clear();
        exits.Clear();
        table.DropParted();
    }

    /// <summary>Closes the gaps left by removed colliders and bodies, keeping creation order.</summary>
    private void Compact()
    {
        if (colliderHoles > 0)
        {
            int kept = 0;
            for (int i = 0; i < colliderSlots; i++)
            {
                var c = colliders[i];
                if (c is null) continue;
                c.slot = kept;
                colliders[kept++] = c;
            }
            Array.Clear(colliders, kept, colliderSlots - kept);
            colliderSlots = kept;
            colliderHoles = 0;
        }
        if (bodyHoles > 0)
        {
            int kept = 0;
            for (int i = 0; i < bodySlots; i++)
            {
                var b = bodies[i];
                if (b is null) continue;
                b.slot = kept;
                bodies[kept++] = b;
            }
            Array.Clear(bodies, kept, bodySlots - kept);
            bodySlots = kept;
            bodyHoles = 0;
        }
    }

    // ---- queries -------------------------------------------------------------------------

    /// <summary>The nearest collider the ray enters within maxDistance; one containing the origin is not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true) =>
        queries.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider the ray enters, nearest first, as many as fit in results.</summary>
    public int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true) =>
        queries.RaycastAll(ray, results, maxDistance, layerMask, hitTriggers);

    /// <summary>Colliders overlapping the sphere, in creation order, as many as fit in results.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = ~0, bool hitTriggers = true) =>
        queries.Overlap(WorldShape.Sphere(center, radius), results, layerMask, hitTriggers);

    /// <summary>Colliders overlapping the axis-aligned box, in creation order, as many as fit in results.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, int layerMask = ~0, bool hitTriggers = true) =>
        OverlapBox(center, halfExtents, results, Quaternion.Identity, layerMask, hitTriggers);

    /// <summary>Colliders overlapping the turned box, in creation order, as many as fit in results.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = ~0,
        bool hitTriggers = true) =>
        queries.Overlap(WorldShape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), results, layerMask, hitTriggers);
}
