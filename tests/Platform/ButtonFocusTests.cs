/*
 * Drives button panels with keys alone and checks where the focus goes and which buttons get
 * pressed. The first tests use Panel, a small scene of six buttons built in code, whose Tap sends
 * one key and runs one frame and whose Pressed list records clicks in order. The last two load the
 * real market scene and open and close its upgrade panel, to see that focus stays out of a closed
 * panel and that B closes an open one. Focus starts out empty, so the first d-pad or Tab press
 * places it and later ones move it.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Platform;

/// <summary>The gamepad and the keyboard work any shown panel of buttons: the d-pad or Tab and the arrows move the focus, A or Enter presses, B or Esc presses the way out.</summary>
public class ButtonFocusTests
{
    private sealed class Panel
    {
        public readonly Engine Engine = new(new EngineOptions { Log = _ => { } });
        public readonly List<string> Pressed = new();
        public readonly Dictionary<string, Button> Buttons = new();
        public GameObject Root = null!;

        public Panel()
        {
            Engine.LoadScene(scene =>
            {
                var canvas = scene.Create("canvas");
                canvas.AddComponent<Canvas>();
                Root = scene.Create("panel", canvas.transform);
                Root.AddComponent<RectTransform>().Stretch();
                // Two rows of two, a disabled one below them, and a close button in the corner.
                Add(scene, "top left", 100, 200);
                Add(scene, "top right", 300, 200);
                Add(scene, "bottom left", 100, 400);
                Add(scene, "bottom right", 300, 400);
                // Add returns the button so that its flags can be set in place. This one lies
                // below the bottom row to show that the d-pad does not land on a button that
                // cannot be pressed.
                Add(scene, "disabled", 200, 600).interactable = false;
                Add(scene, "close", 450, 40).cancel = true;
            });
            Engine.RunFrame();
        }

        private Button Add(Scene scene, string name, float x, float y)
        {
            var go = scene.Create(name, Root.transform);
            var rt = go.AddComponent<RectTransform>();
            // Anchor and pivot sit in the top left corner, so x runs right and y runs down from
            // there. Canvas Y points up, hence the minus sign below: 100, 200 becomes an anchored
            // position of 200, -400.
            rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
            rt.pivot = new Vector2(0, 1);
            rt.anchoredPosition = new Vector2(x * 2, -y * 2);
            rt.sizeDelta = new Vector2(120, 80);
            go.AddComponent<Image>();
            var button = go.AddComponent<Button>();
            // The handler logs the button's name, so Pressed shows both which buttons fired and in
            // what order.
            button.onClick.AddListener(() => Pressed.Add(name));
            Buttons[name] = button;
            return button;
        }

        /// <summary>
        /// Each call sends a new key down without a key up, and repeated calls with the same key
        /// each count as a press. The input has no effect until the frame runs.
        /// </summary>
        public void Tap(Key key)
        {
            Engine.Input.KeyDown(key);
            Engine.RunFrame();
        }

        public string? Focus => Engine.Ui.FocusedButton?.gameObject.name;
    }

    /// <summary>
    /// The first press only places the focus, on the close button at the top, whichever way it
    /// points. The second press down then goes to top right, the nearest enabled button below it.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.PadDown }, "close")]
    [InlineData(new[] { Key.PadDown, Key.PadDown }, "top right")]
    [InlineData(new[] { Key.PadDown, Key.PadDown, Key.PadLeft }, "top left")]
    [InlineData(new[] { Key.PadDown, Key.PadDown, Key.PadLeft, Key.PadDown }, "bottom left")]
    [InlineData(new[] { Key.PadDown, Key.PadDown, Key.PadDown, Key.PadRight, Key.PadUp }, "top right")]
    // Nothing below the bottom row but the disabled button: the focus stays.
    [InlineData(new[] { Key.PadDown, Key.PadDown, Key.PadDown, Key.PadDown }, "bottom right")]
    public void The_dpad_moves_the_focus_to_the_nearest_button_that_way(Key[] presses, string expected)
    {
        var p = new Panel();
        Assert.Null(p.Focus);

        foreach (var key in presses) p.Tap(key);

        Assert.Equal(expected, p.Focus);
        // Moving the focus must never press anything on the way.
        Assert.Empty(p.Pressed);
    }

    [Theory]
    // Tab goes in reading order: the close button at the top, then row by row, and round again.
    [InlineData(new[] { Key.Tab }, "close")]
    [InlineData(new[] { Key.Tab, Key.Tab }, "top left")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "bottom right")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "close")]
    // Once there is a focus the arrows move it as the d-pad does.
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Right, Key.Down }, "bottom right")]
    // Without one they are the walking keys and leave the buttons alone.
    [InlineData(new[] { Key.Down, Key.Right }, null)]
    public void Tab_moves_the_focus_in_reading_order_and_then_the_arrows_move_it(Key[] presses, string? expected)
    {
        var p = new Panel();

        foreach (var key in presses) p.Tap(key);

        // Five buttons can take the focus, so the sixth Tab comes round to the close button again.
        // The disabled one is skipped.
        Assert.Equal(expected, p.Focus);
        Assert.Empty(p.Pressed);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_Esc_the_way_out_and_says_it_took_the_key()
    {
        var p = new Panel();
        // With no focus yet, Enter has nothing to press. The same key works after two Tabs have
        // reached top left.
        p.Tap(Key.Enter);
        Assert.Empty(p.Pressed);

        p.Tap(Key.Tab);
        p.Tap(Key.Tab);
        p.Tap(Key.Enter);
        // Still false after Enter, so the true value at the end can only come from the Esc press.
        Assert.False(p.Engine.Ui.EscapeTaken);
        p.Tap(Key.Escape);

        Assert.Equal(["top left", "close"], p.Pressed);
        Assert.True(p.Engine.Ui.EscapeTaken);
    }

    [Fact]
    public void A_presses_the_focused_button_and_B_the_way_out()
    {
        var p = new Panel();
        p.Tap(Key.PadA);
        Assert.Empty(p.Pressed);

        p.Tap(Key.PadDown);
        p.Tap(Key.PadDown);
        p.Tap(Key.PadA);
        p.Tap(Key.PadB);

        Assert.Equal(["top right", "close"], p.Pressed);
    }

    [Fact]
    public void The_focus_leaves_with_its_panel_and_an_unfocused_game_walks_nothing()
    {
        var p = new Panel();
        p.Tap(Key.PadDown);
        Assert.NotNull(p.Focus);

        // Hiding the root hides the buttons with it, and one frame later the focus must be gone.
        // If it stayed, PadA would press a button nobody can see.
        p.Root.SetActive(false);
        p.Engine.RunFrame();
        Assert.Null(p.Focus);

        p.Tap(Key.PadA);
        Assert.Empty(p.Pressed);
        // Counts the bytes this thread allocates during one idle frame. The earlier frames have
        // already done the one-time work, so the expected figure is exactly zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        p.Engine.RunFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void In_the_market_the_dpad_reaches_the_upgrade_panel_only_while_it_is_open()
    {
        var store = new InMemorySettingsStore();
        // Written before the engine is built, so the market finds the value in its store when the
        // scene loads.
        store.Write("tutorialdamıyızz", 0);
        var engine = new Engine(new EngineOptions { Profile = MarketProfile.Create(), Log = _ => { }, Store = store });
        engine.LoadScene(0);
        engine.RunFixedSteps(5);
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        var panel = hub.upgradekanvası!.transform;
        // False when nothing has the focus as well as when the focus is elsewhere, so the checks
        // on a closed panel accept either.
        bool InPanel() => engine.Ui.FocusedButton is { } b && b.transform.IsChildOf(panel);

        // Closed, the panel's buttons are out of reach (the settings button may take the focus).
        for (int i = 0; i < 4; i++)
        {
            engine.Input.KeyDown(i % 2 == 0 ? Key.PadDown : Key.PadLeft);
            engine.RunFixedSteps(1);
            Assert.False(InPanel(), "the focus went into the closed panel");
        }

        panel.GetComponent<Upgradelerkod>()!.Open();
        // Gives the panel a second to open before the d-pad is tried.
        engine.RunFixedSteps(50);
        // The focus may start on a button outside the panel, so up to six presses are allowed to
        // reach it, and the loop stops at the first one inside.
        for (int i = 0; i < 6 && !InPanel(); i++)
        {
            engine.Input.KeyDown(Key.PadDown);
            engine.RunFixedSteps(1);
        }
        Assert.True(InPanel(), $"the focus is on {engine.Ui.FocusedButton?.gameObject.name}, outside the open panel");
        var first = engine.Ui.FocusedButton;
        // Tries the four directions until the focus changes, so the test does not depend on how
        // the panel's buttons are laid out.
        foreach (var way in new[] { Key.PadRight, Key.PadLeft, Key.PadDown, Key.PadUp })
        {
            engine.Input.KeyDown(way);
            engine.RunFixedSteps(1);
            if (!ReferenceEquals(first, engine.Ui.FocusedButton)) break;
        }
        Assert.NotSame(first, engine.Ui.FocusedButton);
        Assert.True(InPanel(), "the d-pad left the open panel");

        panel.GetComponent<Upgradelerkod>()!.Close();
        engine.RunFixedSteps(50);
        Assert.False(InPanel(), "the focus stayed in the closed panel");
    }

    [Fact]
    public void In_the_market_B_closes_the_open_upgrade_panel()
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        var engine = new Engine(new EngineOptions { Profile = MarketProfile.Create(), Log = _ => { }, Store = store });
        engine.LoadScene(0);
        engine.RunFixedSteps(5);
        var panel = engine.ActiveScene.FindObjectOfType<karakterkod>()!.upgradekanvası!;
        panel.GetComponent<Upgradelerkod>()!.Open();
        engine.RunFixedSteps(50);
        // Makes sure the panel really is open first; otherwise the Close state below would not
        // show that B did anything.
        Assert.Equal("Open", panel.GetComponent<Animator>()!.CurrentStateName);

        engine.Input.KeyDown(Key.PadB);
        // B must lead to the panel's own Close state within 20 steps, or 0.4 seconds.
        engine.RunFixedSteps(20);

        Assert.Equal("Close", panel.GetComponent<Animator>()!.CurrentStateName);
    }
}
