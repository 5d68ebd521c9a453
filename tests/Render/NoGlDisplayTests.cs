/*
 * Starts the app on an X server whose GLX extension is switched off, and checks that it ends with
 * the bad input code, prints a single error line about OpenGL and leaves the save as it was.
 */
using Haymarket.App;
using Haymarket.Tests.App;
using Haymarket.Tests.Saves;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Render;

/// <summary>An X server without OpenGL opens fine and then crashes the window's GL context: the app says so first.</summary>
public sealed class NoGlDisplayTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_display_without_glx_is_one_line_and_exit_2_not_a_crash()
    {
        using var server = new XServer("-extension", "GLX", "-screen", "0", "640x480x24");
        // A save with contents is written first, so a reset or an overwrite by the failing start
        // would show in the comparison.
        SaveFiles.Write(temp.File("save.db"), SaveFiles.Stocked);
        var before = SaveFiles.Read(temp.File("save.db"));

        var run = AppProcess.RunWith(new Dictionary<string, string> { ["DISPLAY"] = server.Display }, "--store", temp.File("save.db"), "--steps", "10");

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("no OpenGL", Assert.Single(run.ErrorLines));
        Assert.Equal(before, SaveFiles.Read(temp.File("save.db")));
    }
}
