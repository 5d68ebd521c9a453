using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Lays the carry stack (the children of the bag) out in four columns of six behind the farmer,
/// easing each good towards its place, and gives some kinds their own shape.
/// </summary>
public static class CarryStackLayout
{
    public const int Rows = 6;
    public const int PlacedGoods = 24;
    public const float Ease = 0.15f;
    public const float RowHeight = 0.4f;
    public const float ColumnX = 0.28f;

    private static readonly float[] ColumnZ = { -0.75f, -1.1f, -1.45f, -1.8f };
    private static readonly Vector3 ColumnRotation = new(0f, 0f, 90f);
    private static readonly Vector3 LyingAcross = new(0f, 90f, 0f);
    private static readonly Vector3 SheafScale = new(1f, 0.5f, 1f);
    private static readonly Vector3 MilkScale = new(0.165f, 0.165f, 0.165f);

    /// <summary>Where good i of the stack settles, in the bag's space.</summary>
    public static Vector3 Place(int i) => new(ColumnX, RowHeight * (i % Rows), ColumnZ[i / Rows]);

    public static void Arrange(GameObject? bag, int level)
    {
        if (bag == null) return;
        var stack = bag.transform;
        for (int i = 0; i < stack.childCount; i++)
        {
            var good = stack.GetChild(i);
            if (i < PlacedGoods)
            {
                var pos = good.localPosition;
                good.localPosition = pos + (Place(i) - pos) * Ease;
                good.localEulerAngles = ColumnRotation;
            }
            switch (good.childCount)
            {
                case 4:
                    good.localEulerAngles = LyingAcross;
                    good.localScale = SheafScale;
                    break;
                case 1:
                    good.localScale = MilkScale;
                    break;
                case 5 when level == 2:
                    good.localEulerAngles = LyingAcross;
                    break;
            }
        }
    }
}
