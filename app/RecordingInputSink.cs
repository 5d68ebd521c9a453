using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>
/// Passes input on and writes each event as a script line, stamped with the current fixed-step
/// count, and the end of each frame with its length: the window's frames vary, and the game's
/// per-frame work with them, so a replay needs the very same frames. The view's size is written
/// before the first line and again whenever it changes (a resize, fullscreen), so that a replay
/// knows what the positions were measured in.
/// </summary>
public sealed class RecordingInputSink(IInputSink inner, TextWriter output, Func<long> fixedStepCount, Func<Vector2> viewSize) : IInputSink
{
    private Vector2 viewWritten;

    public void Press(Vector2 viewPosition)
    {
        Write(new InputEvent(fixedStepCount(), InputEventKind.Press, viewPosition));
        inner.Press(viewPosition);
    }

    public void Move(Vector2 viewPosition)
    {
        Write(new InputEvent(fixedStepCount(), InputEventKind.Move, viewPosition));
        inner.Move(viewPosition);
    }

    public void Release()
    {
        Write(new InputEvent(fixedStepCount(), InputEventKind.Release));
        inner.Release();
    }

    public void KeyDown(Key key)
    {
        Write(new InputEvent(fixedStepCount(), InputEventKind.Key, Key: key));
        inner.KeyDown(key);
    }

    public void SetKeyHeld(Key key, bool held)
    {
        Write(new InputEvent(fixedStepCount(), InputEventKind.Key, Key: key, Held: held));
        inner.SetKeyHeld(key, held);
    }

    public void SetJoystick(Vector2 deflection)
    {
        Write(new InputEvent(fixedStepCount(), InputEventKind.Joystick, deflection));
        inner.SetJoystick(deflection);
    }

    public void EndFrame(double seconds) => Write(new InputEvent(fixedStepCount(), InputEventKind.Frame, Seconds: seconds));

    /// <summary>A frame spent in the pause menu: what the player did there (nothing written for nothing done).</summary>
    public void Menu(MenuInput input)
    {
        if (input != default)
            Write(new InputEvent(fixedStepCount(), InputEventKind.Menu, Menu: input));
    }

    private void Write(InputEvent e)
    {
        var view = viewSize();
        if (view != viewWritten)
        {
            viewWritten = view;
            output.WriteLine(InputScriptFormat.Format(new InputEvent(fixedStepCount(), InputEventKind.View, view)));
        }
        output.WriteLine(InputScriptFormat.Format(e));
    }
}
