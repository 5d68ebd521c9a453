/*
 * Turns raylib's polled device state into one value that holds pressed, held and released sets, so
 * callers need not ask raylib themselves. Sample walks the two mapping tables, adds the taps that
 * QuickTaps finds in raylib's key queue, and passes the left stick through DeadZoned. Nothing is
 * kept here between calls: the pressed and released edges come from raylib's own comparison of
 * frames, and draining the queue is the one lasting effect.
 */
using System.Numerics;
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>Reads raylib's mouse, keyboard and first gamepad once per frame into a <see cref="RawInput"/>.</summary>
public static class InputSampler
{
    /// <summary>
    /// Both the state checks in Sample and the queue lookup in QuickTaps go through this table, so
    /// a keyboard key without a row here is not reported at all.
    /// </summary>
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
        (InputKeys.Tab, KeyboardKey.Tab),
    ];

    private static readonly (InputKeys Key, GamepadButton Raylib)[] PadButtons =
    [
        (InputKeys.PadUp, GamepadButton.LeftFaceUp),
        (InputKeys.PadDown, GamepadButton.LeftFaceDown),
        (InputKeys.PadLeft, GamepadButton.LeftFaceLeft),
        (InputKeys.PadRight, GamepadButton.LeftFaceRight),
        (InputKeys.PadA, GamepadButton.RightFaceDown),
        (InputKeys.PadB, GamepadButton.RightFaceRight),
        (InputKeys.PadStart, GamepadButton.MiddleRight),
    ];

    /// <summary>Stick deflections below this read as zero: a resting stick is never quite centred.</summary>
    public const float StickDeadZone = 0.25f;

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

        // A tap found only in the queue sets its pressed bit but neither held nor released, so a
        // press may arrive with no matching release. Keys already found above appear in the queue
        // too; OR-ing makes the repeat harmless.
        down |= QuickTaps();
        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (key, button) in PadButtons)
            {
                down |= Raylib.IsGamepadButtonPressed(0, button) ? key : 0;
                held |= Raylib.IsGamepadButtonDown(0, button) ? key : 0;
                up |= Raylib.IsGamepadButtonReleased(0, button) ? key : 0;
            }

            // raylib reports a stick pushed down as positive Y; the minus sign makes up positive.
            stick = DeadZoned(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        }

        return new RawInput
        {
            Pointer = letterbox.WindowToView(mouse),
            PointerInView = Raylib.IsCursorOnScreen() && letterbox.ContainsWindowPixel(mouse),
            ButtonsDown = Buttons(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Right)),
            ButtonsHeld = Buttons(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right)),
            ButtonsUp = Buttons(Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Right)),
            Wheel = Raylib.GetMouseWheelMove(),
            Stick = stick,
            KeysDown = down,
            KeysHeld = held,
            KeysUp = up,
        };
    }

    // A key pressed and let go between two frames never reads as down; raylib's queue of presses still has it.
    private static InputKeys QuickTaps()
    {
        InputKeys taps = 0;
        // Each call removes one key code and 0 means the queue is empty, so a second reader in the
        // same frame would find nothing. Codes with no row in the table are dropped.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            foreach (var (key, raylibKey) in Keys)
            {
                if ((int)raylibKey == code)
                {
                    taps |= key;
                }
            }
        }

        return taps;
    }

    /// <summary>Zero inside the dead zone, then rescaled so that just past it is a small deflection, not a jump.</summary>
    public static Vector2 DeadZoned(Vector2 stick)
    {
        float length = stick.Length();
        // Returning here for a centred stick also keeps the division by length below from dividing
        // by zero.
        if (length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        // A length of 0.4 gives 0.15 / 0.75 = 0.2, and 1 gives 1. The cap matters for diagonals,
        // whose length can exceed 1; direction is kept.
        float scaled = Math.Min((length - StickDeadZone) / (1f - StickDeadZone), 1f);
        return stick / length * scaled;
    }

    private static PointerButtons Buttons(bool primary, bool secondary) =>
        (primary ? PointerButtons.Primary : PointerButtons.None) | (secondary ? PointerButtons.Secondary : PointerButtons.None);
}
