using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The settings panel: sound, haptic pulse, window mode and anti-aliasing, each a switch with
/// its state label. The choices are the player's own and outlive any reset of progress.
/// </summary>
public sealed class ayarlarkod : Behaviour
{
    public GameObject? ayarlarekranı;

    /// <summary>The state labels of the four switches, in the order of <see cref="PlayerOption"/>.</summary>
    public GameObject?[] durumyazıları = new GameObject?[4];

    /// <summary>The upgrade panel, which gives way when this one opens: panels never stack.</summary>
    public Upgradelerkod? upgrades;

    public void Open()
    {
        upgrades?.Close();
        ShowStates();
        PanelStates.Play(ayarlarekranı, PanelStates.Close, PanelStates.Open);
    }

    public void Close() => PanelStates.Play(ayarlarekranı, PanelStates.Open, PanelStates.Close);

    public void sesfonk() => Switch(PlayerOption.Sound);

    public void titresimfonk() => Switch(PlayerOption.Haptics);

    public void ekranfonk() => Switch(PlayerOption.Fullscreen);

    public void kenarfonk() => Switch(PlayerOption.AntiAliasing);

    protected override void Start() => PlayerOptions.For(Engine).Apply();

    private void Switch(PlayerOption option)
    {
        PlayerOptions.For(Engine).Switch(option);
        ShowStates();
    }

    private void ShowStates()
    {
        var options = PlayerOptions.For(Engine);
        for (int i = 0; i < durumyazıları.Length; i++)
        {
            var option = (PlayerOption)i;
            SceneParts.SetText(durumyazıları[i], StateText(option, options.IsOn(option)));
        }
    }

    public static string StateText(PlayerOption option, bool on) => option switch
    {
        PlayerOption.Fullscreen => on ? "FULLSCREEN" : "WINDOWED",
        _ => on ? "ON" : "OFF",
    };
}
