/*
 * Draws a known scene in the shared hidden window and checks the pixels against positions worked
 * out with ViewProjection and the letterbox, so drawing and projection have to agree. Other tests
 * measure the memory a repeated frame allocates and look up glyphs in the font. All window work
 * goes through render.RunAsync, which runs it on the thread that owns the GL context. CaptureScene
 * sizes the window, draws through DrawScene and returns the picture with the letterbox that was in
 * force. Tests find objects by colour, so the scene's colours and the colour predicates must be
 * changed together.
 */
using System.Numerics;
using Haymarket.Render;
using Raylib_cs;
using TextAnchor = Haymarket.Platform.TextAnchor;

namespace Haymarket.Tests.Render;

[Collection(WindowCollection.Name)]
public sealed class RenderSmokeTests(RenderWindow render)
{
    private static readonly Camera3 Camera = Camera3.LookAt(new Vector3(0, 5, -9), new Vector3(0, 0.5f, 1));
    private static readonly Vector3 CubeCentre = new(2.5f, 0.5f, 0f);
    private static readonly Vector3 LabelPoint = new(-2f, 3f, 0f);
    private static readonly RectF GreenRect = new(0, 0, 100, 60);

    private static readonly Color4 Sky = new(0.62f, 0.8f, 0.95f);
    private static readonly Color4 Red = new(1f, 0f, 0f);
    private static readonly Color4 Green = new(0f, 1f, 0f);
    private static readonly Color4 Blue = new(0.1f, 0.2f, 1f);

    [Fact]
    public async Task Frame_ShowsEachLayerWhereTheMathsPutsIt()
    {
        var (image, box) = await CaptureScene(540, 960, "portrait");

        // World to view units to window pixels, the same path for each expected position. The
        // .Value throws if the point has no projection, which also fails the test.
        var cube = box.ViewToWindow(ViewProjection.WorldToView(CubeCentre, Camera)!.Value);
        var red = image.Find(IsRed);
        Assert.True(red.Count > 500, $"only {red.Count} red pixels");
        Assert.True(red.X > image.Width / 2f, $"the cube at +x shows on the left (x = {red.X}): handedness is flipped");
        // The red pixels come from the cube's visible faces, so their position need not be its
        // exact projected centre; 20 pixels are allowed for that.
        Assert.True(Vector2.Distance(new Vector2(red.X, red.Y), cube) < 20f, $"the cube is drawn at ({red.X}, {red.Y}) but projects to {cube}");

        // Two opposite corners, each 4 units inside the rectangle, at (4, 4) and (96, 56), prove
        // both its place and its size.
        AssertGreen(image, box.ViewToWindow(new Vector2(4, 4)));
        AssertGreen(image, box.ViewToWindow(GreenRect.Size - new Vector2(4, 4)));

        var label = box.ViewToWindow(ViewProjection.WorldToView(LabelPoint, Camera)!.Value);
        // Searches 300 by 80 pixels around the projected point, so blue elsewhere cannot stand in
        // for the label.
        var blue = image.Find(IsBlue, (int)label.X - 150, (int)label.Y - 40, (int)label.X + 150, (int)label.Y + 40);
        Assert.True(blue.Count > 100, $"the world label is missing: {blue.Count} blue pixels around {label}");

        var sky = image.At(300, 150);
        Assert.True(Near(sky, Sky), $"background is {sky}");
    }

    [Fact]
    public async Task WiderWindow_IsFilledByAWiderView()
    {
        var (image, box) = await CaptureScene(1000, 960, "landscape");

        // The viewport must cover the whole window; the samples 5 pixels from either side then
        // show that something was drawn there.
        Assert.Equal(new PixelRect(0, 0, 1000, 960), box.Viewport);
        foreach (var (x, y) in new[] { (5, 300), (995, 300) })
        {
            var edge = image.At(x, y);
            Assert.False(edge.R == 0 && edge.G == 0 && edge.B == 0, $"a black bar at ({x}, {y})");
        }

        AssertGreen(image, box.ViewToWindow(new Vector2(4, 4)));
        // Must equal the view size CaptureScene draws with, or the expected position belongs to
        // another picture.
        var wide = Camera with { ViewSize = new Vector2(1000, 960) };
        var cube = box.ViewToWindow(ViewProjection.WorldToView(CubeCentre, wide)!.Value);
        var red = image.Find(IsRed);
        Assert.True(Vector2.Distance(new Vector2(red.X, red.Y), cube) < 20f, $"the cube is drawn at ({red.X}, {red.Y}) but projects to {cube}");
        // Same vertical field of view: the cube keeps its height on screen and sits nearer the centre line.
        var tall = ViewProjection.WorldToView(CubeCentre, Camera)!.Value;
        // View units and window pixels can be compared directly here because both views are 960
        // high.
        Assert.Equal(tall.Y, cube.Y, 1f);
        // 500 and 270 are half of the widths 1000 and 540, so each side is a distance from its own
        // centre line.
        Assert.True(cube.X - 500f < tall.X - 270f, $"the cube is {cube.X - 500f} px right of centre in the wide view, {tall.X - 270f} in the tall one");
    }

