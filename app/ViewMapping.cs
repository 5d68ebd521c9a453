using System.Numerics;

namespace Haymarket.App;

/// <summary>
/// Moves a pointer position from one view size to another so that it lands on the same thing.
/// The camera keeps its vertical field of view (a wider view shows more to the sides) and the
/// canvas scales its layout by the view's height in any landscape or phone-shaped view, so both
/// the world and a centred button scale with the height about the view's centre.
/// </summary>
public static class ViewMapping
{
    public static Vector2 Map(Vector2 position, Vector2 from, Vector2 to)
    {
        if (from == to)
            return position;
        var scale = to.Y / from.Y;
        return to * 0.5f + (position - from * 0.5f) * scale;
    }
}
