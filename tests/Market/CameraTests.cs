/*
 * Checks how `kameratakip` follows the player and how it runs a showcase: a trip to another target
 * during which player movement is locked. `Build` makes a small scene whose player stands at the
 * origin, so the camera's starting position is also its offset from the target. The tests advance
 * by fixed steps and pin the exact step at which each phase ends.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Market;

public class CameraTests
{
    private sealed class Rig
    {
        public Engine Engine = null!;
        public kameratakip Camera = null!;
        public GameObject Player = null!;
        public GameObject Place = null!;
        public JoystickPlayerExample Movement = null!;

        public Vector3 At => Camera.transform.position;
    }

    /// <summary>
    /// One object serves as all three references. A test starts a showcase by pointing
    /// `Camera.player` at `Place` and then calling `degistir`; `playerr` still holds the real
    /// player.
    /// </summary>
    private static Rig Build()
    {
        var rig = new Rig { Engine = MarketFixture.NewEngine() };
        rig.Engine.LoadScene(scene =>
        {
            rig.Player = scene.Create("player");
            rig.Movement = rig.Player.AddComponent<JoystickPlayerExample>();
            rig.Place = scene.Create("ok2");
            rig.Place.transform.position = new Vector3(100f, 0f, 200f);
            var cam = scene.Create("kamera");
            cam.transform.position = new Vector3(-1f, 65.2f, -63f);
            rig.Camera = cam.AddComponent<kameratakip>();
            rig.Camera.player = rig.Player;
            rig.Camera.playerr = rig.Player;
            rig.Camera.parmakkoduobjesi = rig.Player;
        });
        rig.Engine.RunFrame();
        return rig;
    }

    [Fact]
    public void The_camera_keeps_the_players_depth_exactly_and_lags_sideways()
    {
        var rig = Build();
        rig.Player.transform.position = new Vector3(10f, 3f, 20f);

        rig.Engine.RunFixedSteps(1);

        // The target x is 10 - 1 = 9, and one step covers 0.3 of the distance from -1, giving 2.
        // Depth follows at once, 20 - 63 = -43, and the player's height of 3 is ignored.
        Assert.Equal(new Vector3(-1f + 10f * 0.3f, 65.2f, 20f - 63f), rig.At);
        rig.Engine.RunFixedSteps(100);
        // After 101 steps the remaining gap is 10 × 0.7^101, far below the three decimals
        // compared.
        Assert.Equal(9f, rig.At.X, 3);
    }

    [Fact]
    public void A_showcase_glides_there_stays_returns_and_only_then_gives_movement_back()
    {
        var rig = Build();
        rig.Camera.player = rig.Place;

        rig.Camera.degistir();
        Assert.Equal(0, rig.Movement.izinvarmı);
        Assert.Equal(1, rig.Camera.gecismi);

        rig.Engine.RunFixedSteps(1);
        var first = rig.At;
        // In a showcase both axes glide, covering 0.05 of the way per step: x goes from -1 to 4
        // and z from -63 to -53.
        Assert.Equal(-1f + 100f * 0.05f, first.X, 3);
        Assert.Equal(-63f + 200f * 0.05f, first.Z, 3);

        // This makes 99 steps in all, the last one still aimed at the place. The hundredth
        // switches back to the player, but movement stays locked for the way home.
        rig.Engine.RunFixedSteps(98);
        Assert.Same(rig.Place, rig.Camera.player);
        rig.Engine.RunFixedSteps(1);
        Assert.Same(rig.Player, rig.Camera.player);
        Assert.Equal(0, rig.Movement.izinvarmı);

        // Step 174 is still in transition. Step 175, 75 after the switch back, ends it and unlocks
        // movement.
        rig.Engine.RunFixedSteps(74);
        Assert.Equal(1, rig.Camera.gecismi);
        rig.Engine.RunFixedSteps(1);
        Assert.Equal(0, rig.Camera.gecismi);
        Assert.Equal(1, rig.Movement.izinvarmı);
    }

    [Fact]
    public void Of_two_overlapping_showcases_the_first_to_end_gives_movement_back()
    {
        var rig = Build();
        rig.Camera.player = rig.Place;
        rig.Camera.degistir();
        rig.Engine.RunFixedSteps(50);
        rig.Camera.player = rig.Place;
        rig.Camera.degistir();

        // 50 + 125 = 175 steps since the first showcase began but only 125 since the second.
        // Movement is already back, so the second start does not extend the lock.
        rig.Engine.RunFixedSteps(125);

        Assert.Equal(1, rig.Movement.izinvarmı);
        Assert.Equal(0, rig.Camera.gecismi);
    }

    [Fact]
    public void With_game_time_frozen_a_showcase_never_ends()
    {
        var rig = Build();
        rig.Camera.player = rig.Place;
        rig.Camera.degistir();
        rig.Engine.Time.TimeScale = 0f;

        // Runs whole frames with the time scale at 0. The showcase is timed in game time, so
        // however many frames pass, it neither turns back nor unlocks movement.
        for (int i = 0; i < 500; i++) rig.Engine.RunFrame();

        Assert.Same(rig.Place, rig.Camera.player);
        Assert.Equal(0, rig.Movement.izinvarmı);
    }
}
