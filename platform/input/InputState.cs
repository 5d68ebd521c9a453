using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Input as the game sees it, sampled once per frame: what is "down this frame" stays so for the
/// whole frame. Events fed between frames (by the window, a script or a test) are applied at the
/// next frame start, one finger transition per frame, so a quick press and release still shows
/// a began frame and an ended frame.
/// </summary>
public sealed class InputState
{
    private enum EventKind { Press, Move, Release, Cancel, KeyDown, KeyHold, KeyLift, Secondary }

    /// <summary>Who holds the one finger: the pointer, a scripted joystick finger or the steering keys.</summary>
    private enum FingerOwner { None, Pointer, Script, Keys }

    /// <summary>A queued event; <c>Flag</c> is the secondary button's state, or marks a joystick press.</summary>
    private readonly record struct Pending(EventKind Kind, Vector2 Position, Key Key, bool Flag);

    private const int KeyCount = (int)Key.PadB + 1;
    private readonly Queue<Pending> queue = new();
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysHeld = new bool[KeyCount];

    // Presses and releases kept for code that reads input in the fixed step: a frame that runs no
    // step must not swallow them, so they last until a step has run.
    private readonly bool[] keysDownForStep = new bool[KeyCount];
    private bool primaryDownForStep, primaryUpForStep, secondaryDownForStep, secondaryUpForStep;
    internal GameTime? clock;
    private Vector2 fingerPos;
    private Vector2 fingerDelta;
    private bool fingerDown;
    private TouchPhase phase = TouchPhase.Ended;
    private bool fingerVisible;
    private FingerOwner owner;
    private bool secondaryHeld, secondaryDown, secondaryUp;
    private bool scriptHoldsJoystick;

    public InputState(int viewWidth, int viewHeight) => SetViewSize(viewWidth, viewHeight);

    /// <summary>The view's size in pixels; the window changes it when it is resized.</summary>
    public Vector2 ViewSize { get; private set; }

    /// <summary>Where a scripted or keyboard joystick finger lands, and how far a full deflection drags it.</summary>
    public Vector2 JoystickAnchor => new(ViewSize.X * 0.5f, ViewSize.Y * 0.8f);

    // Measured on the width a portrait view of this height would have, so a landscape window
    // does not make the thumb travel across half the screen.
    public float JoystickRadius => MathF.Min(ViewSize.X, ViewSize.Y * PortraitAspect) * 0.15f;

    private const float PortraitAspect = 540f / 960f;

    /// <summary>Sets the view's size (at least one pixel each way); pointer positions are in these pixels.</summary>
    public void SetViewSize(int width, int height) => ViewSize = new Vector2(Math.Max(width, 1), Math.Max(height, 1));

    /// <summary>The finger down now (or last) was put there by <see cref="SetJoystick"/> or the steering keys.</summary>
    public bool FingerOnJoystick { get; private set; }

    // ---- driving (tests, scripts, the window adapter) ---------------------------------

    /// <summary>Puts the finger (the primary button) down at a view position.</summary>
    public void Press(Vector2 screenPos) => queue.Enqueue(new Pending(EventKind.Press, screenPos, Key.None, false));

    public void Move(Vector2 screenPos) => queue.Enqueue(new Pending(EventKind.Move, screenPos, Key.None, false));

    public void Release()
    {
        scriptHoldsJoystick = false;
        queue.Enqueue(new Pending(EventKind.Release, default, Key.None, false));
    }

    /// <summary>Ends the finger without a release (the window lost the focus mid-press).</summary>
    public void Cancel()
    {
        scriptHoldsJoystick = false;
        queue.Enqueue(new Pending(EventKind.Cancel, default, Key.None, false));
    }

    /// <summary>A key pressed this frame (and released after it).</summary>
    public void KeyDown(Key key) => queue.Enqueue(new Pending(EventKind.KeyDown, default, key, false));

    /// <summary>Holds or lifts a key until told otherwise (the window's keyboard).</summary>
    public void SetKeyHeld(Key key, bool held) =>
        queue.Enqueue(new Pending(held ? EventKind.KeyHold : EventKind.KeyLift, default, key, false));

    public void SetSecondaryButton(bool held) => queue.Enqueue(new Pending(EventKind.Secondary, default, Key.None, held));

    /// <summary>Holds a finger on the joystick area at deflection v (each axis -1..1) until <see cref="Release"/>.</summary>
    public void SetJoystick(Vector2 v)
    {
        if (!scriptHoldsJoystick)
        {
            scriptHoldsJoystick = true;
            queue.Enqueue(new Pending(EventKind.Press, JoystickAnchor, Key.None, true));
        }
        Move(JoystickPoint(v));
    }

    private Vector2 JoystickPoint(Vector2 v)
    {
        var clamped = v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        // Screen y grows downwards; a positive vertical axis means "up".
        return JoystickAnchor + new Vector2(clamped.X, -clamped.Y) * JoystickRadius;
    }

    // ---- the frame ----------------------------------------------------------------------

    internal void BeginFrame()
    {
        Array.Clear(keysDown);
        secondaryDown = secondaryUp = false;
        fingerDelta = Vector2.Zero;
        if (fingerVisible && (phase == TouchPhase.Ended || phase == TouchPhase.Canceled)) fingerVisible = false;
        else if (fingerVisible) phase = TouchPhase.Stationary;

        bool fingerChanged = false;
        while (queue.Count > 0)
        {
            var e = queue.Peek();
            if (e.Kind is EventKind.Press or EventKind.Move or EventKind.Release or EventKind.Cancel)
            {
                // One press or release per frame: the next one waits for the next frame.
                if (fingerChanged && e.Kind != EventKind.Move) break;
                if (fingerChanged && phase == TouchPhase.Began) break;
                if (e.Kind == EventKind.Press && owner == FingerOwner.Keys)
                {
                    // A real press takes the finger from the keys; it lands in the next frame.
                    EndFinger(TouchPhase.Ended);
                    break;
                }
                queue.Dequeue();
                fingerChanged |= ApplyFinger(e);
            }
            else
            {
                queue.Dequeue();
                ApplyKey(e);
            }
        }
        LatchForStep();
    }

