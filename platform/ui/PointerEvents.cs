using System.Numerics;

namespace Haymarket.Platform;

/// <summary>What a pointer handler learns of the finger; one instance is reused, so read it inside the call.</summary>
public sealed class PointerEventData
{
    public int pointerId;

    /// <summary>View pixels, origin top left.</summary>
    public Vector2 position;

    /// <summary>Movement since the previous frame, in view pixels.</summary>
    public Vector2 delta;

    /// <summary>Where the finger went down.</summary>
    public Vector2 pressPosition;

    /// <summary>The object that took the down (it receives the drag and the up).</summary>
    public GameObject? pointerPress;
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A click is an up over the same object that took the down.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
