namespace Haymarket.Platform;

public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    Drag,
}

/// <summary>A list of pointer listeners, called with the pointer's data.</summary>
public sealed class TriggerEvent
{
    private readonly List<Action<PointerEventData>> listeners = [];

    public int listenerCount => listeners.Count;

    public void AddListener(Action<PointerEventData> listener) => listeners.Add(listener);

    public void Invoke(PointerEventData data)
    {
        for (var i = 0; i < listeners.Count; i++)
            listeners[i](data);
    }
}

/// <summary>
/// Routes the pointer events of its element to listeners registered per event type, so that a
/// behaviour elsewhere can handle the touches of a UI element it does not own.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public TriggerEvent? callback;
    }

    public List<Entry>? triggers;

    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);

    private void Raise(EventTriggerType type, PointerEventData data)
    {
        if (triggers is null)
            return;
        for (var i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].eventID == type)
                triggers[i].callback?.Invoke(data);
        }
    }
}
