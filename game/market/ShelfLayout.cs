using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Lays out the goods of the shelf the player fed last: onto its slot markers, or in a row on
/// the small shelves of level 1, with each kind's shape on the shelf.
/// </summary>
public static class ShelfLayout
{
    public const float SlotStep = 1f;
    public const float RowStep = 0.35f;

    private static readonly Vector3 MilkScaleLevel1 = new(0.3f, 0.22f, 0.3f);
    private static readonly Vector3 MilkScaleLevel2 = new(0.3f, 0.3f, 0.3f);
    private static readonly Vector3 EggScaleLevel1 = new(0.6f, 0.9f, 0.6f);
    private static readonly Vector3 EggScaleLevel2 = new(0.8f, 0.9f, 0.9f);
    private static readonly Vector3 CheeseScale = new(0.45f, 0.4f, 0.45f);
    private static readonly Vector3 SheafScaleLevel1 = new(1.2f, 1.1f, 1.2f);
    private static readonly Vector3 SheafScaleLevel2 = new(1.2f, 0.5f, 1.2f);
    private static readonly Vector3 LaidDown = new(90f, 0f, 0f);

    /// <summary>Local place of good i in a level-1 row; eggs stand a little lower.</summary>
    public static Vector3 RowPlace(int i, int kind) => new(1f - 0.7f * i, kind == 3 ? 2.12f : 2.24f, 0.36f);

    public static void Arrange(GameObject? holder, GameObject? slots, int capacity, int level)
    {
        if (holder == null) return;
        var goods = holder.transform;
        for (int i = 0; i < goods.childCount; i++)
        {
            var good = goods.GetChild(i);
            int kind = good.childCount;
            if (kind == 1) good.localScale = level == 1 ? MilkScaleLevel1 : MilkScaleLevel2;
            else if (kind == 3) good.localScale = level == 1 ? EggScaleLevel1 : EggScaleLevel2;

            if (Place(good, i, kind, slots, capacity, level)) good.localEulerAngles = Vector3.Zero;

            if (kind == 4)
            {
                good.localScale = level == 1 ? SheafScaleLevel1 : SheafScaleLevel2;
                good.localEulerAngles = LaidDown;
            }
            else if (kind == 2)
            {
                good.localScale = CheeseScale;
            }
            if (level == 2 && (kind == 5 || kind == 3)) good.localEulerAngles = LaidDown;
        }
    }

    /// <summary>Moves good i one step towards its place; false when it has none to go to.</summary>
    private static bool Place(Transform good, int i, int kind, GameObject? slots, int capacity, int level)
    {
        // Only the small shelves of level 1 lay milk, eggs, wheat and bread in a row.
        if (capacity >= 5 || level != 1 || kind == 2)
        {
            var slot = SceneParts.Child(slots, i);
            if (slot == null) return false;
            good.position = Vec3.MoveTowards(good.position, slot.transform.position, SlotStep);
            return true;
        }
        good.localPosition = Vec3.MoveTowards(good.localPosition, RowPlace(i, kind), RowStep);
        return true;
    }
}
