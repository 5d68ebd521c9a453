using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;
using Haymarket.Tests.Levels;

namespace Haymarket.Tests.Scenes;

/// <summary>Presses that begin and end between two frames, or fall in frames that run no step, still reach the real scenes.</summary>
public class QuickInputSceneTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_click_pressed_and_let_go_within_one_frame_passes_tap_to_start(int fps)
    {
        var run = new LevelRun();
        var overlay = run.Engine.ActiveScene.FindObjectOfType<tutorialscript>()!.gameObject;

        run.Engine.Input.Press(new Vector2(270f, 700f));
        run.Engine.Input.Release();
        run.Engine.RunFrame(1.0 / fps);
        run.Engine.RunFrame(1.0 / fps);

        Assert.False(overlay.activeSelf);
        Assert.Equal(1f, run.Engine.Time.timeScale);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void Every_A_and_S_press_switches_the_rigs_view(int fps)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Profile = BuildProfiles.Get("rigs"), Log = _ => { } });
        engine.LoadScene(0);
        engine.Input.Press(new Vector2(270f, 700f));
        engine.Input.Release();
        engine.RunFrame(1.0 / fps);
        engine.RunFrame(1.0 / fps);
        var camera = engine.Scenery.MainCamera!.transform;
        int missed = 0;
        for (int press = 0; press < 120; press++)
        {
            bool side = press % 2 == 0;
            engine.Input.KeyDown(side ? Key.A : Key.S);
            // The press shows in the first of these frames, which at 144 fps often runs no step.
            engine.RunFrame(1.0 / fps);
            engine.RunFrame(1.0 / fps);
            engine.RunFrame(1.0 / fps);
            // The side view puts the camera 8 to the left; the fly-by back on the rig.
            var expected = side ? new Vector3(-8f, 2f, 0f) : Vector3.Zero;
            if (Vector3.Distance(expected, camera.localPosition) > 1e-3f) missed++;
        }

        Assert.Equal(0, missed);
    }
}
