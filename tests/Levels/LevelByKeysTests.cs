using Haymarket.Platform;

namespace Haymarket.Tests.Levels;

/// <summary>The level played by the keyboard alone: a key passes tap to start, A/D steer, Tab and Enter press the end screen's button.</summary>
public class LevelByKeysTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void A_key_passes_tap_to_start_and_sets_the_crowd_running(Key key)
    {
        var run = new LevelRun();
        var overlay = run.Engine.ActiveScene.FindObjectOfType<Haymarket.Game.tutorialscript>()!.gameObject;
        float start = run.Crowd.position.Z;

        run.Engine.Input.KeyDown(key);
        run.Frames(10);

        Assert.False(overlay.activeSelf);
        Assert.Equal(1f, run.Engine.Time.timeScale);
        Assert.True(run.Crowd.position.Z > start, "the crowd runs");
    }

    [Fact]
    public void Steered_into_a_block_by_keys_try_again_is_pressed_with_tab_and_enter()
    {
        var run = new LevelRun();
        var first = run.Engine.ActiveScene;
        run.Engine.Input.KeyDown(Key.Enter);
        run.Engine.RunFrame();

        // Held left, as the recorded losing run drags left: into the first red block.
        run.Engine.Input.SetKeyHeld(Key.A, true);
        run.RunUntil(() => run.Player.losekanvas!.activeSelf, maxFrames: 900);
        run.Engine.Input.SetKeyHeld(Key.A, false);
        run.Frames(5);
        run.Engine.Input.KeyDown(Key.Tab);
        run.Engine.RunFrame();
        Assert.Equal("btnfailed", run.Engine.Ui.FocusedButton?.gameObject.name);
        run.Engine.Input.KeyDown(Key.Enter);
        run.Frames(3);

        Assert.NotSame(first, run.Engine.ActiveScene);
        Assert.True(run.Engine.ExceptionCount == 0, string.Join("\n", run.Engine.Faults));
    }
}
