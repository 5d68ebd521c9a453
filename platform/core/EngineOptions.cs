namespace Haymarket.Platform;

public sealed class EngineOptions
{
    public ISettingsStore Store { get; init; } = new InMemorySettingsStore();
    public int Seed { get; init; } = 1;
    public BuildProfile? Profile { get; init; }

    /// <summary>Frames per game second for <see cref="Engine.RunFrame()"/>; 50 makes one frame one fixed step.</summary>
    public int FrameRate { get; init; } = 50;

    public IAdNetwork? Ads { get; init; }
    public IHaptics? Haptics { get; init; }

    /// <summary>Where the game's own log lines go, those of <see cref="Engine.Log"/> (default: standard error).</summary>
    public Action<string>? Log { get; init; }

    /// <summary>
    /// Where the engine's notices for the player go: a fault caught in a behaviour, a write the store
    /// refused. Default: <see cref="Log"/>. A host that hides the game's log keeps these.
    /// </summary>
    public Action<string>? Notices { get; init; }

    /// <summary>Screen size the UI and the pointer work in (the portrait view).</summary>
    public int ViewWidth { get; init; } = 540;
    public int ViewHeight { get; init; } = 960;
}
