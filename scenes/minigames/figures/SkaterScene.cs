/*
 * Builds the skating rink and keeps its tiles coloured by state. Build lays out the floor, boards,
 * flag and skater, then gives playerpaten the tile holder and the flag. A tile's state is carried
 * by its object name, using the constants in playerpaten, so renaming a tile is all it takes to
 * recolour it. TileColours sits on the tile holder and turns those names into materials in each
 * LateUpdate.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// A rink of floor tiles inside low boards. The skater never stops; hold the left button to turn
/// right, the right button to turn left. Tiles skated over turn yellow (the trail) and free again
/// after five seconds; crossing the trail captures it (blue) and a flag marks its centre.
/// </summary>
public static class SkaterScene
{
    public const int Size = 12;
    public const float Tile = 1f;

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var tiles = kit.Empty("zemin", null);
        float half = Size * Tile * 0.5f;
        for (int row = 0; row < Size; row++)
        {
            for (int column = 0; column < Size; column++)
            {
                // Centres the grid on the origin: half is 6, so column 0 lies at x = -5.5 and
                // column 11 at x = 5.5, and rows run the same way along z.
                var at = new Vector3(-half + (column + 0.5f) * Tile, -0.6f, -half + (row + 0.5f) * Tile);
                var tile = kit.Box(playerpaten.Free, tiles.transform, at, new Vector3(Tile * 0.94f, 0.2f, Tile * 0.94f), Color.white);
                SceneKit.Trigger(tile, new Vector3(1f, 4f, 1f), new Vector3(0f, 1.5f, 0f));
            }
        }
        // The painter goes on the tile holder because it walks its own transform's children;
        // anything else parented there would be painted as a tile too.
        var tint = tiles.AddComponent<TileColours>();
        tint.free = kit.Material(Color.FromHex(0xE3EBF2));
        tint.trail = kit.Material(Color.FromHex(0xF2C14E));
        tint.captured = kit.Material(Color.FromHex(0x4F86C6));
        tint.closing = kit.Material(Color.FromHex(0xE4572E));
        kit.Box("buz", null, new Vector3(0f, -0.8f, 0f), new Vector3(Size + 2f, 0.2f, Size + 2f), Color.FromHex(0xB8C7D6));
        // Side takes only -1 and 1, so each pass adds one board across x and one across z, centred
        // 6.5 from the middle, just beyond the floor's edge at 6.
        for (int side = -1; side <= 1; side += 2)
        {
            SceneKit.Solid(kit.Box("bant", null, new Vector3(side * (half + 0.5f), 0f, 0f), new Vector3(0.4f, 0.8f, Size + 1.4f), Color.FromHex(0xD64545)),
                Vector3.One, Vector3.Zero);
            SceneKit.Solid(kit.Box("bant", null, new Vector3(0f, 0f, side * (half + 0.5f)), new Vector3(Size + 1.4f, 0.8f, 0.4f), Color.FromHex(0xD64545)),
                Vector3.One, Vector3.Zero);
        }

        // The flag starts at z = -30, far outside the boards, so none stands on the ice until
        // something moves it there.
        var flag = kit.Empty("ortaobje", null, new Vector3(0f, -0.46f, -30f));
        kit.Cylinder("direk", flag.transform, Vector3.Zero, 0.08f, 1.6f, Color.FromHex(0x555555));
        kit.Box("bayrak", flag.transform, new Vector3(0.3f, 1.35f, 0f), new Vector3(0.55f, 0.35f, 0.05f), Color.FromHex(0xE4572E));

        var skater = kit.Empty("patenci", null, new Vector3(0f, 0.5f, -3f));
        var capsule = skater.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.6f;
        FigureKit.FlatBody(skater);
        // The model hangs 0.8 below the root, half the capsule's height of 1.6, so its origin
        // meets the capsule's bottom. Change the two together.
        var model = FigureKit.Person(kit, "model", skater.transform, new Vector3(0f, -0.8f, 0f), Color.FromHex(0x6C5B7B), Color.FromHex(0xF1C6A0));
        model.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        kit.Box("paten", skater.transform, new Vector3(0f, -0.78f, 0.05f), new Vector3(0.35f, 0.08f, 0.7f), Color.FromHex(0x333333));
        var brain = skater.AddComponent<playerpaten>();
        brain.zemin = tiles;
        brain.ortaobje = flag;

        FigureKit.Camera(kit, new Vector3(0f, 17f, -8.5f), new Vector3(63f, 0f, 0f), Color.FromHex(0x2B3A4A), 50f);
        FigureKit.Title(scene, "Skater trail", "Left button turns right, right turns left", Color.FromHex(0xC8D0DA));
    }
}

/// <summary>Paints each tile by its name: free, trail, captured, or the tile where a loop closed.</summary>
public sealed class TileColours : Behaviour
{
    public Material? free, trail, captured, closing;

    protected override void LateUpdate()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var tile = transform.GetChild(i).gameObject;
            // Any name other than these three, playerpaten.Free included, falls through to the
            // free material.
            var paint = tile.name switch
            {
                playerpaten.Trail => trail,
                playerpaten.Captured => captured,
                playerpaten.Closing => closing,
                _ => free,
            };
            // A material left unset skips the tile instead of blanking it. The reference test
            // avoids a renderer write on frames where nothing changed, and works because all tiles
            // share the same four material objects.
            if (paint is not null && tile.GetComponent<MeshRenderer>() is { } renderer && !ReferenceEquals(renderer.sharedMaterial, paint))
                renderer.sharedMaterial = paint;
        }
    }
}
