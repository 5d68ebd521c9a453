namespace Haymarket.Platform;

/// <summary>Haptic feedback: one medium pulse.</summary>
public interface IHaptics
{
    void MediumImpact();

    int PulseCount { get; }

    /// <summary>The player's switch: while off, pulses are counted but not felt.</summary>
    bool Enabled { get; set; }
}

/// <summary>Counts pulses and tells a listener (the window shakes the view a little).</summary>
public sealed class CountingHaptics : IHaptics
{
    public int PulseCount { get; private set; }

    public bool Enabled { get; set; } = true;

    public event Action? Pulsed;

    public void MediumImpact()
    {
        PulseCount++;
        if (Enabled) Pulsed?.Invoke();
    }
}
