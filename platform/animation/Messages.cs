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
    /// and returns how many were called. A throwing receiver is reported and the next one still runs.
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

    private static Action<Behaviour>? Receiver(Type type, string methodName) =>
        Cache.GetOrAdd((type, methodName), static key => Build(key.Type, key.Method));

    private static Action<Behaviour>? Build(Type type, string methodName)
    {
        var method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.IsGenericMethodDefinition) return null;
        var behaviour = Expression.Parameter(typeof(Behaviour), "behaviour");
        var call = Expression.Call(Expression.Convert(behaviour, type), method);
        return Expression.Lambda<Action<Behaviour>>(call, behaviour).Compile();
    }
}
