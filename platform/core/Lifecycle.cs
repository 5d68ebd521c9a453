namespace Haymarket.Platform;

/// <summary>
/// Keeps behaviours in creation order per hook, and drives Awake, OnEnable, Start, OnDisable
/// and OnDestroy at the moments the runtime rules give.
/// </summary>
public sealed class Lifecycle
{
    private readonly Engine engine;
    private readonly List<Behaviour> all = new();
    internal readonly List<Behaviour> fixedUpdates = new();
    internal readonly List<Behaviour> updates = new();
    internal readonly List<Behaviour> lateUpdates = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> batch = new();
    private int batchDepth;
    private bool flushingStarts;
    private bool listsHaveDead;

    // Live behaviours that hear collision messages: with none, a resting pile's contacts need no telling.
    private int collisionListeners;

    internal Lifecycle(Engine engine) => this.engine = engine;

    internal IReadOnlyList<Behaviour> All => all;

    /// <summary>True when some behaviour not destroyed overrides a collision hook.</summary>
    internal bool AnyCollisionListener => collisionListeners > 0;

    /// <summary>True while starts run: a scene swapped in then would pull the list from under them.</summary>
    internal bool RunningStarts => flushingStarts;

    /// <summary>Objects created inside a batch (a scene build or a clone) wake up together at its end.</summary>
    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        // Batches nest, and only the outermost end wakes anything. Behaviours on inactive objects
        // are dropped here unawoken; Wake reaches them when the object is activated.
        if (--batchDepth > 0) return;
        // Copy out: waking may create more objects (which then wake inside their own calls).
        var woken = batch.ToArray();
        batch.Clear();
        foreach (var b in woken)
            if (!b.destroyed && b.gameObject.activeInHierarchy) Wake(b);
    }

    internal void Register(Behaviour b)
    {
        b.order = engine.NextOrder();
        b.hooks = HookTable.Of(b.GetType());
        all.Add(b);
        if ((b.hooks & Hooks.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((b.hooks & Hooks.Update) != 0) updates.Add(b);
        if ((b.hooks & Hooks.LateUpdate) != 0) lateUpdates.Add(b);
        if (HearsCollisions(b)) collisionListeners++;
        if (batchDepth > 0) batch.Add(b);
        else if (b.gameObject.activeInHierarchy) Wake(b);
    }

    private void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the call, so an Awake that toggles its own object cannot run Awake a
            // second time.
            b.awoken = true;
            if ((b.hooks & Hooks.Awake) != 0) engine.Invoke(b, Hooks.Awake);
            // Awake may have destroyed or deactivated the object, in which case OnEnable must not
            // follow. A later activation skips Awake and goes straight to Enable.
            if (b.destroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.enabledCalled) return;
        // This flag pairs the hooks: OnEnable cannot repeat without a Disable between, and Disable
        // does nothing unless Enable ran.
        b.enabledCalled = true;
        if ((b.hooks & Hooks.OnEnable) != 0) engine.Invoke(b, Hooks.OnEnable);
        QueueStart(b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        if ((b.hooks & Hooks.OnDisable) != 0) engine.Invoke(b, Hooks.OnDisable);
    }

    private void QueueStart(Behaviour b)
    {
        // Start runs once in a behaviour's life, and startPending keeps it from being queued
        // twice. Disabling leaves the entry in the queue; FlushStarts sorts it out.
        if (b.started || b.startPending) return;
        b.startPending = true;
        pendingStarts.Add(b);
    }

    internal void EnabledChanged(Behaviour b)
    {
        // Nothing is lost by returning here, since Wake reads enabled when the object wakes or
        // becomes active.
        if (!b.awoken || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) Enable(b);
        else Disable(b);
    }

    internal void ActiveChanged(Behaviour b, bool active)
    {
        if (batchDepth > 0 && !b.awoken) return;
        if (active) Wake(b);
        else
        {
            Disable(b);
            // Deactivating an object stops its routines; disabling a behaviour does not.
            engine.Routines.StopAll(b);
        }
    }

    /// <summary>Runs Start for everything waiting to start, oldest first, until nothing is left.</summary>
    internal void FlushStarts()
    {
        if (flushingStarts) return;
        flushingStarts = true;
        try { RunPendingStarts(); }
        finally { flushingStarts = false; }
    }

    private void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            int count = pendingStarts.Count;
            for (int i = 0; i < count; i++)
            {
                var b = pendingStarts[i];
                if (b.started || b.destroyed) { b.startPending = false; continue; }
                if (!b.enabled || !b.gameObject.activeInHierarchy) { b.startPending = false; continue; }
                b.started = true;
                b.startPending = false;
                if ((b.hooks & Hooks.Start) != 0) engine.Invoke(b, Hooks.Start);
            }
            pendingStarts.RemoveRange(0, count);
        }
    }

    /// <summary>Sets the hierarchy-active flag over a subtree and tells its components what changed.</summary>
    internal void RefreshActive(GameObject go, bool activeInTree)
    {
        // An unchanged value means the subtree already agrees with it, so the walk can stop here.
        if (go.activeInTree == activeInTree)
        {
            return;
        }
        // The flag changes before the components are told, so hooks that read activeInHierarchy
        // see the new state.
        go.SetActiveInTree(activeInTree);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].destroyed) comps[i].OnHierarchyActiveChanged(activeInTree);
        if (!activeInTree) engine.Routines.StopAllOn(go);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            // A child whose own flag is off stays inactive when its parent is activated.
            RefreshActive(child, activeInTree && child.activeSelf);
        }
    }

    internal void Destroyed(Behaviour b)
    {
        if (b.awoken)
        {
            if (b.gameObject.activeInHierarchy) Disable(b);
            if ((b.hooks & Hooks.Destroy) != 0) engine.Invoke(b, Hooks.Destroy);
        }
        engine.Routines.StopAll(b);
        if (HearsCollisions(b)) collisionListeners--;
        listsHaveDead = true;
    }

    private static bool HearsCollisions(Behaviour b) => (b.hooks & (Hooks.CollisionEnter | Hooks.CollisionStay | Hooks.CollisionExit)) != 0;

    internal void RemoveDead()
    {
        // The pending and batch lists need no pass here, as their consumers test destroyed
        // themselves.
        if (!listsHaveDead) return;
        listsHaveDead = false;
        Compact(all);
        Compact(fixedUpdates);
        Compact(updates);
        Compact(lateUpdates);
    }

    private static void Compact(List<Behaviour> list)
    {
        // The long run before the first dead one stays where it is, unwritten.
        int w = 0;
        while (w < list.Count && !list[w].destroyed) w++;
        for (int r = w + 1; r < list.Count; r++)
            if (!list[r].destroyed) list[w++] = list[r];
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    internal void Clear()
    {
        all.Clear();
        fixedUpdates.Clear();
        updates.Clear();
        lateUpdates.Clear();
        pendingStarts.Clear();
        batch.Clear();
        batchDepth = 0;
        collisionListeners = 0;
    }
}
