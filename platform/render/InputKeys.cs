namespace Haymarket.Render;

/// <summary>The keys the game reads, as a bit set.</summary>
[Flags]
public enum InputKeys : uint
{
    None = 0,
    W = 1 << 0,
    A = 1 << 1,
    S = 1 << 2,
    D = 1 << 3,
    Up = 1 << 4,
    Down = 1 << 5,
    Left = 1 << 6,
    Right = 1 << 7,
    Space = 1 << 8,
    M = 1 << 9,
    Escape = 1 << 10,
    F11 = 1 << 11,
    F12 = 1 << 12,
    Enter = 1 << 13,
    R = 1 << 14,
    P = 1 << 15,
    PadUp = 1 << 16,
    PadDown = 1 << 17,
    PadLeft = 1 << 18,
    PadRight = 1 << 19,
    PadA = 1 << 20,
    PadB = 1 << 21,
    PadStart = 1 << 22,
    Tab = 1 << 23,
}

/// <summary>The pointer buttons, as a bit set.</summary>
[Flags]
public enum PointerButtons : byte
{
    None = 0,
    Primary = 1 << 0,
    Secondary = 1 << 1,
}
