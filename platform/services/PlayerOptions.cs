using System.Runtime.CompilerServices;

namespace Haymarket.Platform;

public enum PlayerOption
{
    Sound,
    Haptics,
    Fullscreen,
    AntiAliasing,
}

/// <summary>
/// The player's own switches, kept in the store's settings table (which clearing progress never
/// touches). Sound and haptics apply at once; the window listens to <see cref="Changed"/> for
/// the window mode and reads anti-aliasing when it opens.
/// </summary>
public sealed class PlayerOptions
{
    private static readonly ConditionalWeakTable<Engine, PlayerOptions> Options = new();

    private readonly Engine engine;

    private PlayerOptions(Engine engine) => this.engine = engine;

    public static PlayerOptions For(Engine engine) => Options.GetValue(engine, static e => new PlayerOptions(e));

    /// <summary>An option was switched; the window applies what is its own.</summary>
    public event Action<PlayerOption>? Changed;

    public static string KeyOf(PlayerOption option) => option switch
    {
        PlayerOption.Sound => "sound",
        PlayerOption.Haptics => "haptics",
        PlayerOption.Fullscreen => "fullscreen",
        _ => "msaa",
    };

    public static bool DefaultOf(PlayerOption option) => option != PlayerOption.Fullscreen;

    public static bool IsOn(ISettingsStore store, PlayerOption option) => Parse(store.ReadSetting(KeyOf(option)), DefaultOf(option));

    public bool IsOn(PlayerOption option) => IsOn(engine.Store, option);

    public void Set(PlayerOption option, bool on)
    {
        engine.Store.WriteSetting(KeyOf(option), on ? "on" : "off");
        Apply();
        Changed?.Invoke(option);
    }

    public void Switch(PlayerOption option) => Set(option, !IsOn(option));

    /// <summary>Puts the stored sound and haptics choices into effect.</summary>
    public void Apply()
    {
        AudioBus.For(engine).Muted = !IsOn(PlayerOption.Sound);
        engine.Haptics.Enabled = IsOn(PlayerOption.Haptics);
    }

    /// <summary>A stored switch: anything unreadable falls back to the default.</summary>
    public static bool Parse(string? value, bool defaultValue) => value?.Trim().ToLowerInvariant() switch
    {
        "0" or "off" or "false" or "no" => false,
        "1" or "on" or "true" or "yes" => true,
        _ => defaultValue,
    };
}
