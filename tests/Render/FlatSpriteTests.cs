/*
 * Draws two discs of the same paint side by side, one unlit and one lit, and samples single pixels
 * of the captured frame. World positions are projected to window pixels inside the render
 * callback, where the letterbox is at hand, and the colours are judged afterwards.
 */
using System.Numerics;
using Haymarket.Render;
using Raylib_cs;

namespace Haymarket.Tests.Render;

/// <summary>Flat outlines draw their shape, and an unlit instance keeps its colour whatever the light.</summary>
[Collection(WindowCollection.Name)]
public sealed class FlatSpriteTests(RenderWindow render)
{
    private static readonly Camera3 Camera = Camera3.LookAt(new Vector3(0f, 0f, -6f), Vector3.Zero);
    private static readonly Color4 Sky = new(0.1f, 0.1f, 0.12f);
    private static readonly Color4 Paint = new(0.8f, 0.4f, 0.2f);
    /// <summary>
    /// Scaled by 2, each disc has radius 1, so centres 2.4 apart leave a gap and neither covers the
    /// other's sample point.
    /// </summary>
    private static readonly Vector3 Unlit = new(-1.2f, 0f, 0f);
    private static readonly Vector3 Lit = new(1.2f, 0f, 0f);

    [Fact]
    public async Task An_unlit_disc_shows_its_own_colour_a_lit_one_is_shaded_and_the_corners_stay_clear()
    {
        if (render.Unavailable is { } reason) Assert.Skip(reason);

        var (image, unlit, lit, corner) = await render.RunAsync(p =>
        {
            p.Window.Resize(540, 960);
            for (int i = 0; i < 3; i++)
            {
                p.Window.BeginFrame(Sky);
                p.Meshes.Add(Shape.Disc, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(Unlit), Paint, unlit: true);
                p.Meshes.Add(Shape.Disc, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(Lit), Paint);
                p.Meshes.Draw(Camera);
                // The third frame is left open so it can be captured below, and is ended only
                // after that.
                if (i < 2) p.Window.EndFrame();
            }

            var box = p.Window.Letterbox;
            // The point must be in view: Value throws when the projection gives null.
            Vector2 At(Vector3 world) => box.ViewToWindow(ViewProjection.WorldToView(world, Camera)!.Value);
            var captured = CapturedImage.FromScreen();
            p.Window.EndFrame();
            // The corner of the disc's square: 0.9 of the way out along the diagonal lies outside the circle.
            return (captured, At(Unlit), At(Lit), At(Unlit + new Vector3(0.9f, 0.9f, 0f)));
        });

        Assert.True(Near(image.At((int)unlit.X, (int)unlit.Y), Paint, 3), $"unlit disc is {image.At((int)unlit.X, (int)unlit.Y)}");
        var shaded = image.At((int)lit.X, (int)lit.Y);
        // Unlit red would be 0.8 × 255 = 204, so the lit disc has to fall below 184.
        Assert.True(shaded.R < Paint.R * 255f - 20, $"lit disc is {shaded}");
        Assert.True(Near(image.At((int)corner.X, (int)corner.Y), Sky, 3), $"the square's corner is {image.At((int)corner.X, (int)corner.Y)}");
    }

    /// <summary>
    /// Color4 channels run from 0 to 1 and are scaled to bytes here; alpha is not compared.
    /// </summary>
    private static bool Near(Color c, Color4 expected, int tolerance) =>
        Math.Abs(c.R - expected.R * 255f) <= tolerance && Math.Abs(c.G - expected.G * 255f) <= tolerance && Math.Abs(c.B - expected.B * 255f) <= tolerance;
}
