using Raylib_cs;

namespace Haymarket.Render;

/// <summary>Reads raylib's mouse and keyboard once per frame into a <see cref="RawInput"/>.</summary>
public static class InputSampler
{
    private static readonly (InputKeys Key, KeyboardKey Raylib)[] Keys =
    [
        (InputKeys.W, KeyboardKey.W),
        (InputKeys.A, KeyboardKey.A),
        (InputKeys.S, KeyboardKey.S),
        (InputKeys.D, KeyboardKey.D),
        (InputKeys.Up, KeyboardKey.Up),
        (InputKeys.Down, KeyboardKey.Down),
        (InputKeys.Left, KeyboardKey.Left),
        (InputKeys.Right, KeyboardKey.Right),
        (InputKeys.Space, KeyboardKey.Space),
        (InputKeys.M, KeyboardKey.M),
        (InputKeys.Escape, KeyboardKey.Escape),
        (InputKeys.F11, KeyboardKey.F11),
        (InputKeys.F12, KeyboardKey.F12),
        (InputKeys.Enter, KeyboardKey.Enter),
        (InputKeys.R, KeyboardKey.R),
        (InputKeys.P, KeyboardKey.P),
    ];

    public static RawInput Sample(in Letterbox letterbox)
    {
        var mouse = Raylib.GetMousePosition();
        InputKeys down = 0, held = 0, up = 0;
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                down |= key;
            }

            if (Raylib.IsKeyDown(raylibKey))
            {
                held |= key;
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                up |= key;
            }
        }

        return new RawInput
        {
            Pointer = letterbox.WindowToView(mouse),
            PointerInView = Raylib.IsCursorOnScreen() && letterbox.ContainsWindowPixel(mouse),
            ButtonsDown = Buttons(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Right)),
            ButtonsHeld = Buttons(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right)),
            ButtonsUp = Buttons(Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Right)),
            Wheel = Raylib.GetMouseWheelMove(),
            KeysDown = down,
            KeysHeld = held,
            KeysUp = up,
        };
    }

    private static PointerButtons Buttons(bool primary, bool secondary) =>
        (primary ? PointerButtons.Primary : PointerButtons.None) | (secondary ? PointerButtons.Secondary : PointerButtons.None);
}
