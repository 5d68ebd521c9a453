using System.Numerics;
using Haymarket.Platform;
using Haymarket.Render;

namespace Haymarket.App;

/// <summary>
/// A portrait panel laid out in 540×960 units, scaled to fit the view and centred in it, so the
/// window's own cards keep their proportions in any window shape.
/// </summary>
internal readonly record struct PanelSpace(Vector2 View)
{
    public float Scale => MathF.Min(View.X / LogicalView.Width, View.Y / LogicalView.Height);

    public Vector2 Offset => (View - LogicalView.Size * Scale) * 0.5f;

    public RectF Whole => new(0, 0, View.X, View.Y);

    public Vector2 Map(Vector2 p) => Offset + p * Scale;

    public RectF Map(RectF r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);

    public float Size(float units) => units * Scale;

    public Vector2 Unmap(Vector2 viewPixel) => (viewPixel - Offset) / Scale;
}

/// <summary>The stand-in advert: a full-view card with a close button; game time is frozen under it.</summary>
internal static class AdOverlay
{
    public static readonly RectF Card = new(40, 220, 460, 520);
    public static readonly RectF CloseButton = new(170, 640, 200, 64);

    public static void Draw(SceneRenderer r, PanelSpace p)
    {
        r.Ui.AddRect(p.Whole, new Color4(0, 0, 0, 0.72f));
        r.Ui.AddRoundedRect(p.Map(Card), p.Size(24), new Color4(0.98f, 0.95f, 0.86f));
        r.Ui.AddRoundedRect(p.Map(CloseButton), p.Size(18), new Color4(0.85f, 0.33f, 0.26f));
        r.Ui.Flush();
        r.Text.AddScreenText(p.Map(new Vector2(270, 300)), "Advertisement", p.Size(44), new Color4(0.3f, 0.2f, 0.1f), TextAnchor.TopCenter);
        r.Text.AddScreenText(p.Map(new Vector2(270, 420)), "Fresh milk, every day!", p.Size(30), new Color4(0.35f, 0.45f, 0.2f), TextAnchor.TopCenter);
        r.Text.AddScreenText(p.Map(new Vector2(270, 480)), "(closes by itself)", p.Size(22), new Color4(0.5f, 0.45f, 0.4f), TextAnchor.TopCenter);
        r.Text.AddScreenText(p.Map(CloseButton.Center), "Close", p.Size(30), Color4.White, TextAnchor.Center);
        r.Text.Flush(default);
    }

    public static bool Contains(this RectF rect, Vector2 p) =>
        p.X >= rect.X && p.Y >= rect.Y && p.X <= rect.X + rect.Width && p.Y <= rect.Y + rect.Height;
}

/// <summary>A one-line message along the top of the view (a save file kept aside, for instance).</summary>
internal static class NoticeBar
{
    public static void Draw(SceneRenderer r, PanelSpace p, string text)
    {
        float height = p.Size(44);
        r.Ui.AddRect(new RectF(0, 0, p.View.X, height), new Color4(0.12f, 0.12f, 0.14f, 0.85f));
        r.Ui.Flush();
        r.Text.AddScreenText(new Vector2(p.View.X * 0.5f, height * 0.5f), text, p.Size(16), new Color4(1f, 0.9f, 0.6f), TextAnchor.Center);
        r.Text.Flush(default);
    }
}

/// <summary>
/// The on-screen way to the pause menu for a player with a mouse only: a small button in the top
/// right corner, below where a scene keeps its own corner buttons.
/// </summary>
internal static class PauseButton
{
    // In units of the 540×960 panel: the size, the gap from the top and the centre's distance from the right.
    private const float Size = 56, Top = 85, FromRight = 45;

    public static RectF Rect(PanelSpace p)
    {
        float size = p.Size(Size);
        return new RectF(p.View.X - p.Size(FromRight) - size * 0.5f, p.Size(Top), size, size);
    }

