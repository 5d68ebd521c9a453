using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Rearranges a trio of areas (and their twins alike): area i takes the old local place of area
/// <c>to[i]</c>. Only places move; rotations and scales stay.
/// </summary>
public static class PushAreaShuffle
{
    public static readonly int[] InPlace = [0, 1, 2];
    public static readonly int[] LastTwoExchanged = [0, 2, 1];

    /// <summary>The second trio's arrangement for each draw from 1 to 6.</summary>
    public static int[] ForDraw(int r) => r switch
    {
        2 => [1, 0, 2],
        3 => [2, 1, 0],
        4 => [0, 2, 1],
        5 => [2, 0, 1],
        6 => [1, 2, 0],
        _ => InPlace,
    };

    /// <summary>The first trio's arrangement for each special layout kind.</summary>
    public static int[] ForSpecialKind(int kind) => kind switch
    {
        0 => [2, 0, 1],
        2 => [2, 1, 0],
        4 => [1, 2, 0],
        _ => InPlace,
    };

    public static void Apply(int[] to, GameObject? a, GameObject? b, GameObject? c)
    {
        GameObject?[] trio = [a, b, c];
        var old = new Vector3[3];
        for (int i = 0; i < 3; i++) old[i] = trio[i] == null ? Vector3.Zero : trio[i]!.transform.localPosition;
        for (int i = 0; i < 3; i++)
            if (trio[i] != null && trio[to[i]] != null) trio[i]!.transform.localPosition = old[to[i]];
    }
}
