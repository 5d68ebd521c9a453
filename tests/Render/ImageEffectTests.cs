/*
 * Runs the behaviours build three times and compares the screenshots by two measures: DistanceTo
 * for how near a band is to the fog colour, and Detail for how sharp an area is. Shot starts the
 * app, optionally with a script that presses one button, and loads the picture it wrote. The
 * limits are mostly relative to another run, so the picture with fog on and no button pressed is
 * the base for both effects.
 */
using Haymarket.Render;

namespace Haymarket.Tests.Render;

/// <summary>The gallery camera's fog and depth of field, read back from real screenshots.</summary>
public class ImageEffectTests
{
    /// <summary>
    /// One JSON object per line: the button goes down at step 5 and up at step 7, well within the
    /// run's 40 frames.
    /// </summary>
    private const string FogButton = """{"step":5,"kind":"press","x":90,"y":110}""" + "\n" + """{"step":7,"kind":"release"}""";
    private const string FocusButton = """{"step":5,"kind":"press","x":90,"y":175}""" + "\n" + """{"step":7,"kind":"release"}""";

    private static CapturedImage Shot(DirectoryInfo dir, string name, string? script)
    {
        // The name keeps the runs apart: each has its own picture, store and script, so a button
        // pressed in one cannot carry over to the next through the store.
        var png = Path.Combine(dir.FullName, name + ".png");
        var args = $"--build behaviours --window 540x960 --store \"{Path.Combine(dir.FullName, name + ".db")}\" --screenshot \"{png}\" --frames 40";
        if (script is not null)
        {
            var file = Path.Combine(dir.FullName, name + ".jsonl");
            File.WriteAllText(file, script + "\n");
            args += $" --script \"{file}\"";
        }
        var (code, error) = AppScreenshotTests.RunApp(args);
        Assert.True(code == 0, $"exit {code}: {error}");
        return CapturedImage.Load(png);
    }

    // How far, on average, a band of the picture is from a colour.
    private static double DistanceTo(CapturedImage image, int top, int bottom, int r, int g, int b)
    {
        double sum = 0;
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.At(x, y);
                sum += Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b);
            }
        // The mean per pixel of the three channel differences, from 0 to 765: being 10 off in each
        // channel gives 30. The band must not be empty, or this is 0 / 0, which is NaN.
        return sum / ((bottom - top) * image.Width);
    }

    // Sum of differences between neighbouring pixels: a blurred band has less of it.
    private static double Detail(CapturedImage image, int left, int top, int right, int bottom)
    {
        // Only horizontal neighbours count. A grey row of 0, 90, 0 scores 540, and the same row
        // smoothed to 30, 30, 30 scores 0. The sum is not divided by the area, so compare only
        // rectangles of equal size.
        double sum = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x + 1 < right; x++)
            {
                var a = image.At(x, y);
                var c = image.At(x + 1, y);
                sum += Math.Abs(a.R - c.R) + Math.Abs(a.G - c.G) + Math.Abs(a.B - c.B);
            }
        return sum;
    }

    [Fact]
    public void FogHazesTheFarGalleryAndDepthOfFieldBlursItWhileTheFigureStaysSharp()
    {
        if (!DisplayProbe.TryOpen(out var reason)) Assert.Skip(reason);
        var dir = Directory.CreateTempSubdirectory("haymarket-effects");
        try
        {
            // Fog is on from the start, so pressing its button gives the clear picture and the run
            // without a script gives the fogged one.
            var clear = Shot(dir, "clear", FogButton);
            var fogged = Shot(dir, "fogged", null);
            // Fog stays on here too, so the comparison with the fogged picture shows the blur
            // alone. The colour tested below is the shader's times 255: 0.78 gives 199, 0.86 gives
            // 219 and 0.93 gives 237.
            var focused = Shot(dir, "focused", FocusButton);

            // The fog colour of the gallery's shader: (0.78, 0.86, 0.93).
            Assert.True(DistanceTo(fogged, 140, 260, 199, 219, 237) < DistanceTo(clear, 140, 260, 199, 219, 237) - 10,
                "the far gallery is no nearer the fog colour with fog on");
            // Between the labels and the figure: scenery only (labels are drawn over the effects, sharp).
            var far = Detail(fogged, 0, 240, 540, 400);
            var blurred = Detail(focused, 0, 240, 540, 400);
            Assert.True(blurred < far * 0.85, $"the far gallery is not blurred: detail {blurred} against {far}");
            // A box around the figure, 80 by 110 pixels. Its detail may move by 40% either way,
            // while the far band has to lose more than 15%.
            var figure = Detail(fogged, 230, 430, 310, 540);
            Assert.InRange(Detail(focused, 230, 430, 310, 540), figure * 0.6, figure * 1.4);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
