using System.Globalization;
using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>The player's sound switch and volumes: kept in the settings table, applied to the engine's audio.</summary>
public static class GameSound
{
    public static readonly string SettingKey = PlayerOptions.KeyOf(PlayerOption.Sound);

    /// <summary>Loudness of the game's sounds, a whole percentage 0–100 (100 unless set).</summary>
    public const string EffectVolumeKey = "soundvolume";

    /// <summary>Loudness of the music, a whole percentage 0–100 (100 unless set; the music is quiet at full).</summary>
    public const string MusicVolumeKey = "musicvolume";

    public static bool IsOn(ISettingsStore store) => PlayerOptions.IsOn(store, PlayerOption.Sound);

    public static float EffectVolume(ISettingsStore store) => Percent(store.ReadSetting(EffectVolumeKey));

    public static float MusicVolume(ISettingsStore store) => Percent(store.ReadSetting(MusicVolumeKey));

    /// <summary>Applies the stored choices (sound, haptics) to a new engine.</summary>
    public static void Apply(Engine engine) => PlayerOptions.For(engine).Apply();

    public static void Toggle(Engine engine) => PlayerOptions.For(engine).Switch(PlayerOption.Sound);

    // Anything that is not a number keeps the full volume; numbers are held to 0–100.
    private static float Percent(string? value) =>
        int.TryParse(value?.Trim().TrimEnd('%'), NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent)
            ? Math.Clamp(percent, 0, 100) / 100f
            : 1f;
}
