using System.Numerics;
using Haymarket.Platform;
using Haymarket.Render;

namespace Haymarket.App;

/// <summary>The stand-in advert: a full-view card with a close button; game time is frozen under it.</summary>
internal static class AdOverlay
{
    public static readonly RectF Card = new(40, 220, 460, 520);
    public static readonly RectF CloseButton = new(170, 640, 200, 64);

    public static void Draw(SceneRenderer r)
    {
        r.Ui.AddRect(new RectF(0, 0, 540, 960), new Color4(0, 0, 0, 0.72f));
        r.Ui.AddRoundedRect(Card, 24, new Color4(0.98f, 0.95f, 0.86f));
        r.Ui.AddRoundedRect(CloseButton, 18, new Color4(0.85f, 0.33f, 0.26f));
        r.Ui.Flush();
        r.Text.AddScreenText(new Vector2(270, 300), "Advertisement", 44, new Color4(0.3f, 0.2f, 0.1f), TextAnchor.TopCenter);
        r.Text.AddScreenText(new Vector2(270, 420), "Fresh milk, every day!", 30, new Color4(0.35f, 0.45f, 0.2f), TextAnchor.TopCenter);
        r.Text.AddScreenText(new Vector2(270, 480), "(closes by itself)", 22, new Color4(0.5f, 0.45f, 0.4f), TextAnchor.TopCenter);
        r.Text.AddScreenText(CloseButton.Center, "Close", 30, Color4.White, TextAnchor.Center);
        r.Text.Flush(default);
    }

    public static bool Contains(this RectF rect, Vector2 p) =>
        p.X >= rect.X && p.Y >= rect.Y && p.X <= rect.X + rect.Width && p.Y <= rect.Y + rect.Height;
}

/// <summary>A one-line message along the top of the view (a save file kept aside, for instance).</summary>
internal static class NoticeBar
{
    public static void Draw(SceneRenderer r, string text)
    {
        r.Ui.AddRect(new RectF(0, 0, 540, 44), new Color4(0.12f, 0.12f, 0.14f, 0.85f));
        r.Ui.Flush();
        r.Text.AddScreenText(new Vector2(270, 22), text, 16, new Color4(1f, 0.9f, 0.6f), TextAnchor.Center);
        r.Text.Flush(default);
    }
}

/// <summary>Draws the pause menu and tells which item a click lands on.</summary>
internal static class PauseOverlay
{
    private const float Top = 360, ItemHeight = 76, Left = 120, Width = 300;
    private const float GamesTop = 110, GamesRow = 44, GamesGap = 6, GamesLeft = 40, GamesWidth = 460;
    private const int DetailChars = 64;

    public static RectF ItemRect(PauseMenu menu, int i) => menu.OnGamesPage
        ? new(GamesLeft, GamesTop + i * (GamesRow + GamesGap), GamesWidth, GamesRow)
        : new(Left, Top + i * (ItemHeight + 14), Width, ItemHeight);

    public static int? ItemAt(PauseMenu menu, Vector2 p)
    {
        for (int i = 0; i < menu.Items.Count; i++)
            if (ItemRect(menu, i).Contains(p)) return i;
        return null;
    }

    public static void Draw(SceneRenderer r, PauseMenu menu)
    {
        var items = menu.Items;
        r.Ui.AddRect(new RectF(0, 0, 540, 960), new Color4(0, 0, 0, menu.OnGamesPage ? 0.75f : 0.55f));
        for (int i = 0; i < items.Count; i++)
        {
            var color = i == menu.Selected ? new Color4(0.96f, 0.76f, 0.25f) : new Color4(0.92f, 0.9f, 0.84f);
            r.Ui.AddRoundedRect(ItemRect(menu, i), menu.OnGamesPage ? 12 : 20, color);
        }
        r.Ui.Flush();
        var ink = new Color4(0.25f, 0.18f, 0.1f);
        if (menu.OnGamesPage)
        {
            r.Text.AddScreenText(new Vector2(270, 40), "Games", 44, Color4.White, TextAnchor.TopCenter);
            for (int i = 0; i < items.Count; i++)
            {
                var rect = ItemRect(menu, i);
                if (items[i].Detail.Length == 0)
                {
                    r.Text.AddScreenText(rect.Center, items[i].Label, 24, ink, TextAnchor.Center);
                    continue;
                }
                r.Text.AddScreenText(new Vector2(rect.X + 14, rect.Y + 4), items[i].Label, 20, ink, TextAnchor.TopLeft);
                r.Text.AddScreenText(new Vector2(rect.X + 14, rect.Y + 25), Shortened(items[i].Detail), 14, new Color4(0.38f, 0.32f, 0.25f), TextAnchor.TopLeft);
            }
        }
        else
        {
            r.Text.AddScreenText(new Vector2(270, 280), "Paused", 52, Color4.White, TextAnchor.TopCenter);
            for (int i = 0; i < items.Count; i++)
                r.Text.AddScreenText(ItemRect(menu, i).Center, items[i].Label, 32, ink, TextAnchor.Center);
        }
        r.Text.Flush(default);
    }

    private static readonly Dictionary<string, string> ShortDetails = new(StringComparer.Ordinal);

    // Cut once per description, not every frame the page shows.
    private static string Shortened(string detail)
    {
        if (detail.Length <= DetailChars)
            return detail;
        if (!ShortDetails.TryGetValue(detail, out var shortened))
        {
            shortened = string.Concat(detail.AsSpan(0, DetailChars - 3), "...");
            ShortDetails.Add(detail, shortened);
        }
        return shortened;
    }
}

/// <summary>Which window keys reach the game held (steering) and which as one-frame presses.</summary>
internal static class KeyMap
{
    public static readonly (InputKeys Flag, Key Key)[] Held =
    [
        (InputKeys.W, Key.W), (InputKeys.A, Key.A), (InputKeys.S, Key.S), (InputKeys.D, Key.D),
        (InputKeys.Up, Key.Up), (InputKeys.Down, Key.Down), (InputKeys.Left, Key.Left), (InputKeys.Right, Key.Right),
    ];

    public static readonly (InputKeys Flag, Key Key)[] Pressed =
    [
        (InputKeys.Space, Key.Space), (InputKeys.M, Key.M), (InputKeys.Escape, Key.Escape), (InputKeys.F11, Key.F11),
        (InputKeys.F12, Key.F12), (InputKeys.Enter, Key.Enter), (InputKeys.R, Key.R), (InputKeys.P, Key.P),
    ];
}

/// <summary>Picks the synthesised tone closest to what a clip is for.</summary>
internal static class ToneFor
{
    public static ToneKind Clip(AudioClip clip)
    {
        var n = clip.name;
        if (n.Contains("coin", StringComparison.OrdinalIgnoreCase) || n.Contains("money", StringComparison.OrdinalIgnoreCase)) return ToneKind.Coin;
        if (n.Contains("buy", StringComparison.OrdinalIgnoreCase) || n.Contains("open", StringComparison.OrdinalIgnoreCase)) return ToneKind.Buy;
        if (n.Contains("error", StringComparison.OrdinalIgnoreCase)) return ToneKind.Error;
        return ToneKind.Pickup;
    }
}
