using System.Numerics;

namespace Haymarket.Render;

/// <summary>A growable array of instance matrices (raylib layout), reused frame after frame.</summary>
internal sealed class InstanceList
{
    private Matrix4x4[] items = new Matrix4x4[16];
    private float[] sortKeys = new float[16];

    public int Count { get; private set; }

    public ReadOnlySpan<Matrix4x4> Items => items.AsSpan(0, Count);

    public void Add(in Matrix4x4 instance)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref sortKeys, Count * 2);
        }

        items[Count++] = instance;
    }

    /// <summary>Farthest first, so blended instances cover what lies behind them.</summary>
    public void SortBackToFront(Vector3 eyeRaylib)
    {
        for (int i = 0; i < Count; i++)
        {
            ref readonly var m = ref items[i];
            sortKeys[i] = -Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), eyeRaylib);
        }

        Array.Sort(sortKeys, items, 0, Count);
    }

    public void Clear() => Count = 0;
}
