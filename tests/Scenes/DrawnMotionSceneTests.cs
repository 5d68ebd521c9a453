using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Tests.Levels;

namespace Haymarket.Tests.Scenes;

/// <summary>
/// In the real scenes at the window's usual rates, what walks is drawn a little further on every
/// frame, never standing and never stepping back, and the camera moves with what it follows.
/// </summary>
public class DrawnMotionSceneTests
{
    public static TheoryData<int, string> RatesAndWalkers()
    {
        var data = new TheoryData<int, string>();
        foreach (int fps in new[] { 60, 144 })
            foreach (var who in new[] { "crowd", "farmer", "customer" })
                data.Add(fps, who);
        return data;
    }

    [Theory]
    [MemberData(nameof(RatesAndWalkers))]
    public void A_walker_is_drawn_further_along_on_every_frame(int fps, string who)
    {
        var (engine, walker) = Walking(who);
        // As in the window: the steps keep the poses a frame blends.
        engine.DrawsBetweenSteps = true;
        engine.RunFixedSteps(1);
        var camera = engine.Scenery.MainCamera!.transform;
        var travel = Travel(engine, walker);
        var drawn = walker.DrawMatrix.Translation;
        var seen = camera.DrawPose.Position - drawn;

        for (int frame = 0; frame < fps / 2; frame++)
        {
            engine.RunFrame(1.0 / fps);
            var now = walker.DrawMatrix.Translation;
            float ahead = Vector3.Dot(now - drawn, travel);
            Assert.True(ahead > 1e-5f, $"{who} at {fps} fps, frame {frame}: drawn {ahead} further along");
            drawn = now;
            if (who == "crowd")
            {
                // The level's camera follows the crowd: on screen the crowd keeps its place.
                var seenNow = camera.DrawPose.Position - now;
                Assert.True(Math.Abs(seenNow.Z - seen.Z) < 0.05f, $"frame {frame}: the camera is {seenNow.Z} behind, was {seen.Z}");
            }
        }
    }

    private static (Engine Engine, Transform Walker) Walking(string who)
    {
        switch (who)
        {
            case "crowd":
                var level = new LevelRun();
                level.Tap();
                level.Frames(10);
                return (level.Engine, level.Crowd);
            case "farmer":
                var market = RealMarket.Start();
                market.Engine.Input.SetJoystick(new Vector2(0f, -1f));
                market.Engine.RunFixedSteps(10);
                return (market.Engine, market.Hub.transform);
            default:
                // The first customer of a fresh market is on its way in from the gate by step 250.
                var shop = RealMarket.Start();
                shop.Engine.RunFixedSteps(250);
                return (shop.Engine, shop.Engine.ActiveScene.FindObjectsOfType<halkkod>()[0].transform);
        }
    }

    // The way it goes: one step's move, found by running one more step.
    private static Vector3 Travel(Engine engine, Transform walker)
    {
        var before = walker.position;
        engine.RunFixedSteps(1);
        var move = walker.position - before;
        Assert.True(move.Length() > 1e-4f, $"'{walker.name}' did not move in a step");
        return Vector3.Normalize(move);
    }
}
