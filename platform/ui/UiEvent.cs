namespace Haymarket.Platform;

/// <summary>A list of parameterless listeners, as a button's click carries them.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners;

    public UiEvent() => listeners = new List<Action>();

    private UiEvent(UiEvent source) => listeners = new List<Action>(source.listeners);

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners: call the ones present when the event fired.
        foreach (var listener in listeners.ToArray()) listener();
    }

    /// <summary>Calls every listener; one that throws is reported and the others still run.</summary>
    internal void InvokeGuarded(Engine engine, Component where)
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { engine.ReportException(ex, where, "onClick"); }
        }
    }

    /// <summary>An independent copy with the same listeners, for a cloned control.</summary>
    internal UiEvent Copy() => new(this);
}