    public static void Draw(SceneRenderer r, PanelSpace p)
    {
        var rect = Rect(p);
        r.Ui.AddRoundedRect(rect, rect.Width * 0.5f, new Color4(0.12f, 0.14f, 0.16f, 0.78f));
        float barWidth = rect.Width * 0.14f, barHeight = rect.Height * 0.46f;
        float top = rect.Y + (rect.Height - barHeight) * 0.5f, middle = rect.X + rect.Width * 0.5f;
        r.Ui.AddRect(new RectF(middle - barWidth * 1.6f, top, barWidth, barHeight), Color4.White);
        r.Ui.AddRect(new RectF(middle + barWidth * 0.6f, top, barWidth, barHeight), Color4.White);
        r.Ui.Flush();
    }
}

/// <summary>Draws the pause menu and tells which item a click lands on.</summary>
internal static class PauseOverlay
{
    private const float Top = 360, ItemHeight = 76, Left = 70, Width = 400;
    private const int ShortLabel = 16;
    private const float GamesTop = 110, GamesRow = 44, GamesGap = 6, GamesLeft = 40, GamesWidth = 460;
    private const int DetailChars = 64;

    private static readonly Dictionary<string, string> ShortDetails = new(StringComparer.Ordinal);

    /// <summary>An item's place on the 540×960 panel.</summary>
    public static RectF ItemRect(PauseMenu menu, int i) => menu.OnGamesPage
        ? new(GamesLeft, GamesTop + i * (GamesRow + GamesGap), GamesWidth, GamesRow)
        : new(Left, Top + i * (ItemHeight + 14), Width, ItemHeight);

    public static int? ItemAt(PanelSpace space, PauseMenu menu, Vector2 viewPixel)
    {
        var p = space.Unmap(viewPixel);
        for (int i = 0; i < menu.Items.Count; i++)
            if (ItemRect(menu, i).Contains(p)) return i;
        return null;
    }

    public static void Draw(SceneRenderer r, PanelSpace p, PauseMenu menu, Func<MenuItem, string> label)
    {
        var items = menu.Items;
        r.Ui.AddRect(p.Whole, new Color4(0, 0, 0, menu.OnGamesPage ? 0.75f : 0.55f));
        for (int i = 0; i < items.Count; i++)
        {
            var color = i == menu.Selected ? new Color4(0.96f, 0.76f, 0.25f) : new Color4(0.92f, 0.9f, 0.84f);
            r.Ui.AddRoundedRect(p.Map(ItemRect(menu, i)), p.Size(menu.OnGamesPage ? 12 : 20), color);
        }
        r.Ui.Flush();
        var ink = new Color4(0.25f, 0.18f, 0.1f);
        if (menu.OnGamesPage)
        {
            r.Text.AddScreenText(p.Map(new Vector2(270, 40)), "Games", p.Size(44), Color4.White, TextAnchor.TopCenter);
            for (int i = 0; i < items.Count; i++)
            {
                var rect = ItemRect(menu, i);
                if (items[i].Detail.Length == 0)
                {
                    r.Text.AddScreenText(p.Map(rect.Center), items[i].Label, p.Size(24), ink, TextAnchor.Center);
                    continue;
                }
                r.Text.AddScreenText(p.Map(new Vector2(rect.X + 14, rect.Y + 4)), items[i].Label, p.Size(20), ink, TextAnchor.TopLeft);
                r.Text.AddScreenText(p.Map(new Vector2(rect.X + 14, rect.Y + 25)), Shortened(items[i].Detail), p.Size(14), new Color4(0.38f, 0.32f, 0.25f), TextAnchor.TopLeft);
            }
        }
        else
        {
            r.Text.AddScreenText(p.Map(new Vector2(270, 280)), "Paused", p.Size(52), Color4.White, TextAnchor.TopCenter);
            for (int i = 0; i < items.Count; i++)
            {
                var text = label(items[i]);
                // A long label ("Sound: off (no audio device)") keeps inside its item.
                r.Text.AddScreenText(p.Map(ItemRect(menu, i).Center), text, p.Size(text.Length > ShortLabel ? 24 : 32), ink, TextAnchor.Center);
            }
        }
        r.Text.Flush(default);
    }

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

/// <summary>The pause menu from the keyboard, the mouse or a gamepad (d-pad or stick, A to choose, B or Start to go back).</summary>
public static class MenuControls
{
    private const float Half = 0.5f;

