using System.Numerics;

namespace Haymarket.Game;

/// <summary>The scene template a restored good is cloned from.</summary>
public enum GoodsTemplate
{
    Milk,
    Cheese,
    Egg,
    Wheat,
    Bread,
}

/// <summary>How the goods of a restored shelf are cloned and placed.</summary>
/// <param name="Rotation">Local Euler angles, or null to keep the template's own.</param>
/// <param name="InRow">True: a row in the goods holder; false: on the slot markers.</param>
/// <param name="ColliderOff">The clone's box collider is switched off (wheat sheaves).</param>
public readonly record struct RestoredGoods(GoodsTemplate Template, Vector3 Scale, Vector3? Rotation, bool InRow, bool ColliderOff)
{
    /// <summary>Local place of good k in a row shelf's goods holder.</summary>
    public static Vector3 RowPlace(int k) => new(1f - 0.7f * k, 2.24f, 0.36f);

    public static RestoredGoods For(int shelf, int capacity, int level) =>
        capacity <= 4 ? SmallShelf(shelf, level) : LargeShelf(shelf, level);

    private static readonly Vector3 MilkScale = new(0.3f, 0.22f, 0.3f);
    private static readonly Vector3 CheeseScale = new(0.45f, 0.4f, 0.45f);
    private static readonly Vector3 EggScale = new(0.6f, 0.9f, 0.6f);
    private static readonly Vector3 WheatScale = new(1.2f, 1.1f, 1.2f);
    private static readonly Vector3 BreadScale = new(0.25f, 0.22f, 0.21f);
    private static readonly Vector3 Upright = Vector3.Zero;
    private static readonly Vector3 LaidDown = new(90f, 0f, 0f);

    private static RestoredGoods SmallShelf(int shelf, int level) => shelf switch
    {
        <= 1 when level == 2 => new(GoodsTemplate.Milk, new Vector3(0.3f, 0.3f, 0.3f), null, false, false),
        <= 3 => new(GoodsTemplate.Milk, MilkScale, null, true, false),
        <= 7 => new(GoodsTemplate.Cheese, CheeseScale, null, false, false),
        <= 11 => new(GoodsTemplate.Egg, EggScale, null, true, false),
        <= 15 => new(GoodsTemplate.Wheat, WheatScale, null, true, true),
        _ => new(GoodsTemplate.Bread, BreadScale, null, true, false),
    };

    // Level 2 binds the bread template to the four-part good and the wheat template to the
    // five-part one, so shelves 12 to 15 clone "bread" there and 16 to 18 "wheat".
    private static RestoredGoods LargeShelf(int shelf, int level) => shelf switch
    {
        <= 3 => new(GoodsTemplate.Milk, MilkScale, null, false, false),
        <= 7 => new(GoodsTemplate.Cheese, CheeseScale, null, false, false),
        <= 11 when level == 2 => new(GoodsTemplate.Egg, new Vector3(0.8f, 0.9f, 0.9f), LaidDown, false, false),
        <= 11 => new(GoodsTemplate.Egg, EggScale, Upright, false, false),
        <= 15 when level == 2 => new(GoodsTemplate.Bread, new Vector3(1.2f, 0.5f, 1.2f), LaidDown, false, false),
        <= 15 => new(GoodsTemplate.Wheat, WheatScale, null, false, true),
        _ when level == 2 => new(GoodsTemplate.Wheat, new Vector3(1f, 0.95f, 1.374f), null, false, true),
        _ => new(GoodsTemplate.Bread, BreadScale, Upright, false, false),
    };
}
