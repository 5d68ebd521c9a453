/*
 * Starts the game against a private X server, taps F12 through that server until the game reports
 * a saved picture, then ends it and looks at its output and folders. XServer supplies the display,
 * AppProcess runs the game on it, and XKeyboard is a second client of the same display that
 * injects the keys. The keyboard connection is closed before the game is told to stop, and the
 * server goes last because it was declared first.
 */
using System.Runtime.InteropServices;
using Haymarket.App;
using Haymarket.Tests.App;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Render;

/// <summary>F12 in the real window, pressed on the X server as a player's keyboard would: only the game's picture is written.</summary>
public sealed partial class F12Tests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void F12_writes_the_picture_into_the_pictures_folder_and_nothing_into_the_working_folder()
    {
        using var server = new XServer("-screen", "0", "1600x1200x24");
        var working = Directory.CreateDirectory(temp.File("working")).FullName;
        // The test only passes this path on and does not create the folder itself. The save file
        // also lies outside the working folder, which has to be empty at the end.
        var pictures = temp.File("Pictures");
        using var game = AppProcess.StartIn(working, new Dictionary<string, string> { ["DISPLAY"] = server.Display, ["XDG_PICTURES_DIR"] = pictures },
            "--store", temp.File("save.db"));
        using (var keyboard = new XKeyboard(server.Display))
        {
            // The window takes keys once it is up: F12 again until the game says it saved a picture.
            for (var tries = 0; tries < 240 && !game.ErrorsSoFar.Contains("screenshot saved", StringComparison.Ordinal) && !game.Ended.WaitOne(0); tries++)
            {
                keyboard.Tap(F12);
                // Serves as the pause between taps and returns at once when the game ends. 240
                // tries of 250 ms give the game about 60 seconds.
                game.Ended.WaitOne(TimeSpan.FromMilliseconds(250));
            }
        }
        // Signal 15 is SIGTERM, a request to end that a program can handle; the game must answer
        // it with the Ok exit code.
        game.Signal(15);
        var run = game.WaitForEnd();

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Stderr);
        Assert.Contains(run.ErrorLines, line => line.Contains("screenshot saved", StringComparison.Ordinal));
        Assert.DoesNotContain(run.ErrorLines, line => line.StartsWith("raylib:", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(working));
        // Several taps may each have saved a picture, so one or more files pass.
        Assert.NotEmpty(Directory.GetFiles(pictures, "haymarket-*.png"));
    }

    /// <summary>
    /// An X keysym, which names a key and not its position; Tap turns it into the server's keycode.
    /// </summary>
    private const ulong F12 = 0xFFC9;

    /// <summary>Key presses sent through the X server's test extension, with the pointer over the middle of the screen.</summary>
    private sealed partial class XKeyboard : IDisposable
    {
        private readonly IntPtr display;

        public XKeyboard(string name)
        {
            try
            {
                display = XOpenDisplay(name);
                // Skipping throws, so the calls below run only with an open connection.
                if (display == IntPtr.Zero) Assert.Skip($"cannot open {name}");
                // Without a window manager the keys go to the window under the pointer.
                _ = XTestFakeMotionEvent(display, -1, 800, 600, 0);
                // Xlib holds requests back in a buffer, and the flush sends them. The point 800,
                // 600 is the middle of the 1600x1200 screen the test asks for.
                _ = XFlush(display);
            }
            catch (DllNotFoundException e)
            {
                // A native library is loaded at the first call into it, so a missing one shows up
                // here and not when the type is loaded.
                Assert.Skip($"needs libXtst: {e.Message}");
            }
        }

        public void Tap(ulong keysym)
        {
            var code = XKeysymToKeycode(display, keysym);
            _ = XTestFakeKeyEvent(display, code, 1, 0);
            _ = XFlush(display);
            // The delay is in milliseconds: the key stays down for about 40, over two frames at 60
            // frames a second, so a game that looks at keys once a frame can see it.
            _ = XTestFakeKeyEvent(display, code, 0, 40);
            _ = XFlush(display);
        }

        public void Dispose()
        {
            // XCloseDisplay must not be given a null pointer.
            if (display != IntPtr.Zero) _ = XCloseDisplay(display);
        }

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr XOpenDisplay(string name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(IntPtr display);

        [LibraryImport("libX11.so.6")]
        private static partial int XFlush(IntPtr display);

        /// <summary>
        /// The ulong parameters match C's unsigned long, which is 64 bits wide on 64-bit Linux; a
        /// KeyCode is a single byte.
        /// </summary>
        [LibraryImport("libX11.so.6")]
        private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

        [LibraryImport("libXtst.so.6")]
        private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

        [LibraryImport("libXtst.so.6")]
        private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    }
}
