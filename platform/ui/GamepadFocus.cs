using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Lets a gamepad work any open panel or menu made of buttons: the d-pad moves a focus to the
/// nearest shown button that way, A presses the focused button, B presses a shown button marked
/// <see cref="Button.cancel"/>. The focus goes when its button is no longer shown.
/// </summary>
internal sealed class GamepadFocus
{
    // A button counts as "that way" within this many degrees of the pressed direction.
    private const float ConeCosine = 0.5f;

    private readonly CanvasWalker walker;
    private readonly List<(Button Button, ViewRect Rect)> shown = new();

    public GamepadFocus(CanvasWalker walker) => this.walker = walker;

    public Button? Focused { get; private set; }

    public ViewRect FocusedRect { get; private set; }

    public void Step(InputState input)
    {
        var direction = Direction(input);
        bool press = input.GetKeyDown(Key.PadA);
        bool cancel = input.GetKeyDown(Key.PadB);
        // Nothing to do, nothing to walk: a game without a gamepad pays nothing for it.
        if (Focused is null && direction == Vector2.Zero && !press && !cancel) return;

        walker.CollectButtons(shown);
        RefreshFocus();
        if (direction != Vector2.Zero) Move(direction);
        if (press && Focused is { } focused) focused.Press();
        if (cancel) PressCancel();
        shown.Clear();
    }

    public void Reset() => Focused = null;

    private static Vector2 Direction(InputState input)
    {
        if (input.GetKeyDown(Key.PadUp)) return new Vector2(0f, -1f);
        if (input.GetKeyDown(Key.PadDown)) return new Vector2(0f, 1f);
        if (input.GetKeyDown(Key.PadLeft)) return new Vector2(-1f, 0f);
        if (input.GetKeyDown(Key.PadRight)) return new Vector2(1f, 0f);
        return Vector2.Zero;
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
            if (Focused is null || rect.y < FocusedRect.y - 1f || (MathF.Abs(rect.y - FocusedRect.y) <= 1f && rect.x < FocusedRect.x))
            {
                Focused = button;
                FocusedRect = rect;
            }
        }
    }

    private void PressCancel()
    {
        foreach (var (button, _) in shown)
        {
            if (button.cancel)
            {
                button.Press();
                return;
            }
        }
    }
}
