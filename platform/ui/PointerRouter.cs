using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Sends the finger's events to the UI. The topmost raycast target under a down, or its nearest
/// ancestor with a handler, takes the finger: its drag and up go there wherever the finger goes,
/// and an up over that same object is a click. A down that no element takes goes to a joystick
/// whose area holds it.
/// </summary>
internal sealed class PointerRouter
{
    private enum PointerCall { Down, Drag, Up, Click }

    private readonly Engine engine;
    private readonly CanvasWalker walker;
    private readonly List<DynamicJoystick> joysticks;
    private readonly PointerEventData eventData = new();

    public PointerRouter(Engine engine, CanvasWalker walker, List<DynamicJoystick> joysticks)
    {
        this.engine = engine;
        this.walker = walker;
        this.joysticks = joysticks;
    }

    public GameObject? Captured { get; private set; }
    public bool IsPointerOverUi { get; private set; }

    public void Reset()
    {
        Captured = null;
        IsPointerOverUi = false;
    }

    public void Route(Touch touch, bool onJoystick)
    {
        eventData.pointerId = touch.fingerId;
        eventData.position = touch.position;
        eventData.delta = touch.deltaPosition;
        if (Captured is not null && (Captured.destroyed || !Captured.activeInHierarchy)) Captured = null;

        switch (touch.phase)
        {
            case TouchPhase.Began:
                FingerDown(touch.position, onJoystick);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                IsPointerOverUi = Captured is not null || walker.HitTest(touch.position) is not null;
                if (Captured is not null && touch.phase == TouchPhase.Moved) Send(Captured, PointerCall.Drag);
                break;
            default:
                FingerUp(touch.position, touch.phase == TouchPhase.Ended);
                break;
        }
    }

    private void FingerDown(Vector2 position, bool onJoystick)
    {
        eventData.pressPosition = position;
        // A scripted or keyboard finger is on the joystick by definition, wherever it lands.
        var stick = onJoystick ? FirstShownJoystick() : null;
        var hit = stick is null ? walker.HitTest(position) : null;
        Captured = stick is not null ? stick.gameObject : TargetOf(hit, position);
        eventData.pointerPress = Captured;
        IsPointerOverUi = hit is not null || Captured is not null;
        if (Captured is not null) Send(Captured, PointerCall.Down);
    }

    private void FingerUp(Vector2 position, bool lifted)
    {
        var hit = walker.HitTest(position);
        IsPointerOverUi = Captured is not null || hit is not null;
        if (Captured is null) return;
        var pressed = Captured;
        Captured = null;
        Send(pressed, PointerCall.Up);
        // A cancelled finger never clicks.
        bool releasedOverIt = lifted && ReferenceEquals(TargetOf(hit, position), pressed);
        if (releasedOverIt && pressed.activeInHierarchy) Send(pressed, PointerCall.Click);
    }

    /// <summary>The object that handles a down on the hit element: it or its nearest handling ancestor; a joystick when nothing was hit.</summary>
    private GameObject? TargetOf(GameObject? hit, Vector2 point)
    {
        if (hit is null) return JoystickUnder(point)?.gameObject;
        for (var t = hit.transform; t is not null; t = t.parent)
            if (HandlesPointer(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HandlesPointer(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            if (b is IPointerDownHandler or IDragHandler or IPointerUpHandler or IPointerClickHandler) return true;
        }
        return false;
    }

    private void Send(GameObject target, PointerCall call)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try
            {
                switch (call)
                {
                    case PointerCall.Down when b is IPointerDownHandler h: h.OnPointerDown(eventData); break;
                    case PointerCall.Drag when b is IDragHandler h: h.OnDrag(eventData); break;
                    case PointerCall.Up when b is IPointerUpHandler h: h.OnPointerUp(eventData); break;
                    case PointerCall.Click when b is IPointerClickHandler h: h.OnPointerClick(eventData); break;
                }
            }
            catch (Exception ex)
            {
                engine.ReportException(ex, b, HandlerName(call));
            }
        }
    }

    private static string HandlerName(PointerCall call) => call switch
    {
        PointerCall.Down => nameof(IPointerDownHandler.OnPointerDown),
        PointerCall.Drag => nameof(IDragHandler.OnDrag),
        PointerCall.Up => nameof(IPointerUpHandler.OnPointerUp),
        _ => nameof(IPointerClickHandler.OnPointerClick),
    };

    // ---- joysticks ----------------------------------------------------------------------

    public DynamicJoystick? FirstShownJoystick()
    {
        foreach (var j in joysticks)
            if (IsShown(j)) return j;
        return null;
    }

    /// <summary>The joystick whose area holds the point; the last made wins where areas overlap.</summary>
    private DynamicJoystick? JoystickUnder(Vector2 point)
    {
        for (int i = joysticks.Count - 1; i >= 0; i--)
            if (IsShown(joysticks[i]) && joysticks[i].Area.Contains(point)) return joysticks[i];
        return null;
    }

    public static bool IsShown(DynamicJoystick j) => j.isActiveAndEnabled && j.GetComponentInParent<Canvas>() is { IsShown: true };
}
