/*
 * Drives the upgrade and settings panels through key input and reads the outcome from the hub, the
 * focus and the panel animators. Tap is one key press and one frame; Choose combines it with Focus
 * to reach a given button and press it. Each test starts its own market and lets frames pass after
 * a panel opens or closes before reading its state.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Economy;

/// <summary>The market's panels worked by the keyboard alone: Tab and the arrows move the focus, Enter presses, Esc closes.</summary>
public class KeyboardPanelTests
{
    private static void Tap(RealMarket m, Key key)
    {
        m.Engine.Input.KeyDown(key);
        m.Engine.RunFrame();
    }

    private static GameObject? Focus(RealMarket m) => m.Engine.Ui.FocusedButton?.gameObject;

    // Tab round the shown buttons until the focus is on this one (at most once round), then Enter.
    private static void Choose(RealMarket m, GameObject? control)
    {
        // The cap of 40 ends the search when Tab never reaches the button; the assertion below
        // then fails before Enter can press something else.
        for (int i = 0; i < 40 && Focus(m) != control; i++) Tap(m, Key.Tab);
        Assert.Same(control, Focus(m));
        Tap(m, Key.Enter);
        m.Frames(1);
    }

    [Fact]
    public void The_upgrade_panel_switches_tabs_buys_and_closes_by_keys()
    {
        var m = RealMarket.Start(balance: 600f);
        var hub = m.Hub;
        var panel = m.Panel;
        m.StandOn(hub.upgradekanvasıacanobje!);
        m.Frames(30);

        Choose(m, panel.staffsayfaacmabutonu2!);
        Assert.True(panel.staffupgradesayfası2!.activeSelf);

        Choose(m, hub.btncalısan1!);
        Assert.True(hub.calısan1!.activeSelf);
        // Worker 1 costs 500, so 600 leaves 100, enough for the capacity upgrade at 50 below.
        Assert.Equal(100f, hub.parasayısı);

        Choose(m, panel.playersayfaacmabutonu2!);
        Choose(m, hub.btnupgradekapasitemiz!);
        Assert.Equal(4, hub.maxstacksayısı);

        Tap(m, Key.Escape);
        // Read straight after the key's own frame, before the further frames let the panel close.
        Assert.True(m.Engine.Ui.EscapeTaken);
        m.Frames(10);
        Assert.Equal(PanelStates.Close, m.PanelState);
    }

    [Fact]
    public void In_an_open_panel_the_arrows_move_the_focus_and_leave_the_farmer_on_the_pad()
    {
        var m = RealMarket.Start(balance: 600f);
        m.StandOn(m.Hub.upgradekanvasıacanobje!);
        m.Frames(30);
        var standing = m.Hub.transform.position;

        Tap(m, Key.Tab);
        var first = Focus(m);
        m.Engine.Input.SetKeyHeld(Key.Down, true);
        m.Engine.RunFrame();
        m.Engine.Input.SetKeyHeld(Key.Down, false);
        m.Frames(20);

        // Without a first focus, the NotSame check would pass on any focused button.
        Assert.NotNull(first);
        Assert.NotSame(first, Focus(m));
        Assert.Equal(standing, m.Hub.transform.position);
        Assert.Equal(PanelStates.Open, m.PanelState);
    }

    [Fact]
    public void The_settings_panel_opens_flips_a_switch_and_closes_by_keys_and_the_arrows_then_walk_again()
    {
        var m = RealMarket.Start();
        var settings = m.Engine.ActiveScene.FindObjectOfType<ayarlarkod>()!;
        var screen = settings.ayarlarekranı!;

        Choose(m, screen.transform.parent!.Find("ayarlarbutonu")!.gameObject);
        m.Frames(30);
        Assert.Equal(PanelStates.Open, screen.GetComponent<Animator>()!.CurrentStateName);

        // The status text sits inside its switch, so its parent is the button to focus.
        Choose(m, settings.durumyazıları[(int)PlayerOption.Sound]!.transform.parent!.gameObject);
        Assert.Equal("OFF", SceneParts.GetText(settings.durumyazıları[(int)PlayerOption.Sound]));

        Tap(m, Key.Escape);
        m.Frames(30);
        Assert.Equal(PanelStates.Close, screen.GetComponent<Animator>()!.CurrentStateName);

        // Measured once the panel is closed, since an open one takes the arrows for its focus.
        var before = m.Hub.transform.position;
        m.Engine.Input.SetKeyHeld(Key.Up, true);
        m.Frames(20);
        m.Engine.Input.SetKeyHeld(Key.Up, false);
        Assert.NotEqual(before, m.Hub.transform.position);
    }
}
