using Raylib_cs;

namespace Haymarket.Render;

/// <summary>
/// Loads the UI font once, large, with the glyphs the game writes (ASCII plus Turkish letters and
/// a few symbols). Falls back to the bold face, then raylib's built-in font, saying so on stderr.
/// </summary>
internal static class UiFont
{
    public const int AtlasSize = 64;

    private const string ExtraGlyphs = "ıİşŞğĞüÜöÖçÇ…×✓";

    public static Font Load(string fontsDirectory)
    {
        int[] codepoints = Codepoints();
        foreach (string file in (string[])["DejaVuSans.ttf", "DejaVuSans-Bold.ttf"])
        {
            string path = Path.Combine(fontsDirectory, file);
            if (!File.Exists(path))
            {
                DeviceLog.Line($"warning: font {path} is missing");
                continue;
            }

            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }

            DeviceLog.Line($"warning: font {path} could not be loaded");
        }

        DeviceLog.Line("warning: using raylib's built-in font; non-ASCII letters will show as '?'");
        return Raylib.GetFontDefault();
    }

    internal static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }

        foreach (char c in ExtraGlyphs)
        {
            codepoints.Add(c);
        }

        return [.. codepoints];
    }
}
