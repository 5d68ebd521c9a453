namespace Haymarket.Platform;

/// <summary>Runs its click listeners when tapped; darkens while held and when not interactable.</summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    public UiEvent onClick = new();

    /// <summary>The panel's way out: the gamepad's B presses it.</summary>
    public bool cancel;

    /// <summary>Colour multipliers of the target graphic while held and while not interactable.</summary>
    public float pressedShade = 0.75f;
    public float disabledShade = 0.55f;

    private Graphic? target;
    [NonSerialized] private bool held;

    /// <summary>The graphic that shows the button's state; the first image on its object when not set.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target is not null && ReferenceEquals(target.shadedBy, this)) target.shadedBy = null;
            target = value;
            if (value is not null) value.shadedBy = this;
        }
    }

    public bool isPressed => held;

    internal float Shade => !interactable ? disabledShade : held ? pressedShade : 1f;

    /// <summary>Picks the default target once the object's graphics exist.</summary>
    internal void AdoptTargetGraphic()
    {
        if (target is null && GetComponent<Image>() is { } image) targetGraphic = image;
    }

    public void OnPointerDown(PointerEventData eventData) => held = interactable;

    public void OnPointerUp(PointerEventData eventData) => held = false;

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>A press that does not come from the pointer (the gamepad's A on the focused button).</summary>
    public void Press()
    {
        if (interactable) onClick.InvokeGuarded(Engine, this);
    }

    protected internal override void OnDisable() => held = false;

    internal override void OnAttached()
    {
        base.OnAttached();
        // A clone arrives holding the original's event: give it its own list.
        onClick = onClick.Copy();
    }
}
