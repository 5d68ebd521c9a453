/*
 * Clones a game object with its children, in two passes inside one Lifecycle batch. CopyTree first
 * creates the objects and their unfilled components, all inactive, and records each source and its
 * copy in a map. CopyFields runs only after that, so a reference to a later sibling or child
 * already finds its copy. The components are then attached, the root is placed, and the active
 * flags are spread from the root down. Field lists, compiled copiers and constructors are cached
 * per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Haymarket.Platform;

/// <summary>
/// Deep-copies an object tree with its components. References into the copied tree are
/// pointed at the copies; references outside it keep their targets.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// The caches are keyed by exact runtime type and shared by all engines in the process. Under
    /// contention GetOrAdd may run a builder twice, but one result is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldCopier> Copiers = new();
    private static readonly ConcurrentDictionary<Type, Func<Component>> Factories = new();
    private static readonly MethodInfo RemapMethod = typeof(Cloner).GetMethod(nameof(Remap), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CopyByReflectionMethod = typeof(Cloner).GetMethod(nameof(CopyByReflection), BindingFlags.NonPublic | BindingFlags.Static)!;

    private delegate void FieldCopier(Component source, Component copy, Dictionary<EngineObject, EngineObject> map);

    /// <summary>
    /// Passing a component clones its whole game object and returns the matching component of the
    /// copy. A null or destroyed original throws before anything is created.
    /// </summary>
    public static T Clone<T>(Engine engine, T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (original is null || original.destroyed) throw new ArgumentNullException(nameof(original), "cannot clone a missing object");
        GameObject sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot clone a {original.GetType().Name}"),
        };

        // Keys are compared by reference, so an Equals override cannot merge two distinct objects.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var scene = engine.ActiveScene;
        // The batch stays open until the copy is filled, placed and activated; the finally block
        // closes it even when a step throws.
        engine.Lifecycle.BeginBatch();
        try
        {
            var copyRoot = CopyTree(scene, sourceRoot, null, map, pairs);
            copyRoot.name = sourceRoot.name + "(Clone)";
            foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
            // A separate loop, so that no component is attached while another in the tree still
            // lacks its field values.
            foreach (var (_, dst) in pairs) dst.OnAttached();

            var t = copyRoot.transform;
            t.CopyLocalFrom(sourceRoot.transform);
            if (parent is not null)
            {
                // The copy joins its parent only now, so cloning into a parent inside the source
                // tree cannot make CopyTree walk its own output. A given position or rotation is
                // set afterwards and overrides the copied local one.
                t.SetParent(parent, false);
                if (position is { } p) t.position = p;
                if (rotation is { } r) t.rotation = r;
            }
            else
            {
                // Without a parent the source's overall pose becomes the root's own. A source
                // scaled 2 under a parent scaled 3 gives a clone with local scale 6.
                t.position = position ?? sourceRoot.transform.position;
                t.rotation = rotation ?? sourceRoot.transform.rotation;
                t.localScale = sourceRoot.transform.lossyScale;
            }
            bool parentActive = parent is null || parent.gameObject.activeInTree;
            SetTreeActive(copyRoot, parentActive);
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
        return (T)map[original];
    }

    private static GameObject CopyTree(Scene scene, GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var copy = new GameObject(scene, src.name) { tag = src.tag, layer = src.layer };
        copy.transform.AttachInitial(parent);
        if (!src.activeSelf) copy.SetActiveFlagSilently(false);
        // Stays inactive, whatever its own flag says, until SetTreeActive runs at the end of
        // Clone.
        copy.SetActiveInTree(false);
        // The root is skipped here because Clone places it itself.
        if (parent is not null) copy.transform.CopyLocalFrom(src.transform);
        map[src] = copy;
        map[src.transform] = copy.transform;
        foreach (var c in src.components)
        {
            // The new object already has its own transform, mapped above, so a second one must not
            // be added.
            if (c is Transform || c.destroyed) continue;
            var dup = Factories.GetOrAdd(c.GetType(), BuildFactory)();
            dup.Bind(copy);
            copy.components.Add(dup);
            map[c] = dup;
            pairs.Add((c, dup));
        }
        var kids = src.transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (!kids[i].gameObject.destroyed) CopyTree(scene, kids[i].gameObject, copy.transform, map, pairs);
        return copy;
    }

    /// <summary>
    /// Sets parents before children, since each result feeds the next level. With an active root, a
    /// switched-off child and a switched-on grandchild, the results are true, false, false.
    /// </summary>
    private static void SetTreeActive(GameObject go, bool parentActive)
    {
        go.SetActiveInTree(parentActive && go.activeSelf);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) SetTreeActive(kids[i].gameObject, go.activeInTree);
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        Copiers.GetOrAdd(src.GetType(), BuildCopier)(src, dst, map);
        // FieldsOf leaves out Behaviour's own fields, so the enabled flag needs this extra step.
        if (src is Behaviour sb) ((Behaviour)dst).CopyEnabledFrom(sb);
    }

    // Compiled once per type: values are copied as they are, without boxing; references go
    // through the remapping. Read-only fields can only be set by reflection.
    private static FieldCopier BuildCopier(Type type)
    {
        var source = Expression.Parameter(typeof(Component), "source");
        var copy = Expression.Parameter(typeof(Component), "copy");
        var map = Expression.Parameter(typeof(Dictionary<EngineObject, EngineObject>), "map");
        var typedSource = Expression.Variable(type, "from");
        var typedCopy = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedCopy, Expression.Convert(copy, type)),
        };
        foreach (var f in FieldsOf(type))
        {
            if (f.IsInitOnly)
            {
                body.Add(Expression.Call(CopyByReflectionMethod, Expression.Constant(f), source, copy, map));
                continue;
            }
            Expression value = Expression.Field(typedSource, f);
            // Value types are assigned whole, without a pass through Remap.
            if (!f.FieldType.IsValueType)
                value = Expression.Convert(Expression.Call(RemapMethod, Expression.Convert(value, typeof(object)), map), f.FieldType);
            body.Add(Expression.Assign(Expression.Field(typedCopy, f), value));
        }
        return Expression.Lambda<FieldCopier>(Expression.Block([typedSource, typedCopy], body), source, copy, map).Compile();
    }

    /// <summary>
    /// Boxes the value. A value type falls through to Remap's default case and is set unchanged.
    /// </summary>
    private static void CopyByReflection(FieldInfo field, Component source, Component copy, Dictionary<EngineObject, EngineObject> map) =>
        field.SetValue(copy, Remap(field.GetValue(source), map));

    private static Func<Component> BuildFactory(Type type)
    {
        // Non-public constructors count too. A type with no parameterless constructor gets a
        // factory that throws when called, which ends the clone.
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is null)
            return () => (Component)Activator.CreateInstance(type, nonPublic: true)!;
        return Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(constructor), typeof(Component))).Compile();
    }

    /// <summary>
    /// Decides what a copied field holds: engine objects are looked up in the map, arrays and plain
    /// lists are duplicated, and other objects are shared with the source.
    /// </summary>
    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var copy) ? copy : eo;
            case string:
                return value;
            case Array array:
                {
                    var dup = (Array)array.Clone();
                    var et = array.GetType().GetElementType()!;
                    // Array.Clone is shallow, so reference elements are remapped one by one,
                    // nested arrays included. An array holding a child of the tree and an outside
                    // object becomes the child's copy and the same outside object.
                    if (!et.IsValueType)
                        for (int i = 0; i < dup.Length; i++) dup.SetValue(Remap(array.GetValue(i), map), i);
                    return dup;
                }
            // Matches exactly List<T>; a class derived from it falls to the default case and stays
            // shared. The new list lets the copy add or remove items without changing the
            // source's.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var dup = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) dup.Add(Remap(item, map));
                    return dup;
                }
            default:
                return value;
        }
    }

    /// <summary>Fields a copy carries: everything declared below Component except [NonSerialized] state.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up from the concrete type, taking only the fields each class declares. This
        // reaches private fields of base classes and lists none twice.
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(Behaviour); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
#pragma warning disable SYSLIB0050 // [NonSerialized] is how engine state opts out of copying, not formatter use.
                if ((f.Attributes & FieldAttributes.NotSerialized) == 0) fields.Add(f);
#pragma warning restore SYSLIB0050
        }
        return fields.ToArray();
    });
}
