/*
 * Maps a behaviour type to the set of hooks it overrides, so that Lifecycle can sort and call
 * behaviours by flag. Of answers from the cache and runs the reflection scan in Find only for a
 * type not yet stored.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Haymarket.Platform;

/// <summary>Which hooks each behaviour type overrides, found once per type by reflection.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    /// <summary>
    /// Each string must match the method name on Behaviour; a mismatch raises no error, the hook is
    /// just never flagged.
    /// </summary>
    private static readonly (string Method, Hooks Hook)[] Names =
    {
        ("Awake", Hooks.Awake), ("Start", Hooks.Start), ("FixedUpdate", Hooks.FixedUpdate),
        ("Update", Hooks.Update), ("LateUpdate", Hooks.LateUpdate), ("OnEnable", Hooks.OnEnable),
        ("OnDisable", Hooks.OnDisable), ("OnDestroy", Hooks.Destroy), ("OnTriggerEnter", Hooks.TriggerEnter),
        ("OnTriggerStay", Hooks.TriggerStay), ("OnTriggerExit", Hooks.TriggerExit),
        ("OnCollisionEnter", Hooks.CollisionEnter), ("OnCollisionStay", Hooks.CollisionStay),
        ("OnCollisionExit", Hooks.CollisionExit), ("OnApplicationQuit", Hooks.ApplicationQuit),
        ("OnApplicationFocus", Hooks.ApplicationFocus),
    };

    public static Hooks Of(Type type) => Cache.GetOrAdd(type, Find);

    private static Hooks Find(Type type)
    {
        var hooks = Hooks.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (method, hook) in Names)
        {
            foreach (var m in type.GetMethods(flags))
            {
                // The base definition test rejects unrelated methods that merely share the name.
                // Overrides inherited from an intermediate class count, since their declaring type
                // is that class and not Behaviour.
                if (m.Name == method && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    hooks |= hook;
                    break;
                }
            }
        }
        return hooks;
    }
}
