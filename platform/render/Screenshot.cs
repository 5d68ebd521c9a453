using Raylib_cs;

namespace Haymarket.Render;

public static class Screenshot
{
    /// <summary>
    /// Writes the window's back buffer (bars included) as a PNG at exactly <paramref name="fullPath"/>.
    /// Call it after the frame's drawing and before <see cref="GameWindow.EndFrame"/>. Slow (tens of ms).
    /// </summary>
    public static bool Capture(string fullPath)
    {
        // The caller makes the folder it means; one missing here is a path gone wrong.
        string? directory = Path.GetDirectoryName(Path.GetFullPath(fullPath));
        if (!string.IsNullOrEmpty(directory) && !Directory.Exists(directory))
        {
            return false;
        }

        // Shapes and text still waiting in raylib's batch are not in the buffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, Path.GetFullPath(fullPath));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
