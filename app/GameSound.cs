using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>The player's sound switch: kept in the settings table, applied to the engine's audio.</summary>
public static class GameSound
{
    public static readonly string SettingKey = PlayerOptions.KeyOf(PlayerOption.Sound);

    public static bool IsOn(ISettingsStore store) => PlayerOptions.IsOn(store, PlayerOption.Sound);

    /// <summary>Applies the stored choices (sound, haptics) to a new engine.</summary>
    public static void Apply(Engine engine) => PlayerOptions.For(engine).Apply();

    public static void Toggle(Engine engine) => PlayerOptions.For(engine).Switch(PlayerOption.Sound);
}
