using System.Diagnostics;
using Haymarket.Render;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Render;

/// <summary>Runs the real app with --screenshot under the display and checks what the picture shows.</summary>
public class AppScreenshotTests
{
    // A virtual X server started without -noreset restarts when its last client leaves; a
    // connection made in that moment fails, so a "no display" answer is tried again.
    internal static (int Code, string Error) RunApp(string args)
    {
        var result = RunOnce(args);
        for (int attempt = 1; attempt < 3 && AppProcess.DisplayRefused(result.Code, result.Error); attempt++) result = RunOnce(args);
        return result;
    }

    private static (int Code, string Error) RunOnce(string args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "haymarket.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error);
    }

    [Fact]
    public void Sandbox_screenshot_shows_sky_ground_player_and_button()
    {
        if (!DisplayProbe.TryOpen(out var reason)) Skips.Because(reason);
        var dir = Directory.CreateTempSubdirectory("haymarket-shot");
        try
        {
            var png = Path.Combine(dir.FullName, "sandbox.png");
            var (code, error) = RunApp($"--build sandbox --store \"{Path.Combine(dir.FullName, "s.db")}\" --window 540x960 --screenshot \"{png}\" --frames 30");
            Assert.True(code == 0, $"exit {code}: {error}");
            // Sound or not, the audio libraries print nothing of their own.
            Assert.True(error.Trim() is "" or ToneSynth.NoDeviceLine, $"the run printed: {error}");
            var image = CapturedImage.Load(png);
            Assert.Equal((540, 960), (image.Width, image.Height));

            static bool Near(Raylib_cs.Color c, int r, int g, int b) => Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) < 60;
            // Sky behind the scene at the top corner, grass in the middle, the dark button at the top centre.
            Assert.True(Near(image.At(20, 15), 0xA8, 0xD8, 0xF0), $"sky: {image.At(20, 15)}");
            Assert.True(image.Find(c => c.G > c.R + 20 && c.G > c.B + 20, top: 300, bottom: 900).Count > 20_000, "no grass");
            Assert.True(image.Find(c => Near(c, 0x2E, 0x40, 0x57), top: 20, bottom: 120).Count > 2_000, "no button");
            var player = image.Find(c => c.B > 150 && c.R < 110 && c.G < 160, top: 300);
            Assert.True(player.Count > 100, "no player");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void Without_a_display_the_app_says_so_in_one_line_and_exits_2()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "haymarket.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" --build sandbox --seconds 1")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(2, process.ExitCode);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains("display", error);
    }
}
