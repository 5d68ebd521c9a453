using System.Numerics;

namespace Haymarket.Render;

/// <summary>One frame's raw mouse, keyboard and gamepad state. Pointer positions are view pixels.</summary>
public readonly record struct RawInput
{
    public Vector2 Pointer { get; init; }

    /// <summary>False when the pointer is over a letterbox bar or outside the window.</summary>
    public bool PointerInView { get; init; }

    public PointerButtons ButtonsDown { get; init; }
    public PointerButtons ButtonsHeld { get; init; }
    public PointerButtons ButtonsUp { get; init; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float Wheel { get; init; }

    /// <summary>The first gamepad's left stick, each axis -1..1, positive y up; zero inside the dead zone.</summary>
    public Vector2 Stick { get; init; }

    public InputKeys KeysDown { get; init; }
    public InputKeys KeysHeld { get; init; }
    public InputKeys KeysUp { get; init; }

    public bool IsDown(PointerButtons button) => (ButtonsDown & button) != 0;
    public bool IsHeld(PointerButtons button) => (ButtonsHeld & button) != 0;
    public bool IsUp(PointerButtons button) => (ButtonsUp & button) != 0;
    public bool IsDown(InputKeys key) => (KeysDown & key) != 0;
    public bool IsHeld(InputKeys key) => (KeysHeld & key) != 0;
    public bool IsUp(InputKeys key) => (KeysUp & key) != 0;
}
