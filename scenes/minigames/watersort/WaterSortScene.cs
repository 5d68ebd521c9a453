using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// Five glasses of coloured drinks on a counter. The row's origin sits far below and behind the
/// glasses, so the glasses' arcs (they turn about that origin) come out as gentle curves; the row
/// leans right of the middle because a pouring glass hangs to the left of its target.
/// </summary>
public static class WaterSortScene
{
    /// <summary>
    /// A glass's world position is RowOrigin plus RowScale times GlassPlace. For index 2 that is x
    /// -0.17 + 0.85 * 1.2 = 0.85, y -11.5 + 8.5 = -3 and z -17 + 17 = 0. The -3 is the counter's
    /// top, so a change to the origin, the scale or the place must keep that sum.
    /// </summary>
    public static readonly Vector3 RowOrigin = new(-0.17f, -11.5f, -17f);
    public const float RowScale = 0.85f;
    public const float GlassHeight = 2.1f;
    public const float GlassWidth = 1.25f;
    public const float LiquidHeight = 1.9f;

    /// <summary>Start fill of each glass, as the column's scale (1 is brim-full).</summary>
    public static readonly float[] StartLevels = [0.65f, 0.3f, 0.5f, 0.2f, 0.45f];

    /// <summary>
    /// Indexed by glass, like StartLevels, so it needs at least as many entries as that array.
    /// </summary>
    private static readonly Color[] Drinks =
    [
        Color.FromHex(0xF29E38),
        Color.FromHex(0x8E5CC8),
        Color.FromHex(0x5CC88E),
        Color.FromHex(0x4E9BDB),
        Color.FromHex(0xE5616E),
    ];

    /// <summary>
    /// Local to the row, before its scale. The step of 2.1 becomes 1.785 in the world, wider than a
    /// scaled glass at about 1.06.
    /// </summary>
    public static Vector3 GlassPlace(int index) => new(-3f + 2.1f * index, 10f, 20f);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var game = kit.Empty("water sort", null).AddComponent<watersortcode>();
        var row = kit.Empty("glasses", null, RowOrigin);
        row.transform.localScale = new Vector3(RowScale, RowScale, RowScale);
        // Built in order, so a glass's child index under the row equals its index in StartLevels
        // and Drinks.
        for (int i = 0; i < StartLevels.Length; i++) BuildGlass(kit, row.transform, i);
        game.koniler = row;
        BuildRoom(kit);
        BuildCamera(kit);
    }

    private static void BuildGlass(SceneKit kit, Transform row, int index)
    {
        var glass = kit.Empty("glass " + index, row, GlassPlace(index));
        // The collider is a little larger than the glass: centred at half height, it reaches 0.2
        // beyond the foot and the rim.
        SceneKit.Solid(glass, new Vector3(GlassWidth + 0.2f, GlassHeight + 0.4f, GlassWidth + 0.2f), new Vector3(0f, GlassHeight * 0.5f, 0f));
        var holder = kit.Empty("drink", glass.transform, new Vector3(0f, 0.08f, 0f));
        var column = kit.Empty("column", holder.transform);
        // Only Y is scaled, so the liquid changes height but keeps its width: 0.65 * 1.9 gives
        // about 1.24 units for the first glass.
        column.transform.localScale = new Vector3(1f, StartLevels[index], 1f);
        var liquid = kit.Cylinder("liquid", column.transform, Vector3.Zero, GlassWidth - 0.15f, LiquidHeight, Drinks[index]);
        var look = glass.AddComponent<LiquidLook>();
        look.column = column.transform;
        look.liquid = liquid.GetComponent<MeshRenderer>();
        // The stream hangs on the holder, not the column, so the fill level does not squash it.
        BuildStream(kit, holder.transform, Drinks[index]);
        kit.Cylinder("glass wall", glass.transform, Vector3.Zero, GlassWidth, GlassHeight, new Color(0.85f, 0.93f, 1f, 0.28f));
        kit.Cylinder("glass foot", glass.transform, Vector3.Zero, GlassWidth + 0.05f, 0.1f, new Color(0.9f, 0.95f, 1f, 0.6f));
    }

    private static void BuildStream(SceneKit kit, Transform holder, Color drink)
    {
        // At the lip on the glass's +x side, the side that leans over the target.
        var go = kit.Empty("stream", holder, new Vector3(GlassWidth * 0.45f, GlassHeight - 0.1f, 0f));
        go.AddComponent<StreamFallsStraight>();
        var stream = go.AddComponent<ParticleSystem>();
        stream.playOnAwake = false;
        stream.loop = true;
        stream.duration = 1f;
        stream.rateOverTime = 220f;
        stream.shape = ParticleShape.Cone;
        stream.radius = 0.08f;
        stream.angle = 4f;
        stream.startLifetime = 0.9f;
        stream.startSpeed = new MinMax(1f, 2f);
        stream.startSize = new MinMax(0.22f, 0.32f);
        stream.startColor = drink;
        stream.gravityModifier = 1.5f;
        stream.fadeOut = false;
        stream.maxParticles = 256;
    }

    private static void BuildRoom(SceneKit kit)
    {
        // The bar and its wall run on past the sides of any window, wide ones too.
        kit.Box("counter", null, new Vector3(0f, -3.3f, 0.5f), new Vector3(90f, 0.6f, 4f), Color.FromHex(0xB07A4F));
        kit.Box("counter front", null, new Vector3(0f, -8f, -1.4f), new Vector3(90f, 9f, 0.3f), Color.FromHex(0x8A5A36));
        kit.Box("wall", null, new Vector3(0f, 3f, 4f), new Vector3(120f, 40f, 0.5f), Color.FromHex(0xE9DCC0));
        kit.Box("wall panel", null, new Vector3(0f, -1.2f, 3.7f), new Vector3(120f, 4.5f, 0.2f), Color.FromHex(0xC9B28F));
        kit.Box("wall rail", null, new Vector3(0f, 1.05f, 3.55f), new Vector3(120f, 0.2f, 0.3f), Color.FromHex(0x8A5A36));
        kit.Label("title", null, new Vector3(0f, 8.2f, 0f), "Pour the drinks", 34, Color.FromHex(0x5A3A10));
        kit.Label("hint", null, new Vector3(0f, -5.6f, -1.6f), "Tap a glass, then one to pour it into.", 22, Color.white);
    }

    private static void BuildCamera(SceneKit kit)
    {
        var go = kit.Empty("Main Camera", null, new Vector3(0f, 1.4f, -16f));
        go.tag = "MainCamera";
        go.transform.localEulerAngles = new Vector3(4f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        // The same colour as the wall, so a view past the wall's edge shows no seam in hue.
        camera.backgroundColor = Color.FromHex(0xE9DCC0);
    }
}
