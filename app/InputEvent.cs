using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.App;

public enum InputEventKind
{
    Press,
    Move,
    Release,
    Key,
    Joystick,

    /// <summary>A recorded frame ends here: the input before it went into it, and it lasted <see cref="InputEvent.Seconds"/>.</summary>
    Frame,

    /// <summary>The view's size in pixels from here on (<see cref="InputEvent.Value"/>): the positions that follow are in it.</summary>
    View,

    /// <summary>The seed the recorded game played with (<see cref="InputEvent.Number"/>).</summary>
    Seed,

    /// <summary>What the player did in the pause menu in the frame that ends next (<see cref="InputEvent.Menu"/>).</summary>
    Menu,
}

/// <summary>
/// One line of an input script. <see cref="Step"/> is the fixed-step count at which it applies:
/// before the frame that runs the next step. <see cref="Held"/> is null for a one-frame key press.
/// A frame line carries the frame's unscaled length in <see cref="Seconds"/>.
/// </summary>
public readonly record struct InputEvent(long Step, InputEventKind Kind, Vector2 Value = default, Key Key = Key.None, bool? Held = null, double Seconds = 0,
    long Number = 0, MenuInput Menu = default)
{
    public void ApplyTo(IInputSink sink)
    {
        switch (Kind)
        {
            case InputEventKind.Press: sink.Press(Value); break;
            case InputEventKind.Move: sink.Move(Value); break;
            case InputEventKind.Release: sink.Release(); break;
            case InputEventKind.Joystick: sink.SetJoystick(Value); break;
            case InputEventKind.Key when Held is { } held: sink.SetKeyHeld(Key, held); break;
            case InputEventKind.Key: sink.KeyDown(Key); break;
        }
    }
}
