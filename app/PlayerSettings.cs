using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>The player's own settings the app reads (the settings table, which clearing progress never touches).</summary>
public static class PlayerSettings
{
    public const string MsaaKey = "msaa";

    /// <summary>"fullscreen" starts the window filling the screen; anything else, a window.</summary>
    public const string WindowModeKey = "window";

    /// <summary>Multisampling is on unless the player turned it off.</summary>
    public static bool Msaa(ISettingsStore store) => IsOn(store.ReadSetting(MsaaKey), defaultValue: true);

    public static bool Fullscreen(ISettingsStore store) =>
        string.Equals(store.ReadSetting(WindowModeKey)?.Trim(), "fullscreen", StringComparison.OrdinalIgnoreCase);

    public static bool IsOn(string? value, bool defaultValue) => value?.Trim().ToLowerInvariant() switch
    {
        null or "" => defaultValue,
        "0" or "off" or "false" or "no" => false,
        _ => true,
    };
}
