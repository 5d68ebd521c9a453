using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Haymarket.Platform;

/// <summary>
/// Calls a public parameterless method by name on the behaviours of an object: how animation
/// events and scene-bound controls reach methods that no code calls.
/// </summary>
public static class Messages
{
    private static readonly ConcurrentDictionary<(Type Type, string Method), Action<Behaviour>?> Cache = new();

    /// <summary>
    /// Calls the method on every behaviour of an active object that has one (disabled ones too)
    /// and returns how many were called. A method that returns a routine has it started on its
    /// behaviour. A throwing receiver is reported and the next one still runs.
    /// </summary>
    public static int SendMessage(this GameObject target, string methodName)
    {
        if (target is null || target.destroyed || !target.activeInHierarchy) return 0;
        int called = 0;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            var call = Receiver(b.GetType(), methodName);
            if (call is null) continue;
            called++;
            try { call(b); }
            catch (Exception ex) { target.Scene.Engine.ReportException(ex, b, methodName); }
        }
        return called;
    }

    private static readonly MethodInfo StartRoutine = typeof(Behaviour).GetMethod(nameof(Behaviour.StartCoroutine), [typeof(IEnumerator)])!;

    private static Action<Behaviour>? Receiver(Type type, string methodName) =>
        Cache.GetOrAdd((type, methodName), static key => Build(key.Type, key.Method));

    private static Action<Behaviour>? Build(Type type, string methodName)
    {
        var method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.IsGenericMethodDefinition) return null;
        var behaviour = Expression.Parameter(typeof(Behaviour), "behaviour");
        var target = Expression.Convert(behaviour, type);
        Expression call = Expression.Call(target, method);
        // As the engine does for events bound to coroutine methods: the routine runs on its behaviour.
        if (typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            call = Expression.Call(behaviour, StartRoutine, Expression.Convert(call, typeof(IEnumerator)));
        return Expression.Lambda<Action<Behaviour>>(call, behaviour).Compile();
    }
}