    public static MenuInput Read(in RawInput raw, in RawInput before, int? clicked)
    {
        int move = raw.IsDown(InputKeys.Up | InputKeys.W | InputKeys.PadUp) ? -1
            : raw.IsDown(InputKeys.Down | InputKeys.S | InputKeys.PadDown) ? 1
            : StickFlick(raw.Stick.Y, before.Stick.Y);
        bool confirm = raw.IsDown(InputKeys.Enter | InputKeys.Space | InputKeys.PadA);
        bool back = raw.IsDown(InputKeys.Escape | InputKeys.PadB | InputKeys.PadStart);
        return new MenuInput(move, confirm, back, clicked);
    }

    /// <summary>A stick pushed past half way up or down moves the selection once.</summary>
    private static int StickFlick(float y, float before)
    {
        if (y > Half && before <= Half) return -1;
        if (y < -Half && before >= -Half) return 1;
        return 0;
    }
}

/// <summary>The gamepad's left stick steers as a finger on the joystick would, and lets go when it is centred.</summary>
public sealed class StickSteering
{
    // Smaller stick changes than this are not worth an event (a recording would fill with them).
    private const float Step = 0.05f;

    private Vector2 sent;

    public void Feed(IInputSink input, Vector2 stick)
    {
        if (stick == Vector2.Zero)
        {
            if (sent != Vector2.Zero) input.Release();
        }
        else if (Vector2.DistanceSquared(stick, sent) > Step * Step)
        {
            input.SetJoystick(stick);
        }
        else
        {
            return;
        }
        sent = stick;
    }
}

/// <summary>Which window keys reach the game held (steering) and which as one-frame presses.</summary>
internal static class KeyMap
{
    /// <summary>Sends the frame's key changes to the game.</summary>
    public static void Feed(in RawInput raw, IInputSink input)
    {
        foreach (var (flag, key) in Held)
        {
            if (raw.IsDown(flag))
            {
                input.SetKeyHeld(key, true);
                // Pressed and let go within the frame: the game still gets the press.
                if (!raw.IsHeld(flag)) input.SetKeyHeld(key, false);
            }
            else if (raw.IsUp(flag))
            {
                input.SetKeyHeld(key, false);
            }
        }
        foreach (var (flag, key) in Pressed)
            if (raw.IsDown(flag)) input.KeyDown(key);
    }

    // Every key and pad button is held while it is down, so a game reading a held key (Space to
    // climb) sees it for as long as the player holds it, not for one frame.
    public static readonly (InputKeys Flag, Key Key)[] Held =
    [
        (InputKeys.W, Key.W), (InputKeys.A, Key.A), (InputKeys.S, Key.S), (InputKeys.D, Key.D),
        (InputKeys.Up, Key.Up), (InputKeys.Down, Key.Down), (InputKeys.Left, Key.Left), (InputKeys.Right, Key.Right),
        (InputKeys.Space, Key.Space), (InputKeys.M, Key.M), (InputKeys.Escape, Key.Escape), (InputKeys.F11, Key.F11),
        (InputKeys.F12, Key.F12), (InputKeys.Enter, Key.Enter), (InputKeys.R, Key.R), (InputKeys.P, Key.P), (InputKeys.Tab, Key.Tab),
        (InputKeys.PadUp, Key.PadUp), (InputKeys.PadDown, Key.PadDown), (InputKeys.PadLeft, Key.PadLeft), (InputKeys.PadRight, Key.PadRight),
        (InputKeys.PadA, Key.PadA), (InputKeys.PadB, Key.PadB),
    ];

    public static readonly (InputKeys Flag, Key Key)[] Pressed =
    [
        // Start pauses, as Esc does.
        (InputKeys.PadStart, Key.Escape),
    ];
}
