/*
 * Builds the pier, the sea, the cheering woman and five walkers, and wires them together. Build
 * makes the shared objects first, since BuildWalker hands the same woman, floor, sea and splash to
 * each walker's dusman component. Sound and cracked tiles differ by object name as well as colour.
 * Cheers supplies the woman's two-state animation, steered by the "sevinc" parameter.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// A pier of floor tiles over the sea, the woman cheering at its far end and five walkers making
/// for her. Sound tiles ("gd") hold; the cracked ones drop a walker into the sea with a splash.
/// </summary>
public static class WalkersScene
{
    public const int Columns = 7, Rows = 9;
    public const float Tile = 1.4f;
    /// <summary>
    /// Places the woman, the landing under her and the middle of her jump, so moving her here keeps
    /// the three together.
    /// </summary>
    public static readonly Vector3 WomanAt = new(0f, 0f, 7.5f);

    /// <summary>Cracked tiles, by column and row.</summary>
    public static readonly (int Column, int Row)[] Cracked = [(1, 3), (3, 2), (5, 4), (2, 6), (4, 6), (6, 2)];

    /// <summary>
    /// With tiles 1.4 apart, -4.2, 0 and 4.2 are the centres of columns 0, 3 and 6, while -2.1 and
    /// 2.1 fall on the joints between columns 1 and 2 and columns 4 and 5.
    /// </summary>
    public static readonly float[] WalkerColumns = [-4.2f, -2.1f, 0f, 2.1f, 4.2f];

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        // This box's top is at y = -0.7, just 0.05 above the wider water's top at -0.75, so the
        // two surfaces don't coincide and flicker.
        var sea = kit.Box("deniz", null, new Vector3(0f, -1.2f, 0f), new Vector3(60f, 1f, 60f), Color.FromHex(0x3C8DBC));
        SceneKit.Trigger(sea, Vector3.One, Vector3.Zero);
        // Open water out to the horizon of any window; only the near sea takes the fallen.
        kit.Box("acik deniz", null, new Vector3(0f, -1.25f, 0f), new Vector3(600f, 1f, 600f), Color.FromHex(0x3C8DBC));
        // One particle system serves all the walkers.
        var splash = FigureKit.Burst(kit.Empty("sicrama", null, new Vector3(0f, -1f, 0f)), Color.FromHex(0xCFEFFF), 40, 6f);

        var floor = kit.Empty("bosgd", null);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                // Tuples compare by value, so a freshly built pair matches its entry in Cracked;
                // IndexOf gives -1 when the tile is sound.
                bool cracked = Array.IndexOf(Cracked, (column, row)) >= 0;
                // Column 0 lies at x = -4.2 and column 6 at 4.2; rows run from z = -6 to 5.2. A
                // tile 0.4 thick centred at -0.2 has its top at y = 0.
                var at = new Vector3((column - (Columns - 1) * 0.5f) * Tile, -0.2f, -6f + row * Tile);
                var tile = kit.Box(cracked ? "kirik" : dusman.SoundFloor, floor.transform, at, new Vector3(Tile * 0.96f, 0.4f, Tile * 0.96f),
                    cracked ? Color.FromHex(0x8D6E63) : (row + column) % 2 == 0 ? Color.FromHex(0xD7B98E) : Color.FromHex(0xC9A77C));
                SceneKit.Trigger(tile, new Vector3(1f, 2f, 1f), Vector3.Zero);
            }
        }
        kit.Box("iskele", null, new Vector3(0f, -0.35f, WomanAt.Z), new Vector3(5f, 0.5f, 2.5f), Color.FromHex(0xA0683C));

        var woman = FigureKit.Person(kit, "kadin", null, WomanAt, Color.FromHex(0xC94F7C), Color.FromHex(0xF1C6A0));
        SceneKit.Solid(woman, new Vector3(0.9f, 2f, 0.9f), new Vector3(0f, 1f, 0f));
        woman.AddComponent<kadinscript>();
        Motion.Animate(woman, Cheers());

        for (int i = 0; i < WalkerColumns.Length; i++) BuildWalker(kit, i, woman, floor, sea, splash);

        FigureKit.Camera(kit, new Vector3(0f, 12f, -15f), new Vector3(38f, 0f, 0f), Color.FromHex(0xBFE6F5), 55f);
        FigureKit.Title(scene, "Walkers to the woman", "Mind the cracked tiles");
    }

    private static void BuildWalker(SceneKit kit, int i, GameObject woman, GameObject floor, GameObject sea, ParticleSystem splash)
    {
        // At y = 0.9, with the model 0.9 lower, the feet are level with the tile tops. The start
        // at z = -6.5 is already over row 0.
        var walker = kit.Empty("yuruyen" + i, null, new Vector3(WalkerColumns[i], 0.9f, -6.5f));
        walker.AddComponent<CapsuleCollider>().radius = 0.35f;
        var body = walker.AddComponent<Rigidbody>();
        // Without gravity and with rotation frozen, physics neither pulls the walker down nor tips
        // it over, so a fall has to be driven by other code.
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        // Each walker gets a lighter shade: i = 0 gives 0x4E7D3A and i = 4 gives 0x76A57A. No
        // colour byte overflows into the next for these five.
        var model = FigureKit.Person(kit, "model", walker.transform, new Vector3(0f, -0.9f, 0f), Color.FromHex((uint)(0x4E7D3A + i * 0x0A0A10)), Color.FromHex(0xF1C6A0));
        // The animation runs on the model, not the walker, so its position keys stay local and
        // leave the body's own movement alone.
        Motion.Animate(model, Motion.Switch("dussunmu", 0, "yuru", Motion.Bob(new Vector3(0f, -0.9f, 0f), 0.1f, 0.45f),
            "dus", Motion.Sway(Vector3.Zero, Vector3.UnitZ, 30f, 0.5f, loop: true)));
        var brain = walker.AddComponent<dusman>();
        brain.kadın = woman;
        brain.bosgd = floor;
        brain.deniz = sea;
        brain.particaldeniz = splash;
    }

    /// <summary>"sevinc" 1 jumps, 2 waves side to side.</summary>
    private static AnimatorController Cheers()
    {
        var controller = new AnimatorController("sevinc");
        // The starting value 1 agrees with the default state "zipla"; with 2 here the controller
        // would leave that state straight away.
        controller.AddParameter("sevinc", AnimatorParameterType.Int, 1);
        // The bob is centred on WomanAt because the clip moves the woman's root, which has no
        // parent; a zero centre would carry her to the origin.
        controller.AddState("zipla", Motion.Bob(WomanAt, 0.4f, 0.6f)).AddTransition("salla").WhenEqual("sevinc", 2);
        controller.AddState("salla", Motion.Sway(Vector3.Zero, Vector3.UnitZ, 12f, 0.8f, loop: true)).AddTransition("zipla").WhenEqual("sevinc", 1);
        controller.defaultState = "zipla";
        return controller;
    }
}
