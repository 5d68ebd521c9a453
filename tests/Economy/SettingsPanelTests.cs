/*
 * Checks the option switches of the market scene by taps on the real screen, and their stored text
 * by asking PlayerOptions directly. Each panel test starts its own market through RealMarket,
 * finds the ayarlarkod in the active scene and reads its state labels by option. Switch values go
 * through ReadSetting and WriteSetting as text, apart from the whole-number keys that hold
 * progress, and the reset of the first run touches only the latter here.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Economy;

/// <summary>The settings panel: its switches, where they are kept, and what they change.</summary>
public class SettingsPanelTests
{
    private static ayarlarkod Panel(RealMarket m) => m.Engine.ActiveScene.FindObjectOfType<ayarlarkod>()!;

    /// <summary>
    /// The enum value is the index into durumyazıları, so the order of PlayerOption and of that
    /// array must agree.
    /// </summary>
    private static string State(ayarlarkod panel, PlayerOption option) => SceneParts.GetText(panel.durumyazıları[(int)option]) ?? "";

    [Fact]
    public void The_screen_button_opens_the_panel_and_its_switches_flip_sound_haptics_and_window_mode()
    {
        var m = RealMarket.Start();
        var panel = Panel(m);
        var screen = panel.ayarlarekranı!;

        m.Click(screen.transform.parent!.Find("ayarlarbutonu")!.gameObject);
        // Gives the opening animation time to reach its open state before the taps are aimed at
        // positions on the panel.
        m.Frames(30);
        Assert.Equal(PanelStates.Open, screen.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("ON", State(panel, PlayerOption.Sound));
        Assert.Equal("WINDOWED", State(panel, PlayerOption.Fullscreen));

        var changed = new List<PlayerOption>();
        PlayerOptions.For(m.Engine).Changed += changed.Add;
        // The label only shows the state; its parent is the control that takes the tap.
        m.Click(panel.durumyazıları[(int)PlayerOption.Sound]!.transform.parent!.gameObject);
        m.Click(panel.durumyazıları[(int)PlayerOption.Haptics]!.transform.parent!.gameObject);
        m.Click(panel.durumyazıları[(int)PlayerOption.Fullscreen]!.transform.parent!.gameObject);

        Assert.Equal("OFF", State(panel, PlayerOption.Sound));
        Assert.Equal("FULLSCREEN", State(panel, PlayerOption.Fullscreen));
        Assert.True(AudioBus.For(m.Engine).Muted);
        Assert.False(m.Engine.Haptics.Enabled);
        Assert.Equal("off", m.Store.ReadSetting("sound"));
        Assert.Equal("off", m.Store.ReadSetting("haptics"));
        Assert.Equal("on", m.Store.ReadSetting("fullscreen"));
        Assert.Equal([PlayerOption.Sound, PlayerOption.Haptics, PlayerOption.Fullscreen], changed);
        // Settings are not progress: nothing went into the progress table.
        Assert.DoesNotContain(m.Store.Snapshot().Keys, k => k is "sound" or "haptics" or "fullscreen");

        m.Click(screen.transform.Find("tamam")!.gameObject);
        m.Frames(5);
        Assert.Equal(PanelStates.Close, screen.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void The_players_settings_outlive_the_first_run_reset_and_apply_at_the_next_start()
    {
        // The tutorial is on, so the start clears the store.
        var m = RealMarket.Start(store: s =>
        {
            s.WriteSetting("haptics", "off");
            s.WriteSetting("msaa", "off");
            s.Write("parasayısıı", 50);
        }, tutorial: 1);

        // The default of -1 tells a missing key from a stored 0: the 50 written before the start
        // is gone.
        Assert.Equal(-1, m.Store.Read("parasayısıı", -1));
        Assert.False(m.Engine.Haptics.Enabled);
        Panel(m).Open();
        Assert.Equal("OFF", State(Panel(m), PlayerOption.AntiAliasing));
        Assert.Equal("off", m.Store.ReadSetting("haptics"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData("0", false)]
    [InlineData("garbage", true)]
    public void A_stored_switch_that_cannot_be_read_falls_back_to_its_default(string? stored, bool on)
    {
        // With null nothing is written, which covers the missing key. "off" and "0" switch the
        // sound off, while "garbage" gives true because that is the default of this option.
        var store = new InMemorySettingsStore();
        if (stored is not null) store.WriteSetting("sound", stored);
        Assert.Equal(on, PlayerOptions.IsOn(store, PlayerOption.Sound));
    }
}
