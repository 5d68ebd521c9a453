/*
 * Exercises the cow, the crop fields, the tractor, the wandering animals and the liquid in a
 * vessel, on small scenes built by hand. Scene tests pass a builder callback to Load, which starts
 * a seeded engine on an in-memory store; they then advance frames or fixed steps and read
 * transforms, counters or animator values. The builders create children in a set order, because
 * the objects are reached by child index, and fill the components' public fields before any step
 * runs. The tractor and the animals have builders of their own, TractorWorld.Start and Wanderer,
 * so their tests differ only in starting numbers.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Staff;

public class FarmProducerTests
{
    /// <summary>
    /// Builds a scene at the given level. The log is discarded, so a test that cares about
    /// exceptions must read the engine's ExceptionCount itself. The fixed seed makes random draws
    /// repeat from run to run.
    /// </summary>
    private static Engine Load(Action<Scene> build, int level = 1)
    {
        var store = new InMemorySettingsStore();
        // The level goes into the store before LoadScene, so components that read it on starting
        // find the right value.
        store.Write("levelimizz", level);
        var engine = new Engine(new EngineOptions { Seed = 5, Store = store, Log = _ => { } });
        engine.LoadScene(build);
        return engine;
    }

    /// <summary>
    /// Makes a good with the given number of child parts. The part count matters beyond looks: the
    /// scenario and worker tests tell kinds apart by comparing childCount with GoodKinds.
    /// </summary>
    private static GameObject Good(Scene scene, string name, Transform? parent, int parts = 1)
    {
        var good = scene.Create(name, parent);
        for (int p = 0; p < parts; p++) scene.Create("parca" + p, good.transform);
        return good;
    }

    // ---- the cow ------------------------------------------------------------------------

    [Fact]
    public void A_cow_drops_three_bottles_every_51_frames_up_to_nine()
    {
        // Assigned inside the builder, which has run by the time Load returns; the null! only
        // satisfies the compiler until then.
        GameObject holder = null!;
        var engine = Load(scene =>
        {
            var cow = scene.Create("inek");
            cow.transform.position = new Vector3(4f, 0f, 9f);
            // Creation order fixes the child indexes: body 0, exit 1, and the bottle holder is
            // child 0 of the exit. The scenario test reaches the real cow's bottles by the same
            // GetChild(1).GetChild(0) path.
            scene.Create("govde", cow.transform);
            holder = scene.Create("tutucu", scene.Create("cikis", cow.transform).transform);
            var milk = Good(scene, "süt", null);
            // The template stays hidden at the scene root, outside the holder, so the counts below
            // see dropped bottles and not the template.
            milk.SetActive(false);
            cow.AddComponent<inekkod>().süt = milk;
        });
        // Stopping one frame short pins the period: nothing after 50 frames, three bottles on the
        // 51st, six after 102 and nine after 153.
        for (int frame = 1; frame <= 50; frame++) engine.RunFrame();
        Assert.Equal(0, holder.transform.childCount);
        engine.RunFrame();
        Assert.Equal(3, holder.transform.childCount);
        var bottle = holder.transform.GetChild(0);
        // Exit and holder have no offset of their own, so a bottle's world position is the cow's.
        Assert.Equal(new Vector3(4f, 0f, 9f), bottle.position);
        Assert.Equal(new Vector3(0.09f, 1.2f, 0.09f), bottle.localScale);
        for (int frame = 0; frame < 51; frame++) engine.RunFrame();
        Assert.Equal(6, holder.transform.childCount);

        for (int frame = 0; frame < 51; frame++) engine.RunFrame();
        Assert.Equal(9, holder.transform.childCount);

        // An hour of bottles would be thousands; she stops at nine.
        for (int frame = 0; frame < 5000; frame++) engine.RunFrame();
        // 5000 frames hold 98 full periods of 51, which would add 294 bottles without the cap.
        Assert.Equal(9, holder.transform.childCount);
    }

    // ---- the fields ---------------------------------------------------------------------

    [Theory]
    [InlineData(1, 263)]
    [InlineData(2, 144)]
    public void A_new_crop_glides_into_its_slot_in_a_fixed_number_of_steps(int level, int steps)
    {
        // Three slots cover three cases: a crop that has to glide in, a slot with no children at
        // all, and a crop that has already arrived.
        Transform crop = null!;
        Transform bare = null!;
        Transform settled = null!;
        var engine = Load(scene =>
        {
            var field = scene.Create("tarla");
            var slot = scene.Create("yer0", field.transform);
            scene.Create("toprak", slot.transform);
            crop = Good(scene, "bugdaybasi", slot.transform, 4).transform;
            // Starts 300 away at scale 1; the harvest scenario finds a regrowing sprout at the
            // same z.
            crop.localPosition = new Vector3(0f, 0f, 300f);
            crop.localScale = Vector3.One;
            bare = scene.Create("yer1", field.transform).transform;
            var full = scene.Create("yer2", field.transform);
            scene.Create("toprak", full.transform);
            settled = Good(scene, "bugdaybasi", full.transform, 4).transform;
            // Lies exactly on the 0.1 arrival bound, so it counts as arrived and must keep its
            // scale of 2.
            settled.localPosition = new Vector3(0f, 0f, 0.1f);
            settled.localScale = new Vector3(2f);
            field.AddComponent<tarladancıkanlar>();
        }, level);
        // Running all but one step and then the last pins the exact count: at level 1 the crop is
        // still above 0.1 after 262 steps and at or under it after 263.
        engine.RunFixedSteps(steps - 1);
        Assert.True(crop.localPosition.Z > 0.1f, $"still gliding at z {crop.localPosition.Z}");
        engine.RunFixedSteps(1);
        Assert.True(crop.localPosition.Z <= 0.1f, $"arrived at z {crop.localPosition.Z}");
        var place = crop.localPosition;
        var size = crop.localScale;
        // Exact equality is fair here because an arrived crop must not be touched again, not even
        // by a tiny amount.
        engine.RunFixedSteps(50);
        Assert.Equal(place, crop.localPosition);
        Assert.Equal(size, crop.localScale);
        // Growth ends together with the glide, before the target size is reached, so the test
        // bounds the size between 1 and 8 (level 1) or 6 (level 2) instead of expecting the
        // target.
        float target = level == 1 ? 8f : 6f;
        Assert.True(size.X > 1f && size.X < target, $"grown to {size.X} of {target}");
        // The slot without children must neither gain a crop nor raise an exception, which the
        // last assertion checks.
        Assert.Equal(0, bare.childCount);
        Assert.Equal(new Vector3(2f), settled.localScale);
        Assert.Equal(0, engine.ExceptionCount);
    }

    // ---- the tractor --------------------------------------------------------------------

    private sealed class TractorWorld
    {
        /// <summary>
        /// These fields are filled by Start; its scene builder sets the scene objects and the
        /// engine is assigned when Load returns.
        /// </summary>
        public Engine Engine = null!;
        public traktorkod Tractor = null!;
        public GameObject Depot = null!;
        public GameObject Holder = null!;
        public GameObject Load = null!;
        public GameObject Marker = null!;

        /// <summary>
        /// Reads the animator's integer, which is 1 while the tractor works and its depot collider
        /// is off.
        /// </summary>
        public int Work => Tractor.GetComponent<Animator>()!.GetInteger(traktorkod.WorkParameter);

        /// <summary>
        /// Places the depot within the tractor's reach from the start, so no driving is needed. The
        /// tractor's trigger is 20 long on x and spans -10 to 10; the depot, centred at 6 with size
        /// 2, spans 5 to 7, and the marker sits at -6.
        /// </summary>
        public static TractorWorld Start(int inDepot, int loaded)
        {
            var w = new TractorWorld();
            w.Engine = FarmProducerTests.Load(scene =>
            {
                var tractor = scene.Create("traktor");
                var body = tractor.AddComponent<Rigidbody>();
                // Kinematic and without gravity, the tractor stays put, so contact with the depot
                // ends or begins only through the colliders.
                body.isKinematic = true;
                body.useGravity = false;
                var volume = tractor.AddComponent<BoxCollider>();
                volume.isTrigger = true;
                volume.size = new Vector3(20f, 4f, 4f);
                var controller = new AnimatorController("traktor");
                // One idle state is enough, since the tests look only at this integer parameter.
                controller.AddParameter(traktorkod.WorkParameter, AnimatorParameterType.Int);
                controller.AddState("idle", null);
                controller.defaultState = "idle";
                tractor.AddComponent<Animator>().runtimeAnimatorController = controller;
                w.Load = scene.Create("traktordekisamanlar", tractor.transform);
                // The numbered names record the loading order and let a test tell which bales
                // moved; those already in the depot carry another name.
                for (int i = 0; i < loaded; i++) Good(scene, "saman" + i, w.Load.transform);
                w.Depot = scene.Create("depo");
                w.Depot.transform.position = new Vector3(6f, 0f, 0f);
                w.Depot.AddComponent<BoxCollider>().size = new Vector3(2f);
                w.Holder = scene.Create("depodakiler", w.Depot.transform);
                for (int i = 0; i < inDepot; i++) Good(scene, "eski" + i, w.Holder.transform);
                w.Marker = scene.Create("tekrargetirenkup");
                w.Marker.transform.position = new Vector3(-6f, 0f, 0f);
                w.Marker.AddComponent<BoxCollider>().isTrigger = true;
                // Hidden at first, so that finding it active later proves the arrival switched it
                // on.
                w.Marker.SetActive(false);
                w.Tractor = tractor.AddComponent<traktorkod>();
                w.Tractor.depo = w.Depot;
                w.Tractor.traktordekisamanlar = w.Load;
                w.Tractor.tekrargetirenkup = w.Marker;
            });
            return w;
        }
    }

    /// <summary>
    /// The number moved is the smaller of the free room, 12 minus what the depot holds, and the
    /// load. With 5 in the depot there is room for 7: a load of 10 gives 7, a load of 4 gives all
    /// 4. A full depot takes none, yet work still starts.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 7)]
    [InlineData(5, 4, 4)]
    [InlineData(12, 3, 0)]
    public void Arriving_at_the_depot_tops_it_up_to_twelve_from_the_front_of_the_load(int inDepot, int loaded, int moved)
    {
        var w = TractorWorld.Start(inDepot, loaded);
        // Tractor and depot already overlap, so the first fixed step is the arrival.
        w.Engine.RunFixedSteps(1);
        Assert.Equal(inDepot + moved, w.Holder.transform.childCount);
        Assert.Equal(loaded - moved, w.Load.transform.childCount);
        // Moved bales are appended behind the old ones in loading order: with 5 in the depot,
        // saman0 lands at index 5 and saman1 at 6.
        for (int i = 0; i < moved; i++) Assert.Equal("saman" + i, w.Holder.transform.GetChild(inDepot + i).name);
        // These three hold even when nothing moved, as in the row with a full depot.
        Assert.False(w.Depot.GetComponent<BoxCollider>()!.enabled);
        Assert.True(w.Marker.activeSelf);
        Assert.Equal(1, w.Work);
    }

    /// <summary>
    /// Follows the load through three arrivals. With 2 in the depot the first takes 10, leaving 20
    /// of 30. The later ones also take 10 each, though the depot is empty by then, so the load goes
    /// 20, 10, 0 and the depot ends at 10, not 12.
    /// </summary>
    [Fact]
    public void The_first_work_lasts_700_steps_later_ones_end_as_soon_as_the_depot_is_empty()
    {
        var w = TractorWorld.Start(inDepot: 2, loaded: 30);
        w.Engine.RunFixedSteps(1);
        Assert.Equal(12, w.Holder.transform.childCount);
        // Emptying it this early shows that an empty depot does not cut the first work short.
        EmptyDepot(w);

        w.Engine.RunUntil(() => w.Tractor.traktorsayac == 699, 800, "the working count nears 700");
        Assert.Equal(1, w.Work);
        Assert.False(w.Depot.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(20, w.Load.transform.childCount);

        // At 700 the work ends, the depot is in reach again and the next load goes in, counted
        // against the two that were there at the first arrival.
        w.Engine.RunFixedSteps(2);
        Assert.Equal(10, w.Holder.transform.childCount);
        Assert.Equal(10, w.Load.transform.childCount);
        Assert.Equal(1, w.Work);

        // While anything is left in the depot the work goes on; once it is empty it ends at once.
        w.Engine.RunFixedSteps(300);
        // 300 steps pass with bales in the depot and none leaves the load, so the tractor has not
        // unloaded again.
        Assert.Equal(10, w.Load.transform.childCount);
        EmptyDepot(w);
        w.Engine.RunFixedSteps(2);
        Assert.Equal(0, w.Load.transform.childCount);
        Assert.Equal(10, w.Holder.transform.childCount);
    }

    /// <summary>
    /// Walks the indexes upward without stepping back, which works because Destroy takes effect
    /// later: childCount stays the same during the loop. The frame afterwards carries out the
    /// removals; without it the depot would still look full.
    /// </summary>
    private static void EmptyDepot(TractorWorld w)
    {
        for (int i = 0; i < w.Holder.transform.childCount; i++) w.Engine.Destroy(w.Holder.transform.GetChild(i).gameObject);
        w.Engine.RunFrame();
    }

    // ---- bees and chicks ----------------------------------------------------------------

    private static (Engine Engine, WanderingAnimal Animal) Wanderer<T>(int targets, Vector3 start) where T : WanderingAnimal, new()
    {
        // Sets the targets 10 apart on x, at height 2 and z 5, and gives the animal their parent.
        // Zero targets leaves that parent empty. No frame has run yet when this returns.
        WanderingAnimal animal = null!;
        var engine = Load(scene =>
        {
            var set = scene.Create("targetlar");
            for (int i = 0; i < targets; i++) scene.Create("t" + i, set.transform).transform.position = new Vector3(10f * i, 2f, 5f);
            var body = scene.Create("hayvan");
            body.transform.position = start;
            animal = body.AddComponent<T>();
            animal.targetlar = set;
        });
        return (engine, animal);
    }

    /// <summary>
    /// The highest index is the smaller of the kind's own limit and the last target. Chicks stop at
    /// 7 even with 12 targets, but with 3 targets they stop at 2; bees use all 12.
    /// </summary>
    [Theory]
    [InlineData(typeof(arikod), 12, 26, 0, 11)]
    [InlineData(typeof(arikodd), 3, 26, 0, 2)]
    [InlineData(typeof(civcivkod), 12, 66, 0, 7)]
    [InlineData(typeof(civcivkodd), 12, 66, 0, 7)]
    [InlineData(typeof(civcivkod), 3, 66, 0, 2)]
    public void Wanderers_draw_a_target_every_period_from_their_range(Type kind, int targets, int period, int lowest, int highest)
    {
        // The data rows carry a runtime Type while Wanderer needs a type argument, so the name
        // picks the call. The default arm serves civcivkodd, and a new kind needs an arm of its
        // own.
        var (engine, animal) = kind.Name switch
        {
            nameof(arikod) => Wanderer<arikod>(targets, Vector3.Zero),
            nameof(arikodd) => Wanderer<arikodd>(targets, Vector3.Zero),
            nameof(civcivkod) => Wanderer<civcivkod>(targets, Vector3.Zero),
            _ => Wanderer<civcivkodd>(targets, Vector3.Zero),
        };
        // The first frame loads the scene and counts 1.
        for (int f = 1; f < period; f++) engine.RunFrame();
        // The counter climbs by one a frame and returns to 0 on the frame of the draw: for a bee
        // 25 after 25 frames, 0 after the 26th.
        Assert.Equal(period - 1, animal.yenihedefsayac);
        engine.RunFrame();
        Assert.Equal(0, animal.yenihedefsayac);

        var seen = new HashSet<int>();
        // 400 draws from at most 12 targets make it practically certain that each index turns up,
        // and the seed keeps the result the same on every run.
        for (int draw = 0; draw < 400; draw++)
        {
            for (int f = 0; f < period; f++) engine.RunFrame();
            seen.Add(animal.kacıncıhedef);
        }
        Assert.Equal(lowest, seen.Min());
        Assert.Equal(highest, seen.Max());
        // Together with the lowest and highest, the count proves there are no gaps: 0 to 7 needs
        // eight different values.
        Assert.Equal(highest - lowest + 1, seen.Count);
        Assert.Equal(0, engine.ExceptionCount);
    }

    /// <summary>
    /// The target is √5, about 2.24, away. Five steps of 0.4 cover 2.0 and the sixth has only about
    /// 0.24 left, so it must land on the target and not pass it.
    /// </summary>
    [Fact]
    public void A_bee_flies_at_most_04_a_frame_and_lands_exactly_on_a_near_target_facing_it_level()
    {
        var (engine, bee) = Wanderer<arikod>(1, new Vector3(-1f, 0f, 5f));
        engine.RunFrame();
        // Straight at (0, 2, 5), height included.
        var first = new Vector3(-1f + 0.4f / MathF.Sqrt(5f), 0.8f / MathF.Sqrt(5f), 5f);
        // The direction is (1, 2, 0) divided by √5, so one step of 0.4 adds about 0.179 on x and
        // 0.358 on y.
        Assert.True(Vector3.Distance(first, bee.transform.position) < 1e-4f, $"at {bee.transform.position}");
        // Eleven frames in all, more than the six needed, so this also shows that the bee rests on
        // the target once there.
        for (int f = 0; f < 10; f++) engine.RunFrame();
        Assert.Equal(new Vector3(0f, 2f, 5f), bee.transform.position);
        Assert.Equal(0f, bee.transform.forward.Y, 3);
    }

    /// <summary>
    /// 200 frames span three draw periods of 66, so the chick meets the empty target set more than
    /// once.
    /// </summary>
    [Fact]
    public void A_chick_with_no_targets_stays_put()
    {
        var (engine, chick) = Wanderer<civcivkod>(0, new Vector3(3f, 0f, 3f));
        for (int f = 0; f < 200; f++) engine.RunFrame();
        Assert.Equal(new Vector3(3f, 0f, 3f), chick.transform.position);
        Assert.Equal(0, engine.ExceptionCount);
    }

    // ---- the liquid ---------------------------------------------------------------------

    [Theory]
    [InlineData(190f, 335f)]
    [InlineData(350f, 350f)]
    [InlineData(360f, 360f)]
    [InlineData(-5f, 0f)]
    [InlineData(30f, 25f)]
    [InlineData(10f, 10f)]
    [InlineData(180f, 25f)]
    public void A_liquid_angle_is_clamped_to_25_degrees_of_level(float angle, float clamped)
    {
        // Angles above 180 count as tilts the other way, so 190 becomes 335, which is 25 below a
        // full turn, and 350 passes. Exactly 180 still falls on the low side and gives 25. A
        // negative angle is not wrapped: -5 becomes 0.
        Assert.Equal(clamped, mug.ClambRotationValue(angle, 25f));
    }

    [Fact]
    public void The_liquid_stays_level_within_25_degrees_while_its_vessel_tips_and_spins_its_mesh()
    {
        GameObject vessel = null!;
        GameObject liquid = null!;
        GameObject mesh = null!;
        var engine = Load(scene =>
        {
            vessel = scene.Create("bardak");
            liquid = scene.Create("sivi", vessel.transform);
            mesh = scene.Create("yuzey", liquid.transform);
            var slosh = vessel.AddComponent<mug>();
            slosh.mLiquid = liquid;
            slosh.mLiquidMesh = mesh;
        });
        // Both tilts exceed 25 degrees, so the limit is really put to work on x and on z.
        vessel.transform.localEulerAngles = new Vector3(60f, 0f, -40f);
        for (int f = 0; f < 200; f++)
        {
            // The limit is checked after each frame because it must hold on the way to the final
            // pose too.
            engine.RunFrame();
            var e = liquid.transform.localEulerAngles;
            // Local angles read from 0 to 360, so a tilt of -25 shows up as 335; the 0.01 allows
            // for rounding.
            Assert.True(e.X <= 25.01f || e.X >= 334.99f, $"x {e.X}");
            Assert.True(e.Z <= 25.01f || e.Z >= 334.99f, $"z {e.Z}");
        }
        // 60 degrees a second for four seconds of frames, in the mesh's own frame.
        Assert.NotEqual(Quaternion.Identity, mesh.transform.localRotation);
    }
}
