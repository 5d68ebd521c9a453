using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>
/// Where the window, a script or a recorder sends input. Positions are view pixels, origin top
/// left (540×960 headless unless <c>--window</c> says otherwise; the window's own pixels in a
/// window); a joystick deflection has each axis in -1..1, positive y up.
/// </summary>
public interface IInputSink
{
    void Press(Vector2 viewPosition);

    void Move(Vector2 viewPosition);

    void Release();

    /// <summary>A key pressed for one frame.</summary>
    void KeyDown(Key key);

    /// <summary>A key held down or let go (the keyboard's WASD and arrows).</summary>
    void SetKeyHeld(Key key, bool held);

    void SetJoystick(Vector2 deflection);
}

/// <summary>Hands input straight to the engine.</summary>
public sealed class EngineInputSink(InputState input) : IInputSink
{
    public void Press(Vector2 viewPosition) => input.Press(viewPosition);

    public void Move(Vector2 viewPosition) => input.Move(viewPosition);

    public void Release() => input.Release();

    public void KeyDown(Key key) => input.KeyDown(key);

    public void SetKeyHeld(Key key, bool held) => input.SetKeyHeld(key, held);

    public void SetJoystick(Vector2 deflection) => input.SetJoystick(deflection);
}
