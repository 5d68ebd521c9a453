/*
 * Turns local position, rotation and scale into world values through a parent chain, and works out
 * a smoothed pose for drawing between fixed steps. The public setters for pose end in the local
 * ones, which save the step's starting pose if needed, store the value and mark the subtree dirty.
 * World getters call Refresh, which rebuilds the cache from the nearest clean ancestor down.
 * Re-parenting edits the sibling lists or the scene's root list, then converts the pose and
 * refreshes active state. The draw properties blend the saved starting pose with the current one,
 * using the step count and blend from the shared clock.
 */
using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Chooses the axes for Translate and Rotate: Self uses the transform's own rotated axes, World the
/// fixed ones.
/// </summary>
public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale relative to the parent, with an ordered list of children.
/// World values are cached and recomputed lazily: a dirty transform always has dirty descendants.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// The local values are the source of truth; the world fields below are only a cache derived
    /// from them and the parent chain.
    /// </summary>
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    [NonSerialized] private Transform? parentTransform;
    /// <summary>
    /// List order is sibling order. Code that edits this list must also update the child's
    /// parentTransform and call ChildrenChanged.
    /// </summary>
    [NonSerialized] internal readonly List<Transform> children = new();
    /// <summary>
    /// Starts true so that the first read computes the cache.
    /// </summary>
    [NonSerialized] private bool worldDirty = true;
    [NonSerialized] private Matrix4x4 worldMatrix;
    [NonSerialized] private Quaternion worldRot;
    /// <summary>
    /// Per-axis product of the scales up the chain, kept apart from the matrix so that
    /// InverseTransformPoint can divide by it.
    /// </summary>
    [NonSerialized] private Vector3 worldScale;

    /// <summary>Bumped whenever the world placement may have changed; physics compares it.</summary>
    [NonSerialized] internal int changeStamp;

    // Where the fixed step numbered poseStep found this transform, so a frame can draw the blend of
    // that pose and the step's result. Only transforms a step moves are captured.
    [NonSerialized] private long poseStep = -1;
    /// <summary>
    /// The step in which a parent change switched blending off; it overrides poseStep for that same
    /// step.
    /// </summary>
    [NonSerialized] private long snapStep = -1;
    [NonSerialized] private Vector3 stepStartPos;
    [NonSerialized] private Quaternion stepStartRot = Quaternion.Identity;
    [NonSerialized] private Transform? drawnAlongWith;
    /// <summary>
    /// Must be assigned before the first change of a local value or parent, since BeforeMove and
    /// SetParent read it without a null check.
    /// </summary>
    [NonSerialized] internal GameTime clock = null!;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    /// <summary>
    /// Changes whenever a child comes, goes or changes place anywhere below this transform, so a
    /// behaviour watching a container can tell in one comparison that nothing in it changed.
    /// </summary>
    public int childrenVersion { get; private set; }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public Transform GetChild(int index)
    {
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both ends: -1 becomes 4294967295.
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{name}' has {children.Count} children, no child {index}");
        return children[index];
    }

    /// <summary>
    /// Looks at direct children only, in sibling order; with duplicate names the first one wins,
    /// and no match gives null.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.name == childName) return c;
        return null;
    }

    public int GetSiblingIndex() => parentTransform is null ? gameObject.Scene.RootIndex(this) : parentTransform.children.IndexOf(this);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetSiblingIndex(int index)
    {
        var list = parentTransform is null ? gameObject.Scene.roots : parentTransform.children;
        // Removing first makes the index mean the final place: in A, B, C, moving A to 1 leaves B,
        // C and then gives B, A, C. The clamp uses the shortened count, so int.MaxValue lands at
        // the end.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parentTransform?.ChildrenChanged();
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // that to reject parenting to itself.
        for (var t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // A null parent is left out of this shortcut: a root set to null again goes through the
        // full path and ends up last among the roots.
        if (ReferenceEquals(newParent, parentTransform) && newParent is not null)
        {
            // Same parent: still moves to the end, as re-parenting does.
            newParent.children.Remove(this);
            newParent.children.Add(this);
            newParent.ChildrenChanged();
            return;
        }
        // Checked before any list is touched, so a throw leaves the hierarchy as it was. A cycle
        // would make the loops up the parent chain endless.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent '{name}' under its own descendant '{newParent.name}'");

        var scene = gameObject.Scene;
        // World values have to be read while the old parent is still linked, because Refresh
        // computes them through parentTransform.
        Vector3 wPos = position;
        Quaternion wRot = rotation;
        Vector3 wScale = lossyScale;

        if (parentTransform is null) scene.roots.Remove(this);
        else
        {
            parentTransform.children.Remove(this);
            parentTransform.ChildrenChanged();
        }

        parentTransform = newParent;
        if (newParent is null) scene.roots.Add(this);
        else
        {
            newParent.children.Add(this);
            newParent.ChildrenChanged();
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPos = wPos;
                localRot = wRot;
                localScl = wScale;
            }
            else
            {
                localPos = newParent.InverseTransformPoint(wPos);
                // World rotation is parent times local, so the local one is the parent's inverse
                // times world.
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wRot);
                var ps = newParent.lossyScale;
                // World scale 2 under a parent of scale 4 becomes local 0.5. On an axis where the
                // parent's scale is near zero, the world scale is kept as it is.
                localScl = new Vector3(SafeDiv(wScale.X, ps.X), SafeDiv(wScale.Y, ps.Y), SafeDiv(wScale.Z, ps.Z));
            }
        }
        // Needed in both modes: with worldPositionStays false the local values stay, but they now
        // mean a different world pose.
        MarkDirty();
        if (clock.drawsBetweenSteps) SnapSubtree(this, clock.FixedStepCount);
        // Activity is inherited, so a move under an inactive parent can switch this object off,
        // and a move out can switch it on.
        bool parentActive = newParent is null || newParent.gameObject.activeInTree;
        scene.Engine.Lifecycle.RefreshActive(gameObject, parentActive && gameObject.activeSelf);
    }

    /// <summary>
    /// Returns the dividend unchanged for a divisor near zero, which keeps infinities and NaN out
    /// of the local values.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// First placement only: it removes nothing from an earlier list, checks for no cycle and keeps
    /// the local values as they are, now read relative to the new parent.
    /// </summary>
    internal void AttachInitial(Transform? newParent)
    {
        parentTransform = newParent;
        if (newParent is null) gameObject.Scene.roots.Add(this);
        else
        {
            newParent.children.Add(this);
            newParent.ChildrenChanged();
        }
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        if (parentTransform is null) gameObject.Scene.roots.Remove(this);
        else
        {
            parentTransform.children.Remove(this);
            // Must run before the link is cleared, since the version bump climbs from the former
            // parent.
            parentTransform.ChildrenChanged();
        }
        parentTransform = null;
    }

    private void ChildrenChanged()
    {
        // Every ancestor up to the root gets the bump, so the cost grows with depth.
        for (var t = this; t is not null; t = t.parentTransform) t.childrenVersion++;
    }

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            // Writing the value it already has moves nothing: the subtree stays clean.
            if (localPos == value) return;
            // Must come before the assignment: it reads the world pose, which would otherwise
            // already include this move.
            BeforeMove();
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            // Normalized before comparing, so a scaled copy of the current rotation can count as
            // no change. The comparison is per component, so the negated quaternion, though the
            // same rotation, counts as a move.
            var normalized = Quaternion.Normalize(value);
            if (localRot == normalized) return;
            BeforeMove();
            localRot = normalized;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            if (localScl == value) return;
            BeforeMove();
            localScl = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(localRot);
        set => localRotation = Quat.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43); }
        // Converts into the parent's space and goes through localPosition, which brings the
        // equality check, step capture and dirty marking with it.
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    public Vector3 lossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        // A zero vector resets the rotation to identity, because LookRotation returns that for it;
        // LookAt instead leaves the rotation alone.
        set => rotation = Quat.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Replaces the whole rotation with the shortest turn from the world x axis, so any earlier
        // roll about that axis is lost.
        set => rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return Vector3.Transform(local, worldMatrix);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Undoes the placement in reverse order: translation, rotation, then scale. With position
        // x = 2, scale 5 and no rotation, world x = 12 gives (12 - 2) / 5 = 2.
        var rel = world - new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43);
        var unrotated = Vector3.Transform(rel, Quaternion.Inverse(worldRot));
        return new Vector3(SafeDiv(unrotated.X, worldScale.X), SafeDiv(unrotated.Y, worldScale.Y), SafeDiv(unrotated.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>
    /// Applies scale and rotation but no translation; TransformDirection leaves out the scale too.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.Transform(local * lossyScale, rotation);

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        // The delta is rotated but not scaled, so a distance of 1 is one world unit even on a
        // transform of scale 2.
        if (relativeTo == Space.Self) position += TransformDirection(delta);
        else position += delta;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 euler, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(euler);
        // The right-hand factor applies first: q on the right turns about the transform's own
        // axes, q on the left about the world's.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = localRot * Quat.AngleAxis(degrees, axis);
        else rotation = Quat.AngleAxis(degrees, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quat.AngleAxis(degrees, axis);
        // Turns the offset from the point, then the facing by the same q. From (1, 0, 0), 90
        // degrees about y around the origin leads to (0, 0, -1).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // Points this close give no usable direction, so the current rotation stays.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    // ---- drawing between steps ------------------------------------------------------------

    /// <summary>
    /// Shifts where this transform is drawn by how far the other one's drawn pose is from its
    /// step pose: a follower moved once a frame stays with what it follows on screen.
    /// </summary>
    public void DrawAlongWith(Transform? leader) => drawnAlongWith = leader;

    /// <summary>
    /// A step that carries a transform further than this is a jump (a respawn, a warp), drawn at once.
    /// </summary>
    public const float JumpDistance = 4f;

    /// <summary>The world matrix to draw this frame: blended between the last two steps when the last step moved it.</summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            // BlendsNow reads the cached matrix directly, so the cache must be fresh before it is
            // called.
            Refresh();
            if (!BlendsNow(out float blend)) return worldMatrix;
            var pos = new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43);
            var drawnRot = Quaternion.Slerp(stepStartRot, worldRot, blend);
            // The extra rotation that takes the current world rotation to the blended one.
            var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(drawnRot * Quaternion.Inverse(worldRot)));
            var m = worldMatrix;
            // Translation is cleared so the turn pivots on the transform's own origin; the blended
            // position is written in afterwards. Scale is not blended and stays at its current
            // value.
            m.M41 = m.M42 = m.M43 = 0f;
            m *= turn;
            var drawnPos = Vector3.Lerp(stepStartPos, pos, blend);
            m.M41 = drawnPos.X;
            m.M42 = drawnPos.Y;
            m.M43 = drawnPos.Z;
            return m;
        }
    }

    /// <summary>The world position to draw this frame (a label over something that moves).</summary>
    public Vector3 DrawPosition
    {
        get
        {
            Refresh();
            var pos = new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43);
            return BlendsNow(out float blend) ? Vector3.Lerp(stepStartPos, pos, blend) : pos;
        }
    }

    /// <summary>The world position and rotation to draw this frame, following a leader set by <see cref="DrawAlongWith"/> here or above.</summary>
    public (Vector3 Position, Quaternion Rotation) DrawPose
    {
        get
        {
            Refresh();
            var pos = new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43);
            var rot = worldRot;
            if (BlendsNow(out float blend))
            {
                pos = Vector3.Lerp(stepStartPos, pos, blend);
                rot = Quaternion.Normalize(Quaternion.Slerp(stepStartRot, rot, blend));
            }
            // The nearest leader, starting with this transform's own, is the only one applied.
            for (var t = this; t is not null; t = t.parentTransform)
            {
                if (t.drawnAlongWith is not { } leader) continue;
                // A leader at x = 2 but drawn at 1.5 shifts this pose by -0.5. Only position
                // shifts, and a leader's own leader is not counted, as DrawPosition ignores it.
                pos += leader.DrawPosition - leader.position;
                break;
            }
            return (pos, rot);
        }
    }

    private bool BlendsNow(out float blend)
    {
        blend = 1f;
        var time = clock;
        long step = time.FixedStepCount;
        // A pose saved in an older step means the latest step did not move this transform, so it
        // is drawn where it stands.
        if (poseStep != step || snapStep == step) return false;
        var pos = new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43);
        // Squared distances avoid a root: the limit is 4 * 4 = 16, and a move of exactly 4 still
        // blends.
        if (Vector3.DistanceSquared(stepStartPos, pos) > JumpDistance * JumpDistance) return false;
        blend = time.StepBlend;
        return blend < 1f;
    }

    // The first move inside a fixed step keeps where the step found this transform and everything under it.
    private void BeforeMove()
    {
        var time = clock;
        // Only the first move of a step captures; later ones would overwrite the start with a pose
        // from the middle of the step.
        if (!time.inFixedStep || !time.drawsBetweenSteps || poseStep == time.FixedStepCount) return;
        KeepStepStart(this, time.FixedStepCount);
    }

    private static void KeepStepStart(Transform t, long step)
    {
        // Children are captured too, since moving a parent shifts them without calling their
        // setters.
        t.Refresh();
        t.poseStep = step;
        t.stepStartPos = new Vector3(t.worldMatrix.M41, t.worldMatrix.M42, t.worldMatrix.M43);
        t.stepStartRot = t.worldRot;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
        {
            // What is hidden is not drawn; shown again later it draws where it is.
            var kid = kids[i];
            // A child that already moved in this step holds its true start, and its subtree was
            // captured with it, so both are skipped.
            if (kid.poseStep != step && kid.gameObject.activeSelf) KeepStepStart(kid, step);
        }
    }

    // A new parent draws at once: blending across the change would smear the jump.
    private static void SnapSubtree(Transform t, long step)
    {
        // The whole subtree is marked because each descendant holds its own saved start and
        // decides on blending by itself.
        t.snapStep = step;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) SnapSubtree(kids[i], step);
    }

    internal void MarkDirty()
    {
        // Already dirty means everything below is dirty as well, so no walk is needed and only
        // this stamp moves.
        if (worldDirty)
        {
            changeStamp++;
            return;
        }
        MarkSubtreeDirty(this);
    }

    private static void MarkSubtreeDirty(Transform t)
    {
        t.worldDirty = true;
        t.changeStamp++;
        var kids = t.children;
        // Skipping dirty children is sound for the same reason, and keeps repeated moves between
        // reads cheap.
        for (int i = 0; i < kids.Count; i++)
            if (!kids[i].worldDirty) MarkSubtreeDirty(kids[i]);
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Row-vector order: scale, then rotation, then the translation written into the fourth
        // row.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot);
        local.M41 = localPos.X;
        local.M42 = localPos.Y;
        local.M43 = localPos.Z;
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            // The parent must be current first, so a clean transform has only clean ancestors. A
            // child at local x = 3 under an unrotated parent at x = 10 with scale 2 lands at 10 +
            // 3 * 2 = 16.
            parentTransform.Refresh();
            worldMatrix = local * parentTransform.worldMatrix;
            // Normalizing at each level keeps rounding errors from building up down a deep chain.
            worldRot = Quaternion.Normalize(parentTransform.worldRot * localRot);
            worldScale = parentTransform.worldScale * localScl;
        }
        worldDirty = false;
    }

    /// <summary>
    /// Writes the fields directly, so no step start is captured; the parent, children and drawing
    /// state are not copied.
    /// </summary>
    internal void CopyLocalFrom(Transform source)
    {
        localPos = source.localPos;
        localRot = source.localRot;
        localScl = source.localScl;
        MarkDirty();
    }
}
