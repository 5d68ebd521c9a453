/*
 * Checks how four follow components place a rig relative to a target, and how the scene of the
 * "rigs" profile starts, slides its road and switches camera views. The follow components run on
 * bare scenes with just a target and a rig, built in the delegate given to LoadScene. The other
 * tests load scene 0 of the profile, either through Started, which stores "tutorial" as 0
 * beforehand, or with an empty store to get the tap-to-start overlay. Input set on the engine is
 * seen by the next frame, so a key or press is followed by RunFrame before results are read.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Prototypes;

/// <summary>The follow rigs, the demo camera rig and the road mover.</summary>
public class FollowRigTests
{
    /// <summary>
    /// The target differs from the rig on all three axes, and the rig starts at zero, so the
    /// position after one frame is also the distance moved in it.
    /// </summary>
    private static readonly Vector3 Target = new(10f, 2f, 50f);
    private static readonly Vector3 RigStart = new(0f, 0f, 0f);

    /// <summary>
    /// Two kinds of rule show in the numbers. followplayerr lands at once on target + (0, 3, -3),
    /// while followguys covers a fiftieth of the way to the point where it settles: 0.02 × (-13,
    /// 10.05, -25.9) = (-0.26, 0.201, -0.518).
    /// </summary>
    public static TheoryData<string, Vector3> OneFrame => new()
    {
        { nameof(follow), new Vector3(0.55f, 24f, 27f) },
        { nameof(follow2), new Vector3(0.55f, 14f, 27f) },
        { nameof(followguys), new Vector3(-0.26f, 0.201f, -0.518f) },
        { nameof(followplayerr), new Vector3(10f, 5f, 47f) },
    };

    [Theory]
    [MemberData(nameof(OneFrame))]
    public void EachRigMovesByItsOwnRuleInOneFrame(string rig, Vector3 expected)
    {
        var engine = new Engine(new EngineOptions { Log = _ => { } });
        Transform moved = null!;
        engine.LoadScene(scene =>
        {
            var target = scene.Create("target");
            target.transform.position = Target;
            var go = scene.Create("rig");
            go.transform.position = RigStart;
            moved = go.transform;
            // A rig name without a case of its own falls to the default and is tested as
            // followplayerr, so a new row in OneFrame needs a new case here.
            switch (rig)
            {
                case nameof(follow): go.AddComponent<follow>().player = target; break;
                case nameof(follow2): go.AddComponent<follow2>().player = target; break;
                case nameof(followguys): go.AddComponent<followguys>().player = target; break;
                default: go.AddComponent<followplayerr>().player = target; break;
            }
        });
        engine.RunFrame();

        Assert.Equal(expected.X, moved.position.X, 3);
        Assert.Equal(expected.Y, moved.position.Y, 3);
        Assert.Equal(expected.Z, moved.position.Z, 3);
    }

    [Fact]
    public void FollowguysSettlesOnItsFixedHeightAndDepth()
    {
        var engine = new Engine(new EngineOptions { Log = _ => { } });
        Transform moved = null!;
        engine.LoadScene(scene =>
        {
            var target = scene.Create("target");
            target.transform.position = Target;
            var go = scene.Create("rig");
            go.AddComponent<followguys>().player = target;
            moved = go.transform;
        });
        // At a fiftieth of the remaining gap per step, as in the one-frame row, 2000 steps leave
        // 0.98^2000 of it, far below the two decimals compared.
        engine.RunFixedSteps(2000);

        Assert.Equal(new Vector3(-13f, 10.05f, -25.9f).X, moved.position.X, 2);
        Assert.Equal(10.05f, moved.position.Y, 2);
        Assert.Equal(-25.9f, moved.position.Z, 2);
    }

    /// <summary>
    /// Returns before any frame has run, so a test that needs the scene's first-frame state must
    /// call RunFrame itself.
    /// </summary>
    private static Engine Started()
    {
        // Past the tap-to-start overlay: it was dismissed in an earlier session.
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("rigs"), Store = new InMemorySettingsStore([new("tutorial", 0)]), Log = _ => { } });
        engine.LoadScene(0);
        return engine;
    }

    [Fact]
    public void AFirstStartWaitsForATapWithTheRoadStillAndTheNextStartDoesNot()
    {
        // Both engines share this store: what the first writes on the tap is what the second
        // finds, as in a later session.
        var store = new InMemorySettingsStore();
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("rigs"), Store = store, Log = _ => { } });
        engine.LoadScene(0);
        var road = engine.ActiveScene.Find("road")!.transform;
        // The overlay starts in the first frame, after that frame's one step: from then on time stands still.
        engine.RunFrame();
        // Read after the first frame, because that frame's step may already have moved the road.
        var start = road.position.X;
        for (var i = 0; i < 20; i++) engine.RunFrame();
        Assert.Equal(1, engine.Time.FixedStepCount);
        Assert.Equal(start, road.position.X);

        // The press has to last through one frame before the release, or no frame would see it.
        engine.Input.Press(new Vector2(270f, 480f));
        engine.RunFrame();
        engine.Input.Release();
        engine.RunFixedSteps(10);
        Assert.True(road.position.X < start);
        Assert.Null(engine.ActiveScene.Find("tap to start"));
        // The fallback of 1 tells a stored 0 from a missing entry.
        Assert.Equal(0, store.Read("tutorial", 1));

        var next = new Engine(new EngineOptions { Profile = BuildProfiles.Get("rigs"), Store = store, Log = _ => { } });
        next.LoadScene(0);
        next.RunFixedSteps(5);
        Assert.Null(next.ActiveScene.Find("tap to start"));
    }

    [Fact]
    public void TheDemoRigStartsLookingBackAndSwitchesViewsByKey()
    {
        var engine = Started();
        engine.RunFrame();
        var rig = engine.ActiveScene.Find("camera rig")!.transform;
        var cam = engine.ActiveScene.Find("camera")!.transform;
        Assert.Equal(Vector3.Zero, cam.localPosition);
        // The angles are compared rounded, because turning a rotation into Euler angles leaves
        // small float errors.
        Assert.Equal(new Vector3(18f, 180f, 0f), Round(cam.localEulerAngles));

        engine.Input.KeyDown(Key.A);
        engine.RunFrame();
        Assert.Equal(new Vector3(0f, 2f, 10f), rig.position);
        Assert.Equal(new Vector3(-8f, 2f, 0f), cam.localPosition);
        Assert.Equal(new Vector3(14f, 90f, 0f), Round(cam.localEulerAngles));

        engine.Input.KeyDown(Key.S);
        engine.RunFrame();
        Assert.Equal(new Vector3(19f, 180f, 0f), Round(cam.localEulerAngles));
        Assert.Equal(-20f, rig.GetComponent<CameraMove>()!.moveSpeed);
        // Drifting backwards along its forward axis at 20 units a second.
        engine.RunFixedSteps(50);
        // Fifty steps of 0.02 s make one second, so the rig goes from z = 10, where the A key put
        // it, to about -10.
        Assert.Equal(10f - 20f, rig.position.Z, 1);
    }

    [Fact]
    public void TheFlyByKeepsTheRunnerOrHisDronesOnScreen()
    {
        var engine = Started();
        engine.RunFrame();
        engine.Input.KeyDown(Key.S);
        engine.RunFrame();
        var runner = engine.ActiveScene.Find("player")!.transform;
        var drones = new[] { "follow", "follow2", "followguys", "followplayerr" }.Select(n => engine.ActiveScene.Find(n)!.transform).ToArray();

        int frames = 0, shown = 0;
        var seen = new HashSet<Transform>();
        for (; frames < 750; frames++)
        {
            engine.RunFrame();
            // The point tested lies 2 units above the runner's position, not at the position
            // itself.
            bool any = InView(engine, runner.position + new Vector3(0f, 2f, 0f));
            foreach (var drone in drones)
            {
                if (!InView(engine, drone.position)) continue;
                seen.Add(drone);
                any = true;
            }
            // A frame counts once however many of them are in view; 750 frames need more than 500.
            if (any) shown++;
        }

        // Fifteen seconds of fly-by: the runner or a drone on screen two thirds of the time or more, every drone at some point.
        Assert.True(shown > frames * 2 / 3, $"the runner or a drone is on screen in {shown} of {frames} frames");
        Assert.Equal(drones.Length, seen.Count);
    }

    /// <summary>
    /// A point behind the camera can still project inside the screen rectangle, so the depth must
    /// be positive too. Points on the border count as in view; objects standing in front are not
    /// considered.
    /// </summary>
    private static bool InView(Engine engine, Vector3 world)
    {
        var p = engine.Scenery.MainCamera!.WorldToScreenPoint(world);
        var view = engine.Input.ViewSize;
        return p.Z > 0f && p.X >= 0f && p.X <= view.X && p.Y >= 0f && p.Y <= view.Y;
    }

    [Fact]
    public void TheRoadSlidesFourTenthsOfAUnitEachStep()
    {
        var engine = Started();
        var road = engine.ActiveScene.Find("road")!.transform;
        var start = road.position;
        engine.RunFixedSteps(10);

        // Ten steps of 0.4 give 4 units. The other two axes are compared exactly, since the road
        // must not drift on them at all.
        Assert.Equal(start.X - 4f, road.position.X, 3);
        Assert.Equal(start.Y, road.position.Y);
        Assert.Equal(start.Z, road.position.Z);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
