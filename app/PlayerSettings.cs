using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>The player's own settings the app reads when it opens the window (the settings table, which clearing progress never touches).</summary>
public static class PlayerSettings
{
    public static readonly string MsaaKey = PlayerOptions.KeyOf(PlayerOption.AntiAliasing);

    /// <summary>Multisampling is on unless the player turned it off.</summary>
    public static bool Msaa(ISettingsStore store) => PlayerOptions.IsOn(store, PlayerOption.AntiAliasing);

    /// <summary>The window opens fullscreen when asked on the command line or chosen in the settings.</summary>
    public static bool Fullscreen(ISettingsStore store, bool asked) => asked || PlayerOptions.IsOn(store, PlayerOption.Fullscreen);
}
