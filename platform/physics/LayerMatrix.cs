namespace Haymarket.Platform;

/// <summary>
/// Which layers meet. Colliders on layers that do not meet never form a pair, neither a trigger
/// pair nor a solid contact, so they cost nothing however close they stand. Every layer meets
/// every other until a scene says otherwise; a new scene starts from that again.
/// </summary>
internal sealed class LayerMatrix
{
    public const int Layers = 32;

    private readonly uint[] meets = new uint[Layers];

    public LayerMatrix() => Reset();

    /// <summary>Bumped at every change, so pairs kept from an earlier step can tell they may no longer be allowed.</summary>
    public int Version { get; private set; }

    public void Reset()
    {
        Array.Fill(meets, uint.MaxValue);
        Version++;
    }

    public void Set(int a, int b, bool meet)
    {
        Check(a);
        Check(b);
        Version++;
        if (meet)
        {
            meets[a] |= 1u << b;
            meets[b] |= 1u << a;
        }
        else
        {
            meets[a] &= ~(1u << b);
            meets[b] &= ~(1u << a);
        }
    }

    public bool Meet(int a, int b) => (meets[a] & (1u << b)) != 0;

    /// <summary>The layers that meet the given one, one bit each.</summary>
    public uint MaskOf(int layer) => meets[layer];

    public static void Check(int layer)
    {
        if (layer is < 0 or >= Layers) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
    }
}