    [Fact]
    public async Task SteadyFrames_AllocateNothing()
    {
        SkipWithoutDisplay();

        long allocated = await render.RunAsync(p =>
        {
            SetSize(p.Window, 540, 960);
            // These frames are not counted, so what is allocated once and then kept does not show;
            // only the fourth is measured.
            for (int i = 0; i < 3; i++)
            {
                DrawScene(p, capturePath: null, Camera);
            }

            // The counter belongs to the current thread, so it has to be read inside the job, on
            // the thread that draws.
            long before = GC.GetAllocatedBytesForCurrentThread();
            DrawScene(p, capturePath: null, Camera);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("ı")]
    [InlineData("İ")]
    [InlineData("ş")]
    [InlineData("Ş")]
    [InlineData("ğ")]
    [InlineData("Ğ")]
    [InlineData("ü")]
    [InlineData("Ü")]
    [InlineData("ö")]
    [InlineData("Ö")]
    [InlineData("ç")]
    [InlineData("Ç")]
    [InlineData("…")]
    [InlineData("×")]
    [InlineData("✓")]
    [InlineData("$")]
    public async Task Font_HasTheGameLetters(string letter)
    {
        SkipWithoutDisplay();

        // ConvertToUtf32 gives the code point at index 0 and would also join a surrogate pair,
        // which a plain char could not hold.
        bool present = await render.RunAsync(p => p.Text.HasGlyph(char.ConvertToUtf32(letter, 0)));

        Assert.True(present, $"'{letter}' would be drawn as '?'");
    }

    /// <summary>
    /// Has to come before render.RunAsync: without a display no thread takes jobs from the queue,
    /// and the awaited task would never finish.
    /// </summary>
    private void SkipWithoutDisplay()
    {
        if (render.Unavailable is { } reason)
        {
            Skips.Because(reason);
        }
    }

    private async Task<(CapturedImage Image, Letterbox Box)> CaptureScene(int width, int height, string name)
    {
        SkipWithoutDisplay();
        // A folder of its own, made here: nothing an earlier run left behind may be needed.
        var folder = Directory.CreateTempSubdirectory("haymarket-render-");
        try
        {
            string path = Path.Combine(folder.FullName, name + ".png");
            // The await matters: returning the bare task would let the finally block delete the
            // folder while the job still writes to it. The picture is loaded and the letterbox
            // read inside the job, before a later test can resize the window.
            return await render.RunAsync(p =>
            {
                SetSize(p.Window, width, height);
                DrawScene(p, path, Camera with { ViewSize = new Vector2(width, height) });
                return (CapturedImage.Load(path), p.Window.Letterbox);
            });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Resizing takes effect for drawing after one frame.</summary>
    private static void SetSize(GameWindow window, int width, int height)
    {
        // The window is shared and keeps the size the last test gave it, so each test that draws
        // sets its own.
        window.Resize(width, height);
        for (int i = 0; i < 2; i++)
        {
            window.BeginFrame(Sky);
            window.EndFrame();
        }
    }

    /// <summary>
    /// Draws meshes, then UI, then text, so later layers lie over earlier ones.
    /// SteadyFrames_AllocateNothing runs this too: with a null capturePath, nothing added here may
    /// allocate managed memory in a repeated frame.
    /// </summary>
    private static void DrawScene(RenderWindow.Painters p, string? capturePath, Camera3 camera)
    {
        p.Window.BeginFrame(Sky);

        p.Meshes.Add(Shape.Plane, Matrix4x4.Identity, new Color4(0.5f, 0.5f, 0.5f));
        p.Meshes.Add(Shape.Cube, Matrix4x4.CreateTranslation(CubeCentre), Red);
        // System.Numerics applies the left matrix first, so the shape is scaled and then moved.
        // The other way round the offset would be scaled too, and -1.5 would become -1.8.
        p.Meshes.Add(Shape.Sphere, Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateTranslation(-1.5f, 0.6f, 1.5f), new Color4(1f, 0.55f, 0.1f));
        p.Meshes.Add(Shape.Cylinder, Matrix4x4.CreateScale(0.6f, 0.5f, 0.6f) * Matrix4x4.CreateTranslation(0f, 0.5f, 3f), new Color4(0.95f, 0.85f, 0.2f));
        p.Meshes.Add(Shape.Capsule, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(-3.5f, 0.5f, -1f), new Color4(0.6f, 0.3f, 0.8f));
        // Translucent and centred on almost the same point as the sphere, so the scene also covers
        // blending over a solid shape.
        p.Meshes.Add(Shape.Cube, Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateTranslation(-1.5f, 0.8f, 1.5f), new Color4(1f, 1f, 1f, 0.35f));
        p.Meshes.AddLine(new Vector3(-4f, 0.05f, -3f), new Vector3(4f, 0.05f, -1f), 0.08f, Color4.White);
        p.Meshes.AddBillboard(new Vector3(0.8f, 2.2f, 2f), 0.5f, new Color4(1f, 0.4f, 0.7f));
        p.Meshes.Draw(camera);

        p.Ui.AddRect(GreenRect, Green);
        p.Ui.AddRoundedRect(new RectF(120, 880, 300, 56), 16f, new Color4(1f, 1f, 1f, 0.8f));
        p.Ui.AddFill(new RectF(140, 900, 260, 16), new Color4(0.9f, 0.7f, 0.1f), 0.4f, FillMode.LeftToRight);
        p.Ui.AddOutline(new RectF(140, 900, 260, 16), 2f, Color4.Black);
        p.Ui.AddOutline(new RectF(120, 880, 300, 56), 3f, new Color4(0.2f, 0.3f, 0.5f), radius: 16f);
        p.Ui.AddFill(new RectF(440, 20, 80, 80), new Color4(0.9f, 0.7f, 0.1f), 0.7f, FillMode.RadialClockwise);
        p.Ui.AddRing(new Vector2(480, 160), 26f, 34f, Color4.White);
        p.Ui.Flush();

        p.Text.AddWorldLabel(LabelPoint, "Mavi etiket", 40f, Blue);
        p.Text.AddWorldLabel(CubeCentre + new Vector3(0f, 1.2f, 0f), "küp ×3", 26f, Color4.White, new Color4(0.1f, 0.1f, 0.1f, 0.75f));
        p.Text.AddScreenText(new Vector2(270, 820), "Çiğ süt İşçi ışık ÖÜ ✓ … $12", 28f, Color4.Black, TextAnchor.Center, new Color4(1f, 1f, 1f, 0.85f));
        // Needs the camera the meshes were drawn with, since world labels are placed by projecting
        // their points.
        p.Text.Flush(camera);

        if (capturePath is not null)
        {
            // Comes after all three layers are flushed and before EndFrame closes the frame, so
            // the picture holds the complete scene.
            Assert.True(Screenshot.Capture(capturePath), "the screenshot was not written");
        }

        p.Window.EndFrame();
    }

    private static void AssertGreen(CapturedImage image, Vector2 at)
    {
        // The cast drops the fraction, giving the pixel that contains the point.
        var pixel = image.At((int)at.X, (int)at.Y);
        Assert.True(pixel.G > 200 && pixel.R < 60 && pixel.B < 60, $"the UI rect's corner at {at} is {pixel}");
    }

    /// <summary>
    /// Leaves room for shading to darken the cube. The orange sphere stays out: its green is 0.55
    /// of its red, so with red above 120 green is above 66.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 120 && c.G < 60 && c.B < 60;

    /// <summary>
    /// The low red limit keeps out the sky, which is also strong in blue but has a red of about
    /// 158.
    /// </summary>
    private static bool IsBlue(Color c) => c.B > 150 && c.R < 90 && c.G < 120;

    /// <summary>
    /// Scales the 0 to 1 colour to bytes and allows less than 8 either way: a sky red of 0.62 is
    /// 158.1, so 151 to 166 pass.
    /// </summary>
    private static bool Near(Color c, Color4 expected) =>
        Math.Abs(c.R - expected.R * 255f) < 8 && Math.Abs(c.G - expected.G * 255f) < 8 && Math.Abs(c.B - expected.B * 255f) < 8;
}
