using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// The screen UI of the running scene: the canvases, the joysticks and the world labels. Each
/// frame it routes the finger to the UI before any fixed step; the renderer reads the layout
/// through <see cref="CollectDrawList"/> and <see cref="CollectWorldTexts(List{WorldTextItem}, Vector3?)"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<DynamicJoystick> joysticks = new();
    private readonly List<WorldText> worldTexts = new();
    private readonly CanvasWalker walker;
    private readonly PointerRouter router;
    private readonly ButtonFocus focus;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        walker = new CanvasWalker(canvases);
        router = new PointerRouter(engine, walker, joysticks);
        focus = new ButtonFocus(walker);
    }

    /// <summary>The button the gamepad's or the keyboard's focus is on, if any; the renderer outlines <see cref="FocusedRect"/>.</summary>
    public Button? FocusedButton => focus.Focused;

    public ViewRect FocusedRect => focus.FocusedRect;

    /// <summary>Esc closed an open panel this frame; the shell's pause menu leaves it at that.</summary>
    public bool EscapeTaken => focus.TookEscape;

    public Engine Engine => engine;

    /// <summary>The finger is over a raycast-target element, or held by one; world taps should ignore it.</summary>
    public bool IsPointerOverUi => router.IsPointerOverUi;

    /// <summary>The object that took the finger's down and receives its drag and up, if any.</summary>
    public GameObject? PointerCapture => router.Captured is { destroyed: false } c ? c : null;

    /// <summary>Runs right after the input is sampled, before any fixed step of the frame.</summary>
    internal void BeginFrame()
    {
        var input = engine.Input;
        focus.Step(input);
        // While the keys work an open panel they do not walk the player off it.
        bool steering = !focus.HoldsArrows;
        input.SteerWithKeys(steering && router.FirstShownJoystick() is not null);
        if (input.touchCount > 0) router.Route(input.GetTouch(0), input.FingerOnJoystick);
        else router.Reset();

        var keys = steering ? input.KeyboardAxes : Vector2.Zero;
        foreach (var j in joysticks)
            if (PointerRouter.IsShown(j)) j.FeedKeys(keys);
    }

    /// <summary>The object of the topmost raycast-target graphic under a view point, or null.</summary>
    public GameObject? HitTest(Vector2 viewPoint) => walker.HitTest(viewPoint);

    /// <summary>Replaces the list's contents with every shown element, back to front, in view pixels.</summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        walker.Collect(into);
    }

    /// <summary>Replaces the list's contents with the world labels to draw this frame.</summary>
    public void CollectWorldTexts(List<WorldTextItem> into) => CollectWorldTexts(into, null);

    /// <summary>As <see cref="CollectWorldTexts(List{WorldTextItem})"/>, leaving out labels farther from the viewer than their reach.</summary>
    public void CollectWorldTexts(List<WorldTextItem> into, Vector3? viewer)
    {
        into.Clear();
        foreach (var w in worldTexts)
        {
            if (!w.isActiveAndEnabled || string.IsNullOrEmpty(w.text)) continue;
            var at = w.transform.DrawPosition;
            if (viewer is { } v && Vector3.DistanceSquared(at, v) > w.maxDistance * w.maxDistance) continue;
            into.Add(new WorldTextItem(at, w.text, w.fontSize, w.color, w.plateColor, w.bold));
        }
    }

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void Add(DynamicJoystick joystick) => joysticks.Add(joystick);

    internal void Remove(DynamicJoystick joystick) => joysticks.Remove(joystick);

    internal void Add(WorldText text) => worldTexts.Add(text);

    internal void Remove(WorldText text) => worldTexts.Remove(text);

    internal void Clear()
    {
        canvases.Clear();
        joysticks.Clear();
        worldTexts.Clear();
        router.Reset();
        focus.Reset();
    }
}
