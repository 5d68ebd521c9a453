using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A good's kind is the number of its child parts; shelves take one kind each.</summary>
public static class GoodKinds
{
    public const int Milk = 1;
    public const int Cheese = 2;
    public const int Egg = 3;
    public const int Wheat = 4;
    public const int Bread = 5;

    /// <summary>The kind shelf i takes: four shelves to a kind, the last three bread.</summary>
    public static int OfShelf(int shelf) => shelf switch
    {
        <= 3 => Milk,
        <= 7 => Cheese,
        <= 11 => Egg,
        <= 15 => Wheat,
        _ => Bread,
    };

    /// <summary>Index in the stack of the oldest good of the kind, or −1.</summary>
    public static int Oldest(Transform stack, int kind)
    {
        int found = -1;
        for (int i = stack.childCount - 1; i >= 0; i--)
            if (stack.GetChild(i).childCount == kind) found = i;
        return found;
    }
}
