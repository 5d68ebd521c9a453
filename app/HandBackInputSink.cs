using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>Passes the window's input on and tells once the player presses, taps or steers.</summary>
public sealed class HandBackInputSink(IInputSink inner, Action playerActed) : IInputSink
{
    public void Press(Vector2 viewPosition)
    {
        playerActed();
        inner.Press(viewPosition);
    }

    // A hovering mouse is not the player taking over.
    public void Move(Vector2 viewPosition) => inner.Move(viewPosition);

    public void Release() => inner.Release();

    public void KeyDown(Key key)
    {
        playerActed();
        inner.KeyDown(key);
    }

    public void SetKeyHeld(Key key, bool held)
    {
        if (held) playerActed();
        inner.SetKeyHeld(key, held);
    }

    public void SetJoystick(Vector2 deflection)
    {
        playerActed();
        inner.SetJoystick(deflection);
    }
}
