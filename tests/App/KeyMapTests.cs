/*
 * Feeds hand-made RawInput values, each standing for what a window reports in one frame, through
 * KeyMap into an engine and asks the engine's Input what the game sees. Each Feed comes before the
 * RunFrame that should notice it, and the checks follow that frame. The last test runs the tower
 * build to show a held key driving real play.
 */
using Haymarket.App;
using Haymarket.Platform;
using Haymarket.Render;
using Haymarket.Scenes;

namespace Haymarket.Tests.App;

/// <summary>The window's keys as the game gets them: held for as long as they are down, and a tap shorter than a frame still a press.</summary>
public class KeyMapTests
{
    /// <summary>
    /// Down and up mark a change within the frame, held the state that lasts, so a fresh press that
    /// goes on sets both down and held.
    /// </summary>
    private static RawInput Keys(InputKeys down = 0, InputKeys held = 0, InputKeys up = 0) => new() { KeysDown = down, KeysHeld = held, KeysUp = up };

    [Theory]
    [InlineData(InputKeys.Space, Key.Space)]
    [InlineData(InputKeys.Enter, Key.Enter)]
    [InlineData(InputKeys.W, Key.W)]
    [InlineData(InputKeys.Tab, Key.Tab)]
    public void A_key_held_in_the_window_is_held_in_the_game_until_let_go(InputKeys flag, Key key)
    {
        var engine = new Engine(new EngineOptions { Log = _ => { } });
        engine.LoadScene(_ => { });
        var sink = new EngineInputSink(engine.Input);

        KeyMap.Feed(Keys(down: flag, held: flag), sink);
        engine.RunFrame();
        Assert.True(engine.Input.GetKeyDown(key));
        for (int frame = 0; frame < 10; frame++)
        {
            KeyMap.Feed(Keys(held: flag), sink);
            engine.RunFrame();
            Assert.True(engine.Input.GetKey(key), $"frame {frame}");
            // The press itself is news for one frame only, though the key stays held.
            Assert.False(engine.Input.GetKeyDown(key));
        }
        KeyMap.Feed(Keys(up: flag), sink);
        engine.RunFrame();
        Assert.False(engine.Input.GetKey(key));
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_a_press_of_one_frame()
    {
        var engine = new Engine(new EngineOptions { Log = _ => { } });
        engine.LoadScene(_ => { });
        var sink = new EngineInputSink(engine.Input);

        // Down without held is a tap that began and ended between two frames; working from held
        // alone would lose it.
        KeyMap.Feed(Keys(down: InputKeys.Enter), sink);
        engine.RunFrame();
        Assert.True(engine.Input.GetKeyDown(Key.Enter));
        KeyMap.Feed(Keys(), sink);
        engine.RunFrame();
        Assert.False(engine.Input.GetKey(Key.Enter));
    }

    [Fact]
    public void Space_held_in_the_window_climbs_the_tower_all_the_while()
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Profile = BuildProfiles.Get("tower"), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFrame();
        var climber = engine.ActiveScene.FindObjectOfType<TowerClimber>()!.transform;
        var sink = new EngineInputSink(engine.Input);

        KeyMap.Feed(Keys(down: InputKeys.Space, held: InputKeys.Space), sink);
        engine.RunFrame();
        // Measured after the first frame with Space down, so each of the next 50 frames must end
        // strictly higher than the one before.
        float last = climber.position.Y;
        for (int frame = 0; frame < 50; frame++)
        {
            KeyMap.Feed(Keys(held: InputKeys.Space), sink);
            engine.RunFrame();
            Assert.True(climber.position.Y > last, $"frame {frame}: at {climber.position.Y}, was {last}");
            last = climber.position.Y;
        }
    }
}
