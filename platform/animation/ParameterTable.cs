using System.Runtime.InteropServices;

namespace Haymarket.Platform;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>
/// Named values of one animated instance, keyed by <see cref="Animator.StringToHash"/>. Every kind
/// is held as a double (exact for any int); a name used before it was declared is added with the
/// kind of its first setter, so a behaviour never loses a value to a missing declaration.
/// </summary>
internal sealed class ParameterTable
{
    private struct Entry
    {
        public AnimatorParameterType type;
        public double value;
    }

    private readonly Dictionary<int, Entry> entries = new();

    /// <summary>Goes up whenever a value changes, so a reader can tell that nothing did.</summary>
    public int Version { get; private set; }

    /// <summary>Adds the parameter if it is new (keeping an existing one) and returns its hash.</summary>
    public int Declare(int hash, AnimatorParameterType type, double value = 0)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, hash, out bool exists);
        if (!exists)
        {
            e.type = type;
            e.value = value;
            Version++;
        }
        return hash;
    }

    public double Get(int hash) => entries.TryGetValue(hash, out var e) ? e.value : 0;

    public void Set(int hash, AnimatorParameterType typeIfNew, double value)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, hash, out bool exists);
        if (!exists) e.type = typeIfNew;
        if (exists && e.value == value) return;
        e.value = value;
        Version++;
    }

    public bool IsTrigger(int hash) => entries.TryGetValue(hash, out var e) && e.type == AnimatorParameterType.Trigger;

    public void Clear()
    {
        entries.Clear();
        Version++;
    }
}