    private void LatchForStep()
    {
        for (int k = 0; k < KeyCount; k++) keysDownForStep[k] |= keysDown[k];
        primaryDownForStep |= fingerVisible && phase == TouchPhase.Began;
        primaryUpForStep |= fingerVisible && FingerEnded;
        secondaryDownForStep |= secondaryDown;
        secondaryUpForStep |= secondaryUp;
    }

    /// <summary>A frame's fixed steps have run: what they could read is spent.</summary>
    internal void StepsRan()
    {
        Array.Clear(keysDownForStep);
        primaryDownForStep = primaryUpForStep = secondaryDownForStep = secondaryUpForStep = false;
    }

    private bool InStep => clock is { inFixedStep: true };

    /// <summary>
    /// While a joystick is on screen, the steering keys hold the finger on it as <see cref="SetJoystick"/>
    /// does, so code reading touches steers from the keyboard too. Runs after <see cref="BeginFrame"/>.
    /// </summary>
    internal void SteerWithKeys(bool joystickShown)
    {
        var axes = joystickShown ? KeyboardAxes : Vector2.Zero;
        if (owner == FingerOwner.Keys)
        {
            if (axes == Vector2.Zero) EndFinger(TouchPhase.Ended);
            else MoveFinger(JoystickPoint(axes));
        }
        else if (axes != Vector2.Zero && !fingerDown && !fingerVisible)
        {
            PutFingerDown(JoystickAnchor, FingerOwner.Keys);
        }
    }

    private bool ApplyFinger(Pending e)
    {
        switch (e.Kind)
        {
            case EventKind.Press:
                if (fingerDown) return false;
                PutFingerDown(e.Position, e.Flag ? FingerOwner.Script : FingerOwner.Pointer);
                return true;
            case EventKind.Move:
                if (fingerDown && owner != FingerOwner.Keys) MoveFinger(e.Position);
                return false;
            default:
                if (!fingerDown || owner == FingerOwner.Keys) return false;
                EndFinger(e.Kind == EventKind.Cancel ? TouchPhase.Canceled : TouchPhase.Ended);
                return true;
        }
    }

    private void PutFingerDown(Vector2 position, FingerOwner by)
    {
        fingerDown = true;
        fingerVisible = true;
        fingerPos = position;
        phase = TouchPhase.Began;
        owner = by;
        FingerOnJoystick = by != FingerOwner.Pointer;
    }

    private void MoveFinger(Vector2 position)
    {
        fingerDelta += position - fingerPos;
        if (position != fingerPos && phase != TouchPhase.Began) phase = TouchPhase.Moved;
        fingerPos = position;
    }

    private void EndFinger(TouchPhase end)
    {
        fingerDown = false;
        owner = FingerOwner.None;
        phase = end;
    }

    private void ApplyKey(Pending e)
    {
        int k = (int)e.Key;
        switch (e.Kind)
        {
            case EventKind.KeyDown:
                keysDown[k] = true;
                break;
            case EventKind.KeyHold:
                if (!keysHeld[k]) keysDown[k] = true;
                keysHeld[k] = true;
                break;
            case EventKind.KeyLift:
                keysHeld[k] = false;
                break;
            case EventKind.Secondary:
                if (e.Flag && !secondaryHeld) secondaryDown = true;
                if (!e.Flag && secondaryHeld) secondaryUp = true;
                secondaryHeld = e.Flag;
                break;
        }
    }

    internal void EndFrame() { }

    // ---- reading (behaviours) -----------------------------------------------------------

    public int touchCount => fingerVisible ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || !fingerVisible) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        return new Touch(0, fingerPos, fingerDelta, phase);
    }

    /// <summary>The pointer position in view pixels, origin top left.</summary>
    public Vector2 mousePosition => fingerPos;

    public void SetPointerPosition(Vector2 viewPos)
    {
        // A hovering mouse moves the pointer without touching.
        if (!fingerDown) fingerPos = viewPos;
    }

    private bool FingerEnded => phase == TouchPhase.Ended || phase == TouchPhase.Canceled;

    public bool GetMouseButtonDown(int button)
    {
        if (InStep) return button == 0 ? primaryDownForStep : button == 1 && secondaryDownForStep;
        return button == 0 ? fingerVisible && phase == TouchPhase.Began : button == 1 && secondaryDown;
    }

    public bool GetMouseButton(int button) =>
        button == 0 ? fingerVisible && !FingerEnded : button == 1 && secondaryHeld;

    public bool GetMouseButtonUp(int button)
    {
        if (InStep) return button == 0 ? primaryUpForStep : button == 1 && secondaryUpForStep;
        return button == 0 ? fingerVisible && FingerEnded : button == 1 && secondaryUp;
    }

    public bool GetKeyDown(Key key) => InStep ? keysDownForStep[(int)key] : keysDown[(int)key];

    public bool GetKey(Key key) => keysHeld[(int)key] || GetKeyDown(key);

    /// <summary>Keyboard steering: WASD and the arrows as two axes in -1..1.</summary>
    public Vector2 KeyboardAxes
    {
        get
        {
            float x = (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f);
            float y = (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f);
            var v = new Vector2(x, y);
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    public bool anyKeyDown
    {
        get
        {
            foreach (bool k in InStep ? keysDownForStep : keysDown)
                if (k) return true;
            return GetMouseButtonDown(0);
        }
    }
}
