using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>The player's sound switch: kept in the settings table, applied to the engine's audio.</summary>
public static class GameSound
{
    public const string SettingKey = "sound";

    public static bool IsOn(ISettingsStore store) => PlayerSettings.IsOn(store.ReadSetting(SettingKey), defaultValue: true);

    /// <summary>Applies the stored choice to a new engine.</summary>
    public static void Apply(Engine engine) => AudioBus.For(engine).Muted = !IsOn(engine.Store);

    public static void Toggle(Engine engine)
    {
        bool on = !IsOn(engine.Store);
        engine.Store.WriteSetting(SettingKey, on ? "on" : "off");
        AudioBus.For(engine).Muted = !on;
    }
}
