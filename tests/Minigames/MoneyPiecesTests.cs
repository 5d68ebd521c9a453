/*
 * Checks how money pieces travel to their places, first on a small stall built in code and then on
 * a scene loaded from a profile. Stall loads one insanlarkod component with its pieces and places,
 * and leaves the two parent transforms in the fields. The tests then run frames or fixed steps and
 * compare positions and child counts. Stall has to run before pieces or places is read, since both
 * start as null.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Minigames;

/// <summary>Money pieces fly 2 units a frame to the place of their index; empty holders go; extra pieces wait.</summary>
public class MoneyPiecesTests
{
    private readonly Engine engine = Fixtures.NewEngine();
    private Transform pieces = null!, places = null!;

    /// <summary>Pieces at the given x (each holding a coin unless listed empty) and places at x = 0, 10, 20 …</summary>
    private void Stall(float[] pieceX, int placeCount, params int[] empty)
    {
        engine.LoadScene(scene =>
        {
            var flight = scene.Create("stall").AddComponent<insanlarkod>();
            flight.paratarget = scene.Create("pieces");
            flight.objeparaatılcagıyer = scene.Create("places");
            pieces = flight.paratarget.transform;
            places = flight.objeparaatılcagıyer.transform;
            for (int i = 0; i < placeCount; i++) scene.Create("place" + i, places).transform.position = new Vector3(10f * i, 0f, 0f);
            for (int i = 0; i < pieceX.Length; i++)
            {
                var piece = scene.Create("piece" + i, pieces);
                piece.transform.position = new Vector3(pieceX[i], 0f, 0f);
                // The tilt gives the landing something to undo; without it the check for an
                // identity rotation would pass for a piece that is never turned.
                piece.transform.localEulerAngles = new Vector3(0f, 45f, 10f);
                if (Array.IndexOf(empty, i) < 0) scene.Create("coin", piece.transform);
            }
        });
    }

    /// <summary>
    /// At 2 units a frame the piece goes from -5 to -3 and -1. Only 1 unit is left for the third
    /// frame, so it stops at 0 instead of overshooting to 1.
    /// </summary>
    [Fact]
    public void A_piece_five_units_away_lands_on_the_third_frame_and_lies_flat()
    {
        Stall([-5f], 1);
        float[] expected = [-3f, -1f, 0f];
        foreach (float x in expected)
        {
            engine.RunFrame();
            Assert.Equal(x, pieces.GetChild(0).position.X, 5);
        }
        Assert.Equal(Quaternion.Identity, pieces.GetChild(0).localRotation);
    }

    [Fact]
    public void An_empty_holder_still_moves_in_its_last_frame_and_its_index_passes_on_only_from_the_next()
    {
        Stall([-5f, 6f], 2, empty: 0);
        engine.RunFrame();
        // Removal takes effect at the end of the frame: both moved in it.
        Assert.Equal(1, pieces.childCount);
        // The transform is kept because its index drops from 1 to 0 once the empty holder is gone.
        // In the first frame it went from 6 to 8, towards place 1 at x = 10.
        var second = pieces.GetChild(0);
        Assert.Equal(8f, second.position.X, 5);
        // Now index 0: it flies to place 0.
        engine.RunFrame();
        Assert.Equal(6f, second.position.X, 5);
    }

    [Fact]
    public void Pieces_beyond_the_last_place_wait_and_nothing_fails()
    {
        Stall([-5f, -5f, -5f], 2);
        // The second piece has 15 units to go and needs 8 moves, so 20 steps leave time to spare.
        engine.RunFixedSteps(20);
        Assert.Equal(0f, pieces.GetChild(0).position.X, 5);
        Assert.Equal(10f, pieces.GetChild(1).position.X, 5);
        Assert.Equal(-5f, pieces.GetChild(2).position.X, 5);
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void In_the_stall_scene_six_stacks_land_on_the_counter_then_it_is_swept_and_paying_starts_again()
    {
        var scene = new Engine(new EngineOptions { Seed = 1, Profile = MoneyPiecesProfile.Create(), Log = _ => { } });
        scene.LoadScene(0);
        var flight = scene.ActiveScene.FindObjectOfType<insanlarkod>()!;
        var flying = flight.paratarget!.transform;
        var spots = flight.objeparaatılcagıyer!.transform;
        // At 50 steps a second this is six seconds plus ten steps of slack.
        scene.RunFixedSteps(6 * 50 + 10);
        Assert.Equal(6, flying.childCount);
        for (int i = 0; i < 6; i++) Assert.Equal(spots.GetChild(i).position, flying.GetChild(i).position);

        scene.RunFixedSteps(2 * 50 + 5);
        Assert.Equal(0, flying.childCount);
        scene.RunFixedSteps(50);
        Assert.Equal(1, flying.childCount);
        Assert.True(scene.ExceptionCount == 0, string.Join("\n", scene.Faults));
    }
}
