using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Lets a gamepad or the keyboard work any shown panel or menu made of buttons. The d-pad moves a
/// focus to the nearest shown button that way and A presses it; B presses a shown button marked
/// <see cref="Button.cancel"/>. On the keyboard Tab moves the focus to the next button in reading
/// order, the arrows then move it as the d-pad does, Enter presses it and Esc presses the way out.
/// The focus goes when its button is no longer shown.
/// </summary>
internal sealed class ButtonFocus
{
    // A button counts as "that way" within this many degrees of the pressed direction.
    private const float ConeCosine = 0.5f;

    private readonly CanvasWalker walker;
    private readonly List<(Button Button, ViewRect Rect)> shown = new();

    public ButtonFocus(CanvasWalker walker) => this.walker = walker;

    public Button? Focused { get; private set; }

    public ViewRect FocusedRect { get; private set; }

    /// <summary>The focus is on a button of an open panel: the arrow keys move it and do not steer.</summary>
    public bool HoldsArrows { get; private set; }

    /// <summary>Esc pressed a panel's way out this frame (so it does not pause the game as well).</summary>
    public bool TookEscape { get; private set; }

    public void Step(InputState input)
    {
        TookEscape = false;
        bool tab = input.GetKeyDown(Key.Tab);
        var direction = PadDirection(input);
        if (direction == Vector2.Zero && Focused is not null) direction = ArrowDirection(input);
        bool press = input.GetKeyDown(Key.PadA) || (Focused is not null && input.GetKeyDown(Key.Enter));
        bool padCancel = input.GetKeyDown(Key.PadB);
        bool escape = input.GetKeyDown(Key.Escape);
        // Nothing to do, nothing to walk: a game played by pointer alone pays nothing for it.
        if (Focused is null && !tab && direction == Vector2.Zero && !press && !padCancel && !escape) return;

        walker.CollectButtons(shown);
        RefreshFocus();
        if (tab) FocusNext();
        else if (direction != Vector2.Zero) Move(direction);
        if (press && Focused is { } focused) focused.Press();
        if (padCancel) PressCancel();
        if (escape) TookEscape = PressCancel();
        HoldsArrows = Focused is not null && PanelOpen();
        shown.Clear();
    }

    public void Reset()
    {
        Focused = null;
        HoldsArrows = false;
    }

    private static Vector2 PadDirection(InputState input)
    {
        if (input.GetKeyDown(Key.PadUp)) return new Vector2(0f, -1f);
        if (input.GetKeyDown(Key.PadDown)) return new Vector2(0f, 1f);
        if (input.GetKeyDown(Key.PadLeft)) return new Vector2(-1f, 0f);
        if (input.GetKeyDown(Key.PadRight)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private static Vector2 ArrowDirection(InputState input)
    {
        if (input.GetKeyDown(Key.Up)) return new Vector2(0f, -1f);
        if (input.GetKeyDown(Key.Down)) return new Vector2(0f, 1f);
        if (input.GetKeyDown(Key.Left)) return new Vector2(-1f, 0f);
        if (input.GetKeyDown(Key.Right)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private bool PanelOpen()
    {
        foreach (var (button, _) in shown)
            if (button.cancel) return true;
        return false;
    }

    private void RefreshFocus()
    {
        foreach (var (button, rect) in shown)
        {
            if (ReferenceEquals(button, Focused))
            {
                FocusedRect = rect;
                return;
            }
        }
        Focused = null;
    }

    private void Move(Vector2 direction)
    {
        if (Focused is null)
        {
            FocusFirst();
            return;
        }
        var from = FocusedRect.center;
        float best = float.MaxValue;
        foreach (var (button, rect) in shown)
        {
            if (ReferenceEquals(button, Focused)) continue;
            var offset = rect.center - from;
            float distance = offset.Length();
            if (distance < 1e-3f || Vector2.Dot(offset / distance, direction) < ConeCosine) continue;
            // Straight ahead beats nearer but off to the side.
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = distance + across * 2f;
            if (score < best)
            {
                best = score;
                Focused = button;
                FocusedRect = rect;
            }
        }
    }

    /// <summary>The first press picks the top-most button, the left-most of a row.</summary>
    private void FocusFirst()
    {
        foreach (var (button, rect) in shown)
        {
            if (Focused is null || ReadsBefore(rect, FocusedRect))
            {
                Focused = button;
                FocusedRect = rect;
            }
        }
    }

    /// <summary>Tab: the button after the focused one in reading order, round to the first after the last.</summary>
    private void FocusNext()
    {
        if (Focused is null)
        {
            FocusFirst();
            return;
        }
        var from = FocusedRect;
        Button? next = null;
        ViewRect nextRect = default;
        foreach (var (button, rect) in shown)
        {
            if (ReferenceEquals(button, Focused) || !ReadsBefore(from, rect)) continue;
            if (next is null || ReadsBefore(rect, nextRect))
            {
                next = button;
                nextRect = rect;
            }
        }
        if (next is null)
        {
            Focused = null;
            FocusFirst();
            return;
        }
        Focused = next;
        FocusedRect = nextRect;
    }

    // Rows within a pixel of each other read left to right.
    private static bool ReadsBefore(ViewRect a, ViewRect b) =>
        a.y < b.y - 1f || (MathF.Abs(a.y - b.y) <= 1f && a.x < b.x);

    private bool PressCancel()
    {
        foreach (var (button, _) in shown)
        {
            if (button.cancel)
            {
                button.Press();
                return true;
            }
        }
        return false;
    }
}
