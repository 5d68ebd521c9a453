using System.Numerics;

namespace Haymarket.Render;

/// <summary>
/// The outline of a radial fill: the rectangle's centre, then points along its border from 12
/// o'clock through the swept angle. Border corners inside the sweep are included, so the fan
/// of triangles from the centre covers exactly the swept part of the rectangle.
/// </summary>
internal static class RadialFill
{
    /// <summary>Writes the border points into <paramref name="border"/> (at least 7 long) and returns how many.</summary>
    public static int Outline(RectF rect, float amount, bool clockwise, Span<Vector2> border)
    {
        float sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        int count = 0;
        border[count++] = PointAt(rect, 0f, clockwise);
        // The rectangle's corners, as clockwise angles from 12 o'clock.
        float cornerX = MathF.Atan2(rect.Width, rect.Height) * (180f / MathF.PI);
        Span<float> corners = [cornerX, 180f - cornerX, 180f + cornerX, 360f - cornerX];
        foreach (float corner in corners)
        {
            if (corner < sweep)
            {
                border[count++] = PointAt(rect, corner, clockwise);
            }
        }

        border[count++] = PointAt(rect, sweep, clockwise);
        return count;
    }

    /// <summary>Where the ray from the centre at this angle (clockwise from up) leaves the rectangle.</summary>
    private static Vector2 PointAt(RectF rect, float degrees, bool clockwise)
    {
        float radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Sin(radians) * (clockwise ? 1f : -1f), -MathF.Cos(radians));
        var half = rect.Size * 0.5f;
        float tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.Center + direction * MathF.Min(tx, ty);
    }
}
