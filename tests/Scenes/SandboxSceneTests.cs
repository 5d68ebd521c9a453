/*
 * Drives the sandbox profile's scene 0 in a fresh engine per test, through fixed steps and
 * joystick input, then checks the state the scene ends up in.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Scenes;

/// <summary>The sandbox shows each engine piece working; these check the pieces actually run together.</summary>
public class SandboxSceneTests
{
    private static Engine Load()
    {
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("sandbox"), Log = _ => { } });
        engine.LoadScene(0);
        return engine;
    }

    [Fact]
    public void The_spawner_keeps_a_few_clones_alive()
    {
        var engine = Load();
        engine.RunFixedSteps(50 * 10);
        int clones = engine.ActiveScene.FindAll("ball(Clone)").Count;
        Assert.InRange(clones, 3, 5);
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void Walking_into_a_pad_tints_it_and_walking_out_restores_it()
    {
        var engine = Load();
        var pad = engine.ActiveScene.Find("pad1")!;
        var renderer = pad.GetComponent<MeshRenderer>()!;
        // Read before any input, because both waits below compare against this colour.
        var idle = renderer.DrawColor;
        engine.Input.SetJoystick(new Vector2(0, 1));
        engine.RunUntil(() => renderer.DrawColor != idle, 300, "the pad turns green");
        // The opposite push leads the player back out; the renderer must return to exactly the
        // colour read at the start.
        engine.Input.SetJoystick(new Vector2(0, -1));
        engine.RunUntil(() => renderer.DrawColor == idle, 300, "the pad turns back");
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void The_walls_stop_the_player()
    {
        var engine = Load();
        var player = engine.ActiveScene.Find("player")!.transform;
        engine.Input.SetJoystick(new Vector2(1, 0));
        engine.RunFixedSteps(400);
        // The lower bound shows the player really got across to x = 10, so a player who never
        // moved fails too; the upper bound is the wall's part.
        Assert.InRange(player.position.X, 10f, 14.6f);
    }
}
