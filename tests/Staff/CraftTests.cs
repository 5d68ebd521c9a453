/*
 * Pins down the craft component step by step on the small station that CraftFixture builds. The
 * basic rhythm is a take from the input pile on the 150th step with goods, the finished good on
 * the output pile 75 steps later, and then a flight to its slot, where okeymiyiz becomes 1. Other
 * tests cover the limit of 50 on each pile, the domino slide, the shaping of goods and the working
 * effects. Step counts are exact in the timing tests, so a change of one step in craft breaks
 * them.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Staff;

public class CraftTests
{
    [Fact]
    public void An_empty_pile_waits_and_the_take_comes_on_the_150th_step_with_goods()
    {
        var f = CraftFixture.Start();
        // Steps over an empty pile must not count. If they did, the take would fall on step 300,
        // just 100 steps after the drop, and the check after 149 steps would fail.
        f.Steps(200);
        var good = f.Drop();

        f.Steps(149);
        Assert.Null(f.Craft.gidenobje);
        Assert.Same(f.InputPile.transform, good.transform.parent);

        f.Steps(1);
        Assert.Same(good, f.Craft.gidenobje);
        Assert.Same(f.Station.transform, good.transform.parent);
        Assert.Equal(1, f.Craft.oynatalımmı);
    }

    [Fact]
    public void Each_crafting_yields_its_good_75_steps_after_its_take()
    {
        var f = CraftFixture.Start();
        f.Drop();
        f.Drop();
        f.Steps(150);

        // Step 224 must still show nothing and step 225 the good: 150 for the take plus 75 for the
        // crafting.
        f.Steps(74);
        Assert.Equal(0, f.OutputPile.transform.childCount);
        f.Steps(1);
        Assert.Equal(1, f.OutputPile.transform.childCount);
        Assert.Same(f.Craft.LastMade, f.OutputPile.transform.GetChild(0).gameObject);
        Assert.Equal(GoodKinds.Cheese, f.OutputPile.transform.GetChild(0).childCount);

        // The second take comes 150 steps after the first, its good 75 steps later.
        f.Steps(149);
        Assert.Equal(1, f.OutputPile.transform.childCount);
        // Step 375 in all: the second take at 300 plus 75.
        f.Steps(1);
        Assert.Equal(2, f.OutputPile.transform.childCount);
        f.AssertNoFaults();
    }

    [Fact]
    public void A_crafted_good_flies_to_its_slot_and_is_ready_only_there()
    {
        var f = CraftFixture.Start();
        f.Drop();
        // 225 steps bring the good into the output pile, but it is still in flight, so its marker
        // reads 0.
        f.Steps(225);
        var made = f.OutputPile.transform.GetChild(0);
        var marker = made.gameObject.GetComponent<okeymi>()!;
        Assert.Equal(0, marker.okeymiyiz);

        f.Engine.RunUntil(() => marker.okeymiyiz == 1, 200, "the good lands on its slot");
        Assert.True(Vector3.Distance(made.position, CraftFixture.OutputPlace) < 2f, $"ready at {made.position}");
    }

    [Theory]
    [InlineData(49, 50)]
    [InlineData(50, 50)]
    public void The_output_pile_keeps_at_most_50_ready_goods(int lying, int kept)
    {
        var f = CraftFixture.Start();
        for (int i = 0; i < lying; i++) f.Finished(CraftFixture.OutputPlace);
        f.Drop();
        f.Steps(225);
        // The new good counts as a child while it flies, so 50 lying goods make 51 for now. The
        // surplus goes later, within the next 200 steps.
        Assert.Equal(lying + 1, f.OutputPile.transform.childCount);

        f.Steps(200);
        Assert.Equal(kept, f.OutputPile.transform.childCount);
        var pile = f.OutputPile.transform;
        // Every good left must be ready, which rules out a pile that reached the right count with
        // one still stuck in flight.
        for (int i = 0; i < pile.childCount; i++) Assert.Equal(1, pile.GetChild(i).gameObject.GetComponent<okeymi>()!.okeymiyiz);
    }

    [Theory]
    [InlineData(50, 50)]
    [InlineData(51, 50)]
    public void Input_goods_past_the_fiftieth_vanish_at_their_place(int dropped, int kept)
    {
        var f = CraftFixture.Start();
        for (int i = 0; i < dropped; i++) f.Drop();
        // Twenty steps are far short of the first take at 150, so a missing good was removed as
        // surplus and not taken for crafting.
        f.Steps(20);
        Assert.Equal(kept, f.InputPile.transform.childCount);
    }

    /// <summary>
    /// The three markers lie at Z 0, 3 and 6 and the goods start at Z 20. The unready good in the
    /// middle stays put yet still holds the second slot, so the last good heads for the third.
    /// </summary>
    [Fact]
    public void The_domino_slide_moves_only_ready_goods_and_stops_once_the_player_is_far()
    {
        var f = CraftFixture.Start(outputMarkers: 3);
        var off = new Vector3(0f, 0f, 20f);
        var first = f.Finished(CraftFixture.OutputPlace + off);
        var unfinished = f.Finished(CraftFixture.OutputPlace + off, ready: 0);
        var last = f.Finished(CraftFixture.OutputPlace + off);
        f.Craft.dominooynasınmı = 1;

        f.Steps(1);
        // 10 % of the way to each one's own slot.
        Assert.Equal(CraftFixture.OutputPlace.Z + 18f, first.transform.position.Z, 3);
        Assert.Equal(CraftFixture.OutputPlace.Z + 20f, unfinished.transform.position.Z, 3);
        // The third slot is at Z 6, 14 away: one step leaves 90 % of that, 6 + 12.6 = 18.6.
        Assert.Equal(CraftFixture.OutputPlace.Z + 6f + 14f * 0.9f, last.transform.position.Z, 3);
        Assert.Equal(1, f.Craft.dominooynasınmı);

        // The player began 20 from the station, where the slide kept running; at 51 the flag must
        // drop within a single step.
        f.Player.transform.position = f.Station.transform.position + new Vector3(0f, 0f, -51f);
        f.Steps(1);
        Assert.Equal(0, f.Craft.dominooynasınmı);
        var stopped = first.transform.position;
        f.Steps(5);
        Assert.Equal(stopped, first.transform.position);
    }

    /// <summary>
    /// Columns are level, input pile or output pile, kind, expected scale and expected angles.
    /// Cheese changes shape at level 2 on the output pile but not on the input pile; the egg and
    /// wheat rows stand upright at level 1 and are turned 90 degrees about X at level 2.
    /// </summary>
    public static readonly TheoryData<int, bool, int, Vector3, Vector3> Shapes = new()
    {
        { 1, true, GoodKinds.Cheese, new(0.15f, 0.3f, 0.3f), new(0f, 0f, 90f) },
        { 2, true, GoodKinds.Cheese, new(0.15f, 0.3f, 0.3f), new(0f, 0f, 90f) },
        { 1, false, GoodKinds.Cheese, new(0.15f, 0.3f, 0.3f), new(0f, 0f, 90f) },
        { 2, false, GoodKinds.Cheese, new(0.4f, 0.1f, 0.3f), new(0f, 0f, 0f) },
        { 2, true, GoodKinds.Egg, new(0.9f, 1.2f, 0.9f), new(90f, 0f, 0f) },
        { 1, true, GoodKinds.Egg, new(0.3f, 0.22f, 0.3f), new(0f, 0f, 0f) },
        { 2, false, GoodKinds.Wheat, new(1.1f, 0.6f, 0.3f), new(90f, 0f, 0f) },
        { 1, false, GoodKinds.Wheat, new(0.3f, 0.22f, 0.3f), new(0f, 0f, 0f) },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Piles_shape_their_goods_by_kind_and_level(int level, bool input, int kind, Vector3 scale, Vector3 euler)
    {
        var f = CraftFixture.Start(level: level);
        // The output good is made without an okeymi marker, so shaping there must not depend on
        // one.
        var good = input ? f.Drop(kind) : f.Good(f.OutputPile.transform, kind, CraftFixture.OutputPlace);
        f.Steps(1);
        AssertNear(scale, good.transform.localScale);
        AssertNear(euler, good.transform.localEulerAngles);
    }

    /// <summary>
    /// A mouth 3000 away makes the flight outlast the 150 steps between takes.
    /// </summary>
    [Fact]
    public void A_take_waits_while_the_good_before_is_still_in_flight()
    {
        var f = CraftFixture.Start(mouthDistance: 3000f);
        var firstGood = f.Drop();
        var second = f.Drop();
        // The take comes from the end of the pile, so putting this good first makes the other one
        // go first.
        firstGood.transform.SetAsFirstSibling();
        f.Steps(150);
        Assert.Same(second, f.Craft.gidenobje);

        // Step 300 would be the next take, but the earlier good is still flying, so the pile must
        // stay untouched.
        f.Steps(150);
        Assert.Same(second, f.Craft.gidenobje);
        Assert.Same(f.InputPile.transform, firstGood.transform.parent);

        f.Engine.RunUntil(() => f.Craft.gidenobje == firstGood, 2000, "the next take after the output");
        Assert.Equal(1, f.OutputPile.transform.childCount);
        // The blocked take is not made up the moment the flight ends: it waits for a later
        // multiple of 150, so 450 at the earliest.
        Assert.Equal(0, f.Craft.sayı % 150);
        Assert.True(f.Craft.sayı > 300, $"taken at {f.Craft.sayı}");
        f.AssertNoFaults();
    }

    /// <summary>
    /// Labels for the effects each role and level must show. They are matched against those the
    /// test collects, and both sides are sorted, so their order here does not matter.
    /// </summary>
    public static readonly TheoryData<string, int, string[]> Effects = new()
    {
        { CraftFixture.Machine, 1, ["puff", "shake"] },
        { CraftFixture.Machine, 2, ["puff", "shake", "lamp"] },
        { CraftFixture.Windmill, 1, ["sails"] },
        { CraftFixture.Windmill, 2, ["sails", "shake", "puff"] },
        { CraftFixture.Chicken, 1, ["attack"] },
        { CraftFixture.Chicken, 2, ["attack"] },
    };

    [Theory, MemberData(nameof(Effects))]
    public void Working_parts_play_while_the_good_is_at_the_mouth(string role, int level, string[] expected)
    {
        var f = CraftFixture.Start(role, level);
        f.Drop();
        f.Steps(150);
        // Effects may start and stop at different moments, so all 75 steps between take and output
        // are sampled and whatever played at least once is kept.
        var seen = new HashSet<string>();
        var working = f.Working.transform;
        var animator = f.Station.GetComponent<Animator>()!;
        for (int s = 0; s < 75; s++)
        {
            f.Steps(1);
            if (working.gameObject.GetComponent<Animation>()!.isPlaying) seen.Add("sails");
            // Indexes 2, 3 and 4 follow the order in which CraftFixture creates the working parts.
            if (working.GetChild(2).gameObject.GetComponent<Animation>()!.isPlaying) seen.Add("shake");
            if (working.GetChild(3).gameObject.GetComponent<ParticleSystem>()!.isPlaying) seen.Add("puff");
            if (working.GetChild(4).gameObject.GetComponent<Animation>()!.isPlaying) seen.Add("lamp");
            if (animator.GetBool(craft.AttackParameter)) seen.Add("attack");
        }
        // Full equality also fails on an extra effect, such as a lamp lighting at level 1.
        Assert.Equal(expected.Order(), seen.Order());
        Assert.Equal(1, f.OutputPile.transform.childCount);
        // The attack flag must be down again by the step the good comes out.
        Assert.False(animator.GetBool(craft.AttackParameter));
    }

    /// <summary>
    /// Allows a thousandth of float error. Angles are compared as plain numbers, so 359.999 and 0
    /// count as far apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
