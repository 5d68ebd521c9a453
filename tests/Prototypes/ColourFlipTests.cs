using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Prototypes;

/// <summary>The colour-flip throw on its real scene: ball colours by tap, the hit, the wave, the row to the front.</summary>
public class ColourFlipTests
{
    private readonly Engine engine;

    public ColourFlipTests()
    {
        engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("colourflip"), Log = _ => { } });
        engine.LoadScene(0);
    }

    private Transform Holder => engine.ActiveScene.Find("thrower")!.transform.GetChild(3);

    private Transform Tile(int row, int column) => engine.ActiveScene.Find($"tile {row}-{column}")!.transform;

    /// <summary>
    /// Press and release each get a frame of their own, so the scene sees the finger down before it
    /// goes up. One tap costs two frames.
    /// </summary>
    private void Tap(Vector2 at)
    {
        engine.Input.Press(at);
        engine.RunFrame();
        engine.Input.Release();
        engine.RunFrame();
    }

    private Vector2 ScreenOf(Transform tile)
    {
        var p = engine.Scenery.MainCamera!.WorldToScreenPoint(tile.position);
        return new Vector2(p.X, p.Y);
    }

    private static string MaterialOf(Transform t) => t.GetComponent<MeshRenderer>()!.sharedMaterial!.name;

    [Fact]
    public void TapsReadySpareBallsRedYellowBlueAndRedAgain()
    {
        var colours = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Tap(new Vector2(270f, 100f));
            colours.Add(MaterialOf(Holder.GetChild(1)));
            // Forty steps of 0.02 s, 0.8 s in all, let the swing finish; a tap made while it is
            // pending would be ignored and no new colour readied.
            engine.RunFixedSteps(40);
        }

        var thrower = engine.ActiveScene.Find("thrower")!.GetComponent<colorshapefırlat>()!;
        Assert.Equal([thrower.kırmızı!.name, thrower.sarı!.name, thrower.mavi!.name, thrower.kırmızı!.name], colours);
    }

    [Fact]
    public void TheBallsThrownGoRedRedYellowBlueRed()
    {
        // The ball in the hand at the start is red, and each tap readies the next spare: the first two thrown are red.
        var thrown = engine.ActiveScene.Find("thrown balls")!.transform;
        var colours = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            int before = thrown.childCount;
            Tap(new Vector2(270f, 100f));
            engine.RunUntil(() => thrown.childCount > before, 100, "the ball leaves the hand");
            colours.Add(MaterialOf(thrown.GetChild(thrown.childCount - 1)));
            engine.RunFixedSteps(40);
        }

        var thrower = engine.ActiveScene.Find("thrower")!.GetComponent<colorshapefırlat>()!;
        var red = thrower.kırmızı!.name;
        Assert.Equal([red, red, thrower.sarı!.name, thrower.mavi!.name, red], colours);
    }

    [Fact]
    public void ATapWhileTheSwingIsPendingIsIgnored()
    {
        Tap(new Vector2(270f, 100f));
        Tap(new Vector2(270f, 100f));

        Assert.Equal(2, Holder.childCount);
        Assert.Equal(1, engine.ActiveScene.Find("thrower")!.GetComponent<colorshapefırlat>()!.kackezattık);
    }

    [Fact]
    public void AHitPaintsTheTileFlipsTheRowInAWaveAndBringsItToTheFront()
    {
        var hit = Tile(1, 3);
        var row = hit.parent!;
        // The hit row must end 0.5 in front of the smaller of this depth and 0.3. With both other
        // rows at 0.3 or more it goes to -0.2; with one already at -0.2 it goes to -0.7.
        var frontBefore = MathF.Min(Tile(0, 0).parent!.localPosition.Z, Tile(2, 0).parent!.localPosition.Z);
        Tap(ScreenOf(hit));
        var red = engine.ActiveScene.Find("thrower")!.GetComponent<colorshapefırlat>()!.kırmızı!.name;

        engine.RunUntil(() => MaterialOf(hit) == red, 200, "the aimed tile is painted");
        Assert.Equal(MathF.Min(frontBefore, 0.3f) - 0.5f, row.localPosition.Z, 4);
        var far = Tile(1, 0);
        // Three tiles along (9.6 units) the wave takes 0.48 s: the far tile is still blank now.
        Assert.NotEqual(red, MaterialOf(far));
        // 30 steps are 0.6 s, which outlasts the 0.48 s the wave needs to get here.
        engine.RunFixedSteps(30);
        Assert.Equal(red, MaterialOf(far));
        engine.RunFixedSteps(100);
        // Half a turn about x: every tile of the hit row is upside down, the other rows are not.
        for (var c = 0; c < 7; c++)
            Assert.Equal(-1f, UpOf(Tile(1, c)).Y, 2);
        Assert.Equal(1f, UpOf(Tile(0, 3)).Y, 2);
        Assert.Empty(EnumerateThrown());
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void ARowHitAfterTheFrontRowComesHalfAUnitInFrontOfIt()
    {
        // Rows stand at depths 0, 0.3 and 0.6: row 2 comes to -0.5, then row 0 to half a unit in front of it.
        var back = Tile(2, 3);
        Tap(ScreenOf(back));
        engine.RunUntil(() => back.parent!.localPosition.Z < 0f, 300, "row 2 comes to the front");
        Assert.Equal(-0.5f, back.parent!.localPosition.Z, 4);
        engine.RunFixedSteps(60);

        var front = Tile(0, 3);
        Tap(ScreenOf(front));
        engine.RunUntil(() => front.parent!.localPosition.Z < 0f, 300, "row 0 comes to the front");
        Assert.Equal(-1f, front.parent!.localPosition.Z, 4);
        Assert.Equal(-0.5f, back.parent!.localPosition.Z, 4);
    }

    [Fact]
    public void ATileHitTwiceFlipsBack()
    {
        var hit = Tile(2, 5);
        Tap(ScreenOf(hit));
        engine.RunUntil(() => UpOf(hit).Y < -0.99f, 300, "the first hit turns the tile over");
        // The aim is worked out again because the first hit moved the row forward, and the tile's
        // place on the screen with it.
        Tap(ScreenOf(hit));
        engine.RunUntil(() => UpOf(hit).Y > 0.99f, 300, "the second hit turns it back");
        Assert.Equal(Vector3.Zero, hit.GetComponent<boyananobje>()!.v3To);
    }

    [Fact]
    public void ABallThatMissesTheBoardIsRemovedOnceItFallsBelowTheFloor()
    {
        Tap(new Vector2(20f, 940f));
        engine.RunFixedSteps(20);
        Assert.Single(EnumerateThrown());
        // Below the floor the ground no longer holds it: a ball thrown at the ground edge falls off.
        EnumerateThrown()[0].position = new Vector3(100f, -20f, 0f);
        engine.RunFrame();
        engine.RunFrame();
        Assert.Empty(EnumerateThrown());
    }

    /// <summary>
    /// Y is 1 for an upright tile and -1 after half a turn, which avoids comparing Euler angles
    /// that can describe one pose in several ways.
    /// </summary>
    private static Vector3 UpOf(Transform t) => Vector3.Transform(Vector3.UnitY, t.rotation);

    private List<Transform> EnumerateThrown()
    {
        var thrown = engine.ActiveScene.Find("thrown balls")!.transform;
        var list = new List<Transform>();
        for (var i = 0; i < thrown.childCount; i++)
            list.Add(thrown.GetChild(i));
        return list;
    }
}
