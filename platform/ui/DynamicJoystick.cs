using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// An on-screen stick that appears wherever a finger goes down in its area (its rectangle),
/// follows the drag within <see cref="InputState.JoystickRadius"/> and hides on release. The area
/// sits behind all other UI: it only gets a down that no other element took. Without a finger on
/// it, the steering keys give the axes.
/// </summary>
public sealed class DynamicJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private static readonly Sprite RingSprite = new("joystick ring", SpriteShape.Ring);
    private static readonly Sprite KnobSprite = new("joystick knob", SpriteShape.Circle);

    /// <summary>Shown centred under the finger; built as a ring when the scene gives none.</summary>
    public RectTransform? background;

    /// <summary>Follows the finger within the radius; built as a dot when the scene gives none.</summary>
    public RectTransform? handle;

    [NonSerialized] private bool held;
    [NonSerialized] private Vector2 centre;
    [NonSerialized] private Vector2 value;

    public float Horizontal => value.X;

    /// <summary>Positive when the finger is dragged up the screen.</summary>
    public float Vertical => value.Y;

    public Vector2 Direction => value;

    public bool IsHeld => held;

    /// <summary>The area that catches downs, in view pixels.</summary>
    public ViewRect Area => GetComponent<RectTransform>() is { } rt ? rt.GetViewRect() : RectTransform.ParentFrame(transform).ViewRect;

    protected internal override void Awake()
    {
        if (background is null) BuildDefaultLook();
        Show(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        centre = eventData.position;
        if (background is not null) background.viewPosition = centre;
        Deflect(Vector2.Zero);
        Show(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (held) Deflect(eventData.position - centre);
    }

    public void OnPointerUp(PointerEventData eventData) => LetGo();

    protected internal override void OnDisable() => LetGo();

    /// <summary>Without a finger on the stick the keys steer it (zero when none is held).</summary>
    internal void FeedKeys(Vector2 axes)
    {
        if (!held) value = axes;
    }

    private void LetGo()
    {
        held = false;
        value = Vector2.Zero;
        Show(false);
    }

    private void Deflect(Vector2 offset)
    {
        float radius = Input.JoystickRadius;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        value = new Vector2(offset.X / radius, -offset.Y / radius);
        if (handle is not null) handle.viewPosition = centre + offset;
    }

    private void Show(bool shown)
    {
        background?.gameObject.SetActive(shown);
        handle?.gameObject.SetActive(shown);
    }

    private void BuildDefaultLook()
    {
        float diameter = Input.JoystickRadius * 2f;
        background = AddPart("Background", transform, RingSprite, new Color(1f, 1f, 1f, 0.35f), diameter);
        handle = AddPart("Handle", background.transform, KnobSprite, new Color(1f, 1f, 1f, 0.8f), diameter * 0.45f);
    }

    private RectTransform AddPart(string partName, Transform parent, Sprite sprite, Color tint, float diameterPx)
    {
        var go = gameObject.Scene.Create(partName, parent);
        var rt = go.AddComponent<RectTransform>();
        float unitsPerPixel = 1f / MathF.Max(RectTransform.ParentFrame(go.transform).Scale.X, 1e-6f);
        rt.sizeDelta = new Vector2(diameterPx * unitsPerPixel);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = tint;
        image.raycastTarget = false;
        return rt;
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        Engine.Ui.Add(this);
    }

    internal override void OnDestroyed() => Engine.Ui.Remove(this);
}
