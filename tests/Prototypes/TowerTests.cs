/*
 * Exercises the obstacle tower's scripts in a real engine run without a window. The nested Tower
 * builds a small scene of player, templates and manager, and tests then move the player by hand,
 * step the engine and read the obstacles back as the manager's children. Part does the same for
 * one ObstacleMovement, whose sine motions are compared with values worked out by hand. The last
 * test loads the shipped tower profile instead and plays it through touch input. Scene objects
 * exist only once LoadScene has run its callback, so positions are changed after that and before
 * the steps that should notice them.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Prototypes;

/// <summary>The obstacle tower: spawning by height band, removal far below the player, the sine motions.</summary>
public class TowerTests
{
    private sealed class Tower
    {
        /// <summary>
        /// The manager is wired by hand: its player and template list are assigned inside the load
        /// callback, before a frame has run. Without a player, PlyerObj is left null on purpose for
        /// the skip test.
        /// </summary>
        public Tower(int templates = 2, bool withPlayer = true)
        {
            Engine = new Engine(new EngineOptions { Log = _ => { } });
            Engine.LoadScene(scene =>
            {
                if (withPlayer) Player = scene.Create("Player");
                var list = new GameObject[templates];
                for (var i = 0; i < templates; i++)
                {
                    list[i] = scene.Create("obstacle " + i);
                    list[i].AddComponent<ObstacleParent>();
                    // Templates are switched off and stay outside the manager, so Spawned does not
                    // count them.
                    list[i].SetActive(false);
                }
                Manager = scene.Create("manager").AddComponent<ObstacleManager>();
                Manager.PlyerObj = Player;
                Manager.Obstacles = list;
            });
        }

        public Engine Engine { get; }
        public GameObject? Player { get; private set; }
        public ObstacleManager Manager { get; private set; } = null!;

        /// <summary>
        /// Reads the children afresh on each call, in child order, which the height assertions rely
        /// on being the order of spawning.
        /// </summary>
        public List<Transform> Spawned()
        {
            var spawned = new List<Transform>();
            for (var i = 0; i < Manager.transform.childCount; i++)
                spawned.Add(Manager.transform.GetChild(i));
            return spawned;
        }

        /// <summary>
        /// Needs a tower built with a player; the null-forgiving operator only quiets the compiler.
        /// </summary>
        public void PutPlayerAt(float y) => Player!.transform.position = new Vector3(0f, y, 0f);
    }

    [Fact]
    public void APlayerStandingStillHasObstaclesAtHeightsZeroAndFifty()
    {
        var tower = new Tower();
        tower.Engine.RunFixedSteps(200);

        var heights = tower.Spawned().Select(t => t.position.Y).ToArray();
        Assert.Equal([0f, 50f], heights);
        Assert.All(tower.Spawned(), t => Assert.Equal(Quaternion.Identity, t.rotation));
    }

    /// <summary>
    /// A band is the height divided by 25 with the fraction dropped toward zero: 24.9 and -24 both
    /// give 0, so nothing spawns between them. A jump over several bands still adds one obstacle:
    /// 10 to 74.9 goes from band 0 to 2, and 10 to 75 from 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(24.9f, 25f, 1)]
    [InlineData(25f, 24.9f, 1)]
    [InlineData(24.9f, -24f, 0)]
    [InlineData(10f, 74.9f, 1)]
    [InlineData(10f, 75f, 1)]
    public void EachChangeOfTheTwentyFiveUnitBandSpawnsOneMore(float from, float to, int more)
    {
        var tower = new Tower();
        tower.PutPlayerAt(from);
        // Lets the starting obstacles and the starting band settle, so the later difference counts
        // just the second move.
        tower.Engine.RunFrame();
        var before = tower.Spawned().Count;

        tower.PutPlayerAt(to);
        // Three steps rather than one, so a spawn repeated on every frame in the new band would
        // fail the count.
        tower.Engine.RunFixedSteps(3);

        Assert.Equal(before + more, tower.Spawned().Count);
    }

    /// <summary>
    /// Spawn height follows the number of spawns, not the player: 0 and 50 come at the start, 100
    /// on entering band 1, and 150 on dropping back to band 0.
    /// </summary>
    [Fact]
    public void FallingBackBelowABandSpawnsAtTheNextHeightStep()
    {
        var tower = new Tower();
        tower.PutPlayerAt(24.9f);
        tower.Engine.RunFrame();
        tower.PutPlayerAt(25f);
        tower.Engine.RunFrame();
        tower.PutPlayerAt(24f);
        tower.Engine.RunFrame();

        Assert.Equal([0f, 50f, 100f, 150f], tower.Spawned().Select(t => t.position.Y));
    }

    [Theory]
    [InlineData(60f, false)]
    [InlineData(60.1f, true)]
    public void AnObstacleMoreThanSixtyBelowThePlayerGoesAtItsNextCheck(float below, bool removed)
    {
        var tower = new Tower(templates: 1);
        // The first obstacle must appear while the player is still at 0. It then sits at height 0,
        // so the player's height equals the distance below.
        tower.Engine.RunFrame();
        var first = tower.Spawned()[0];
        tower.PutPlayerAt(below);
        // The check runs once a second: two seconds cover it, whatever its phase.
        tower.Engine.RunFixedSteps(100);

        Assert.Equal(removed, first.gameObject == null);
    }

    [Fact]
    public void NoPlayerAndNoTemplatesAreSkipped()
    {
        var empty = new Tower(templates: 0);
        // Height 80 is in band 3, so a spawn would be due here if there were templates to copy.
        empty.PutPlayerAt(80f);
        empty.Engine.RunFixedSteps(100);
        Assert.Empty(empty.Spawned());

        var alone = new Tower(withPlayer: false);
        alone.Engine.RunFixedSteps(100);
        // With no player one obstacle still appears, against two when a player stands at 0.
        Assert.Single(alone.Spawned());
        Assert.Equal(0, empty.Engine.ExceptionCount + alone.Engine.ExceptionCount);
    }

    /// <summary>
    /// The set callback runs during loading, so the motion's fields are in place before the first
    /// frame. Depth 3 and z scale 1 start non-zero so that tests can see them become 0.
    /// </summary>
    private static (Engine Engine, ObstacleMovement Part) Part(Action<ObstacleMovement> set)
    {
        var engine = new Engine(new EngineOptions { Log = _ => { } });
        ObstacleMovement part = null!;
        engine.LoadScene(scene =>
        {
            var go = scene.Create("part");
            go.transform.position = new Vector3(2f, 10f, 3f);
            go.transform.localScale = new Vector3(4f, 6f, 1f);
            part = go.AddComponent<ObstacleMovement>();
            set(part);
        });
        return (engine, part);
    }

    [Fact]
    public void TheUpDownSwayIsSwitchedByItsDistanceNotItsSpeed()
    {
        var (engine, part) = Part(p =>
        {
            p.upDownMoveDistance = 2f;
            p.angleForUpDownMove = MathF.PI / 2f;
        });
        // The speed is left unset, so the angle stays at π/2 through all 50 steps: y = 10 +
        // sin(π/2) × 2 = 12, while z goes from 3 to 0.
        engine.RunFixedSteps(50);

        Assert.Equal(new Vector3(2f, 12f, 0f), part.transform.position);
    }

    [Fact]
    public void TheSwaysAndSpinFollowTheirSinesInTheFlatPlane()
    {
        var (engine, part) = Part(p =>
        {
            p.sideMoveDistance = 3f;
            p.sideMoveSpeed = MathF.PI;
            p.rotationSpeed = 90f;
        });
        // One frame of 0.02 s: the first sway uses phase 0, the spin turns 1.8°.
        engine.RunFrame();
        Assert.Equal(2f, part.transform.position.X, 4);
        Assert.Equal(0f, part.transform.position.Z);
        Assert.Equal(1.8f, part.transform.eulerAngles.Z, 3);

        // The phase is used before it advances, so frame 25 sees 24 advances: sin(0.48π) is about
        // 0.998, which puts x near 4.99.
        engine.RunFixedSteps(24);
        // 25 frames in: the phase has advanced 24 × 0.02 × π.
        Assert.Equal(2f + MathF.Sin(24 * 0.02f * MathF.PI) * 3f, part.transform.position.X, 3);
    }

    [Fact]
    public void TheScalePulseFlattensThePartToZeroDepthSafely()
    {
        var (engine, part) = Part(p =>
        {
            p.scaleSizeValue = 1f;
            p.scaleChangeSpeedX = MathF.PI;
            p.scaleChangeSpeedY = MathF.PI;
            p.angleY = MathF.PI / 2f;
        });
        // On the first frame the x angle is still 0 and adds nothing to 4, while the y angle of
        // π/2 adds the full 1 to 6.
        engine.RunFrame();
        Assert.Equal(new Vector3(4f, 7f, 0f), part.transform.localScale);

        // Leaving and rejoining a parent whose z scale is 0 forces world-to-local conversion
        // through a scale that cannot be inverted.
        var child = engine.CreateObject("child", part.transform);
        child.transform.localPosition = new Vector3(0f, 0f, 1f);
        var world = child.transform.position;
        child.transform.SetParent(null);
        child.transform.SetParent(part.transform);
        // One check covers three axes, since a NaN or infinity in any of them makes the sum
        // non-finite.
        Assert.True(float.IsFinite(world.X + world.Y + world.Z));
        Assert.True(float.IsFinite(child.transform.localPosition.Z));
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void TheRealTowerClimbsPastObstaclesAndDropsThoseFarBelow()
    {
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("tower"), Log = _ => { } });
        engine.LoadScene(0);
        var player = engine.ActiveScene.Find("Player")!.transform;
        var obstacles = engine.ActiveScene.Find("obstacles")!.transform;

        engine.Input.Press(new Vector2(270f, 600f));
        engine.RunUntil(() => player.position.Y > 200f, 2000, "the climber rises past 200");
        // Keeps climbing for two more seconds so the once-a-second removal checks have had their
        // turn.
        engine.RunFixedSteps(100);

        Assert.InRange(obstacles.childCount, 3, 8);
        // 60 is the removal distance; the extra 50 leaves room for what the player climbs between
        // two checks.
        for (var i = 0; i < obstacles.childCount; i++)
            Assert.True(player.position.Y - obstacles.GetChild(i).position.Y <= 60f + 50f);
        Assert.Equal(0, engine.ExceptionCount);
    }
}
