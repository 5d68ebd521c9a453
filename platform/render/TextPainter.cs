using System.Numerics;
using Haymarket.Platform;
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>
/// Collects screen texts and world labels for one frame. <see cref="Flush"/> draws every plate
/// first and then every text: alternating the shape and font textures would split raylib's
/// batch at each label. Sizes and positions are view pixels. Needs an open window.
/// </summary>
public sealed unsafe class TextPainter : IDisposable
{
    private const float Spacing = 0f;
    private const float PlatePaddingX = 0.3f;
    private const float PlatePaddingY = 0.12f;
    private const float PlateRoundness = 0.5f;
    private const int PlateSegments = 6;

    private readonly Utf8Scratch utf8 = new();
    private readonly Font font;
    private readonly bool ownsFont;
    private TextItem[] items = new TextItem[32];
    private int count;
    private bool disposed;

    public TextPainter()
        : this(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"))
    {
    }

    internal TextPainter(string fontsDirectory)
    {
        font = UiFont.Load(fontsDirectory);
        ownsFont = font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
    }

    /// <summary>Text centred on a world point's projection; skipped when the point is behind the camera.</summary>
    public void AddWorldLabel(Vector3 world, string text, float sizePx, Color4 color, Color4? plate = null) =>
        Push(new TextItem(text, Vector2.Zero, world, true, sizePx, color, plate ?? default, plate.HasValue, TextAnchor.Center));

    public void AddScreenText(Vector2 viewPos, string text, float sizePx, Color4 color, TextAnchor align = TextAnchor.TopLeft, Color4? plate = null) =>
        Push(new TextItem(text, viewPos, Vector3.Zero, false, sizePx, color, plate ?? default, plate.HasValue, align));

    /// <summary>The size of a text block in view pixels (several lines when it holds newlines).</summary>
    public Vector2 Measure(string text, float sizePx)
    {
        fixed (byte* bytes = utf8.Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, sizePx, Spacing);
        }
    }

    /// <summary>False when raylib would draw '?' for this character.</summary>
    internal bool HasGlyph(int codepoint) =>
        codepoint == '?' || Raylib.GetGlyphIndex(font, codepoint) != Raylib.GetGlyphIndex(font, '?');

    /// <summary>Draws and empties the collected text; <paramref name="camera"/> projects the world labels.</summary>
    public void Flush(in Camera3 camera)
    {
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            item.Visible = Place(ref item, camera);
            if (item.Visible && item.HasPlate)
            {
                var padding = new Vector2(PlatePaddingX, PlatePaddingY) * item.Size;
                var plate = new Rectangle(item.TopLeft - padding, item.Extent + padding * 2f);
                Raylib.DrawRectangleRounded(plate, PlateRoundness, PlateSegments, item.Plate.ToRaylib());
            }
        }

        for (int i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Visible)
            {
                fixed (byte* bytes = utf8.Encode(item.Text))
                {
                    Raylib.DrawTextEx(font, (sbyte*)bytes, item.TopLeft, item.Size, Spacing, item.Color.ToRaylib());
                }
            }
        }

        Array.Clear(items, 0, count); // drop the string references
        count = 0;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    private void Push(in TextItem item)
    {
        if (string.IsNullOrEmpty(item.Text))
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }

        items[count++] = item;
    }

    private bool Place(ref TextItem item, in Camera3 camera)
    {
        var anchor = item.Anchor;
        if (item.IsWorld)
        {
            var projected = ViewProjection.WorldToView(item.World, camera);
            if (projected is null)
            {
                return false;
            }

            anchor = projected.Value;
        }

        item.Extent = Measure(item.Text, item.Size);
        item.TopLeft = anchor - item.Extent * AlignmentFactor(item.Align);
        return true;
    }

    // TextAnchor lists a 3×3 grid row by row: column → x share, row → y share of the extent.
    private static Vector2 AlignmentFactor(TextAnchor align)
    {
        int index = (int)align;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }

    private struct TextItem(string text, Vector2 anchor, Vector3 world, bool isWorld, float size, Color4 color, Color4 plate, bool hasPlate, TextAnchor align)
    {
        public readonly string Text = text;
        public readonly Vector2 Anchor = anchor;
        public readonly Vector3 World = world;
        public readonly bool IsWorld = isWorld;
        public readonly float Size = size;
        public readonly Color4 Color = color;
        public readonly Color4 Plate = plate;
        public readonly bool HasPlate = hasPlate;
        public readonly TextAnchor Align = align;
        public Vector2 TopLeft;
        public Vector2 Extent;
        public bool Visible;
    }
}
