using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Haymarket.Platform;

/// <summary>
/// Compiled writers for a public float, double, int or bool field or property of a component,
/// reached by a dotted path ("fillAmount", "color.a"). Built once per type and path, so an
/// animated value costs one delegate call per frame and allocates nothing.
/// </summary>
internal static class MemberSetter
{
    private static readonly ConcurrentDictionary<(Type Type, string Path), Action<Component, float>?> Cache = new();

    /// <summary>The writer, or null when the path does not name a writable number or flag.</summary>
    public static Action<Component, float>? For(Type componentType, string memberPath) =>
        Cache.GetOrAdd((componentType, memberPath), static key => Build(key.Type, key.Path));

    private static Action<Component, float>? Build(Type type, string path)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(float), "value");
        var locals = new List<ParameterExpression>();
        var assign = Assign(Expression.Convert(component, type), path.Split('.'), 0, value, locals);
        if (assign is null) return null;
        var body = Expression.Block(locals, assign);
        return Expression.Lambda<Action<Component, float>>(body, component, value).Compile();
    }

    // Structs along the path are read into a local, changed and written back ("color.a").
    private static Expression? Assign(Expression instance, string[] parts, int index, ParameterExpression value, List<ParameterExpression> locals)
    {
        var member = Member(instance, parts[index]);
        if (member is null) return null;
        if (index == parts.Length - 1) return Convert(value, member.Type) is { } converted ? Expression.Assign(member, converted) : null;
        if (!member.Type.IsValueType) return Assign(member, parts, index + 1, value, locals);
        var local = Expression.Variable(member.Type);
        locals.Add(local);
        var inner = Assign(local, parts, index + 1, value, locals);
        return inner is null ? null : Expression.Block(Expression.Assign(local, member), inner, Expression.Assign(member, local));
    }

    private static MemberExpression? Member(Expression instance, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (instance.Type.GetField(name, flags) is { IsInitOnly: false } field) return Expression.Field(instance, field);
        if (instance.Type.GetProperty(name, flags) is { CanWrite: true, CanRead: true } property && property.GetSetMethod() is not null)
            return Expression.Property(instance, property);
        return null;
    }

    private static Expression? Convert(ParameterExpression value, Type target)
    {
        if (target == typeof(float)) return value;
        if (target == typeof(double)) return Expression.Convert(value, typeof(double));
        if (target == typeof(bool)) return Expression.NotEqual(value, Expression.Constant(0f));
        if (target == typeof(int))
        {
            // Curves carry floats; round so that a key of 3 never lands as 2.9999 and truncates.
            var round = typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!;
            return Expression.Convert(Expression.Call(round, value), typeof(int));
        }
        return null;
    }
}
