namespace Haymarket.Platform;

/// <summary>The keys the games and the desktop shell read.</summary>
public enum Key
{
    None,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    M,
    R,
    P,
    Enter,
    Escape,
    F11,
    F12,
    Tab,

    // The on-screen pause button arrives as a key, so a recording of the click replays it.
    Pause,

    // The gamepad's d-pad and face buttons arrive as keys too, so scripts and tests drive them alike.
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    PadA,
    PadB,
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger as seen in this frame; positions are view pixels, origin top left.</summary>
public readonly record struct Touch(int fingerId, System.Numerics.Vector2 position, System.Numerics.Vector2 deltaPosition, TouchPhase phase);
