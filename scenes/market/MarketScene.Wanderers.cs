/*
 * Every group here is built the same way: an empty parent holds numbered child points, the models
 * are placed near it, and WanderAmong hands each model's movement component that parent and a
 * starting index. The only entry is BuildBeesAndChicks, which lays the flower bed itself, calls
 * ChickYardAt once per yard and finishes with BuildStrollers. Nothing is kept in fields
 * afterwards; the scene objects hold the result. The kit and look set by the constructor must
 * exist before it runs.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// Bees round the flowers under the tree by the cow (in winter small birds), chicks pecking about
// the yard between the cow and the first shelf, by the first area's shelves and by the hen house,
// and villagers strolling along the trees outside both fences. Each flies, runs or walks between
// the points of its target set.
internal sealed partial class MarketScene
{
    private static readonly Vector3 FlowerBed = new(-35f, 0f, 186f);
    private static readonly Vector3 ChickYard = new(-14f, 0f, 180f);
    /// <summary>
    /// Bee i starts at target i * 2, so 0, 2 and 4; a fourth bee would get 6, past the last of the
    /// six flower targets.
    /// </summary>
    private const int Bees = 3;
    private const int Chicks = 4;
    private const int FlowerCount = 6;
    private const int ChickSpots = 10;
    private static readonly Color Bloom = Color.FromHex(0xE056A0);
    private static readonly Color BeeBlack = Color.FromHex(0x1D1D1D);
    private static readonly Color Chick = Color.FromHex(0xFFE14D);
    private static readonly Color Robin = Color.FromHex(0xC0392B);
    private static readonly Vector3[] MoreChickYards = [new(-30f, 0f, 103f), new(-20f, 0f, 14f)];
    /// <summary>
    /// Indexed by stroller number, 0 to 3, so it needs a colour for each of the two strollers on
    /// both sides.
    /// </summary>
    private static readonly Color[] StrollerShirts = [Color.FromHex(0x8E44AD), Color.FromHex(0x16A085), Color.FromHex(0xD35400), Color.FromHex(0x2C3E50)];

    private void BuildBeesAndChicks()
    {
        var flowers = kit.Empty("cicekler", null, FlowerBed);
        var targets = kit.Empty("arihedefler", null, FlowerBed);
        for (int i = 0; i < FlowerCount; i++)
        {
            // Equal angles on an ellipse 3.5 by 2.5 about the bed's centre: flower 1 is at 60
            // degrees, offset about (1.75, 0, 2.17).
            float a = MathF.Tau * i / FlowerCount;
            var at = new Vector3(MathF.Cos(a) * 3.5f, 0f, MathF.Sin(a) * 2.5f);
            var flower = kit.Empty("cicek" + i, flowers.transform, at);
            kit.Cylinder("sap", flower.transform, Vector3.Zero, 0.15f, 1.4f, look.Foliage);
            kit.Sphere("tac", flower.transform, new Vector3(0f, 1.5f, 0f), new Vector3(0.9f, 0.4f, 0.9f), i % 2 == 0 ? Bloom : MarketColors.Gold);
            // The bees aim a little above the bloom.
            kit.Empty("hedef" + i, targets.transform, at + new Vector3(0f, 2.4f + 0.5f * (i % 3), 0f));
        }
        for (int i = 0; i < Bees; i++)
        {
            var bee = BeeModel("ari" + i, FlowerBed + new Vector3(i - 1f, 3f, 0f));
            // Even and odd bees get different movement components; chicks and strollers alternate
            // likewise.
            WanderAmong(i % 2 == 0 ? bee.AddComponent<arikod>() : bee.AddComponent<arikodd>(), targets, i * 2);
        }

        ChickYardAt("civcivhedefler", ChickYard, 0);
        // The second argument only keeps chick names unique: the first yard has 0 to 3, the next 4
        // to 7, the last 8 to 11.
        for (int y = 0; y < MoreChickYards.Length; y++) ChickYardAt("civcivhedefler" + (y + 2), MoreChickYards[y], Chicks * (y + 1));
        BuildStrollers();
    }

    private void ChickYardAt(string name, Vector3 centre, int firstChick)
    {
        var yard = kit.Empty(name, null, centre);
        // Integer division splits ten spots into two rows of five: x runs from -4.8 to 4.8, z is
        // -2 or 2. Spot 7 lands at (0, 0, 2).
        for (int i = 0; i < ChickSpots; i++)
            kit.Empty("nokta" + i, yard.transform, new Vector3((i % 5 - 2) * 2.4f, 0f, (i / 5 - 0.5f) * 4f));
        for (int i = 0; i < Chicks; i++)
        {
            var chick = ChickModel("civciv" + (firstChick + i), centre + new Vector3(i * 1.5f - 2f, 0f, 0f));
            WanderAmong(i % 2 == 0 ? chick.AddComponent<civcivkod>() : chick.AddComponent<civcivkodd>(), yard, i);
        }
    }

    /// <summary>Villagers walking up and down the grass beyond each side fence, among the trees.</summary>
    private void BuildStrollers()
    {
        for (int side = 0; side < 2; side++)
        {
            float x = (side == 0 ? -1f : 1f) * (MarketPlan.HalfWidth + 6f);
            for (int i = 0; i < 2; i++)
            {
                // Each walks about a stretch of its own: eight spots along the fence, one picked at a time.
                int n = side * 2 + i;
                var start = new Vector3(x, 0f, MarketPlan.FarEdge - 40f - 100f * i);
                var walk = kit.Empty("gezintiyolu" + n, null, start);
                // The type's name is written in full because plain Chick means the colour field in
                // this class.
                for (int k = 0; k < Haymarket.Game.Chick.Spots; k++)
                    kit.Empty("nokta" + k, walk.transform, new Vector3((k % 2) * 4f - 2f, 0f, (k - 3.5f) * 8f));
                var stroller = BuildPerson("gezgin" + n, null, start, StrollerShirts[n], look.Trousers, look.WoodDark);
                stroller.transform.localScale = new Vector3(0.9f);
                Motion.Animate(stroller, WalkController("yuruyor"));
                // Multiplying by 3 spreads the starting spots: with eight they are 0, 3, 6 and 1.
                WanderAmong(i % 2 == 0 ? stroller.AddComponent<civcivkod>() : stroller.AddComponent<civcivkodd>(), walk, (n * 3) % Haymarket.Game.Chick.Spots);
            }
        }
    }

    /// <summary>
    /// Takes the parent, not a list, so the order in which the target children were created gives
    /// their indices.
    /// </summary>
    private static void WanderAmong(WanderingAnimal animal, GameObject targets, int first)
    {
        animal.targetlar = targets;
        animal.kacıncıhedef = first;
    }

    private GameObject BeeModel(string name, Vector3 at)
    {
        var bee = kit.EmptyAt(name, null, at);
        // A look with snow turns the same shape into the winter bird by swapping only the body and
        // stripe colours.
        bool winter = look.Snow is not null;
        kit.Sphere("govde", bee.transform, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.8f), winter ? look.WoodDark : MarketColors.Gold);
        // Slightly wider than the body's 0.5, so the band stands out around it instead of being
        // buried.
        kit.Box("serit", bee.transform, Vector3.Zero, new Vector3(0.52f, 0.52f, 0.15f), winter ? Robin : BeeBlack);
        kit.Box("kanat1", bee.transform, new Vector3(-0.35f, 0.3f, 0f), new Vector3(0.5f, 0.05f, 0.35f), MarketColors.Milk, new Vector3(0f, 0f, 20f));
        kit.Box("kanat2", bee.transform, new Vector3(0.35f, 0.3f, 0f), new Vector3(0.5f, 0.05f, 0.35f), MarketColors.Milk, new Vector3(0f, 0f, -20f));
        return bee;
    }

    /// <summary>
    /// The root sits at ground level and the parts are raised above it, so a yard spot at height 0
    /// suits it; head and beak lie towards +z, its front.
    /// </summary>
    private GameObject ChickModel(string name, Vector3 at)
    {
        var chick = kit.EmptyAt(name, null, at);
        kit.Sphere("govde", chick.transform, new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 1f, 1.3f), Chick);
        kit.Sphere("kafa", chick.transform, new Vector3(0f, 1.3f, 0.45f), new Vector3(0.75f, 0.75f, 0.75f), Chick);
        kit.Box("gaga", chick.transform, new Vector3(0f, 1.25f, 0.9f), new Vector3(0.2f, 0.15f, 0.3f), MarketColors.Arrow);
        return chick;
    }
}
