using System.Globalization;
using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>The player's sound switch and volumes: kept in the settings table, applied to the engine's audio.</summary>
public static class GameSound
{
    public const string SettingKey = "sound";

    /// <summary>Loudness of the game's sounds, a whole percentage 0–100 (100 unless set).</summary>
    public const string EffectVolumeKey = "soundvolume";

    /// <summary>Loudness of the music, a whole percentage 0–100 (100 unless set; the music is quiet at full).</summary>
    public const string MusicVolumeKey = "musicvolume";

    public static bool IsOn(ISettingsStore store) => PlayerSettings.IsOn(store.ReadSetting(SettingKey), defaultValue: true);

    public static float EffectVolume(ISettingsStore store) => Percent(store.ReadSetting(EffectVolumeKey));

    public static float MusicVolume(ISettingsStore store) => Percent(store.ReadSetting(MusicVolumeKey));

    /// <summary>Applies the stored choice to a new engine.</summary>
    public static void Apply(Engine engine) => AudioBus.For(engine).Muted = !IsOn(engine.Store);

    public static void Toggle(Engine engine)
    {
        bool on = !IsOn(engine.Store);
        engine.Store.WriteSetting(SettingKey, on ? "on" : "off");
        AudioBus.For(engine).Muted = !on;
    }

    // Anything that is not a number keeps the full volume; numbers are held to 0–100.
    private static float Percent(string? value) =>
        int.TryParse(value?.Trim().TrimEnd('%'), NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent)
            ? Math.Clamp(percent, 0, 100) / 100f
            : 1f;
}
