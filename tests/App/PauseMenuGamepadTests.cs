/*
 * Drives two gamepad paths with made-up input. The menu tests turn RawInput frames into menu
 * commands with MenuControls.Read, which is given each frame and the one before, and apply them to
 * a PauseMenu. The steering test feeds stick positions to StickSteering, which calls an input sink
 * wrapped around a running market engine, so both the calls and the farmer's movement can be
 * checked.
 */
using System.Numerics;
using Haymarket.App;
using Haymarket.Render;

namespace Haymarket.Tests.App;

/// <summary>The pause menu worked from a gamepad: d-pad or stick to move, A to choose, B or Start to resume.</summary>
public class PauseMenuGamepadTests
{
    private static RawInput Pressed(InputKeys keys, Vector2 stick = default) => new() { KeysDown = keys, KeysHeld = keys, Stick = stick };

    /// <summary>
    /// Gives the menu one frame after another, keeping each as the next one's predecessor, and
    /// returns only the last frame's choice. Every call starts from an empty frame, so nothing
    /// carries over between calls but the menu's own state.
    /// </summary>
    private static PauseChoice? Play(PauseMenu menu, params RawInput[] frames)
    {
        var before = default(RawInput);
        PauseChoice? choice = null;
        foreach (var raw in frames)
        {
            choice = menu.Apply(MenuControls.Read(raw, before, clicked: null));
            before = raw;
        }
        return choice;
    }

    [Fact]
    public void The_dpad_moves_the_selection_and_A_chooses_it()
    {
        var menu = new PauseMenu();
        menu.Open();

        var choice = Play(menu, Pressed(InputKeys.PadDown), Pressed(InputKeys.PadDown), Pressed(InputKeys.PadA));

        Assert.Equal(PauseChoice.ToggleSound, choice);
        Assert.True(menu.IsOpen);
    }

    [Fact]
    public void A_stick_held_down_moves_once_and_up_again_moves_back()
    {
        var menu = new PauseMenu();
        menu.Open();
        var down = Pressed(InputKeys.None, new Vector2(0f, -0.9f));

        // Only the first of the three frames differs from its predecessor, so the selection goes
        // from 0 to 1 and stays there.
        Play(menu, down, down, down);
        Assert.Equal(1, menu.Selected);

        Play(menu, Pressed(InputKeys.None), Pressed(InputKeys.None, new Vector2(0f, 0.8f)));
        Assert.Equal(0, menu.Selected);
    }

    [Theory]
    [InlineData(InputKeys.PadB)]
    [InlineData(InputKeys.PadStart)]
    public void B_or_Start_resumes(InputKeys key)
    {
        var menu = new PauseMenu();
        menu.Open();

        // The selection is first moved off Resume, so the result must come from the key and not
        // from confirming the selected item.
        Assert.Equal(PauseChoice.Resume, Play(menu, Pressed(InputKeys.PadDown), Pressed(key)));
        Assert.False(menu.IsOpen);
    }

    /// <summary>
    /// Up to 0.25 the stick counts as at rest, and the remaining range is stretched to 0..1 so that
    /// there is no jump where the zone ends: 0.625 gives (0.625 - 0.25) / 0.75 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.625f, 0f, 0.5f, 0f)]
    public void The_stick_reads_zero_at_rest_and_full_at_the_edge(float x, float y, float expectedX, float expectedY)
    {
        var v = InputSampler.DeadZoned(new Vector2(x, y));

        Assert.Equal(expectedX, v.X, 3);
        Assert.Equal(expectedY, v.Y, 3);
    }
}

/// <summary>The left stick drives the joystick as a finger would, in the real market too.</summary>
public class StickSteeringTests
{
    [Fact]
    public void The_stick_holds_the_joystick_lets_go_when_centred_and_ignores_jitter()
    {
        var engine = new Haymarket.Platform.Engine(new Haymarket.Platform.EngineOptions
        {
            Profile = Haymarket.Scenes.MarketProfile.Create(),
            Log = _ => { },
        });
        engine.LoadScene(0);
        engine.RunFixedSteps(5);
        var hub = engine.ActiveScene.FindObjectOfType<Haymarket.Game.karakterkod>()!;
        var sink = new CountingSink(new EngineInputSink(engine.Input));
        var steering = new StickSteering();
        var start = hub.transform.position;

        steering.Feed(sink, new Vector2(1f, 0f));
        steering.Feed(sink, new Vector2(0.99f, 0.01f));
        engine.RunFixedSteps(50);
        Assert.Equal(1, sink.Joysticks);
        Assert.True(hub.transform.position.X > start.X + 1f, $"the farmer did not walk right: {start} → {hub.transform.position}");

        steering.Feed(sink, Vector2.Zero);
        steering.Feed(sink, Vector2.Zero);
        // Twenty steps let the farmer come to a halt before his position is taken; it must then
        // stay exactly the same.
        engine.RunFixedSteps(20);
        var stopped = hub.transform.position;
        engine.RunFixedSteps(20);
        Assert.Equal(1, sink.Releases);
        Assert.Equal(stopped, hub.transform.position);
    }

    /// <summary>
    /// Passes each call on, so the engine still reacts, and counts the two that StickSteering must
    /// not repeat.
    /// </summary>
    private sealed class CountingSink(IInputSink inner) : IInputSink
    {
        public int Joysticks;
        public int Releases;

        public void Press(Vector2 viewPosition) => inner.Press(viewPosition);

        public void Move(Vector2 viewPosition) => inner.Move(viewPosition);

        public void Release()
        {
            Releases++;
            inner.Release();
        }

        public void KeyDown(Haymarket.Platform.Key key) => inner.KeyDown(key);

        public void SetKeyHeld(Haymarket.Platform.Key key, bool held) => inner.SetKeyHeld(key, held);

        public void SetJoystick(Vector2 deflection)
        {
            Joysticks++;
            inner.SetJoystick(deflection);
        }
    }
}
