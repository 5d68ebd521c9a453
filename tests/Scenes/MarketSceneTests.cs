/*
 * Loads the two market scenes and checks the structure that the behaviours reach by field, child
 * index and name: components, trigger flags, what starts hidden and how many children a holder
 * has. Load gives each test its own engine and, unless told otherwise, an empty store; it runs no
 * frame, so most tests look at the scene as loaded, while the last few step the engine. The route
 * tests do not use the engine's physics: Walker, or a loop of the same kind, steers a point with a
 * capped turn and asks WorldBox whether it has entered a volume. Child and Children are the shared
 * ways down the object tree.
 */
using System.Numerics;
using System.Reflection;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Scenes;

/// <summary>The market scenes hold every object, child index and component the market's behaviours rely on.</summary>
public class MarketSceneTests
{
    /// <summary>
    /// These are build indices; the level number used by the tables and the store is one higher.
    /// </summary>
    public static readonly TheoryData<int> Levels = new() { 0, 1 };

    // Hub fields the scene leaves to run time (targets, last-fed shelf) or to the level mode.
    private static readonly HashSet<string> RunTimeFields =
        ["hedef", "manavtezgahı", "sutunrafagidicegikupler", "winkanvas", "losekanvas", "itismealanındainsantoplama"];

    private static (Engine Engine, Scene Scene, karakterkod Hub) Load(int buildIndex, ISettingsStore? store = null)
    {
        // Tests that depend on saved progress must fill the store before they call this, since the
        // scene is loaded here.
        var engine = new Engine(new EngineOptions { Profile = MarketProfile.Create(), Log = _ => { }, Store = store ?? new InMemorySettingsStore() });
        engine.LoadScene(buildIndex);
        var scene = engine.ActiveScene;
        return (engine, scene, scene.FindObjectOfType<karakterkod>()!);
    }

    /// <summary>
    /// Follows one child index per level: Child(shelf, 2, 0) is the first child of the shelf's
    /// third child. Inactive children count in the numbering.
    /// </summary>
    private static GameObject Child(GameObject parent, params int[] path)
    {
        var t = parent.transform;
        foreach (int i in path) t = t.GetChild(i);
        return t.gameObject;
    }

    [Theory, MemberData(nameof(Levels))]
    public void Farmer_is_created_first_and_walks_with_a_free_body(int buildIndex)
    {
        var (_, scene, hub) = Load(buildIndex);
        // Creation order matters here, so the farmer is looked up by place in the list and then
        // compared with the hub's object.
        var farmer = scene.AllObjects[0];
        Assert.Same(hub.gameObject, farmer);
        Assert.NotNull(farmer.GetComponent<JoystickPlayerExample>());
        var body = farmer.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        Assert.False(body.useGravity);
        // The mask keeps just the rotation bits: all of them must be set, while further
        // constraints would not fail the test.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints & RigidbodyConstraints.FreezeRotation);
        // One solid shape: fences stop it, zones see it once a step.
        var colliders = farmer.GetComponentsInChildren<Collider>(true);
        Assert.Single(colliders);
        Assert.False(colliders[0].isTrigger);
        var walker = farmer.GetComponent<JoystickPlayerExample>()!;
        Assert.NotNull(walker.variableJoystick);
        // The hub and the walking component must point to the same model, or one would animate a
        // different object from the one the other uses.
        Assert.Same(hub.ciftci, walker.ciftci);
        Assert.NotNull(hub.ciftci!.GetComponent<Animator>());
        // The bag has to hang below the model so that it moves and turns with it.
        Assert.True(hub.canta!.transform.IsChildOf(hub.ciftci.transform));
    }

    [Theory, MemberData(nameof(Levels))]
    public void Every_scene_reference_of_the_hub_is_set(int buildIndex)
    {
        var (_, _, hub) = Load(buildIndex);
        // Reflection finds the hub's public GameObject fields, so a newly added one is covered
        // without a change here. It must be set by the scene or be named in RunTimeFields; the
        // failure lists the names of all that are missing.
        var missing = typeof(karakterkod).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(GameObject) && !RunTimeFields.Contains(f.Name) && f.GetValue(hub) is null)
            .Select(f => f.Name)
            .ToList();
        Assert.Empty(missing);
    }

    [Theory, MemberData(nameof(Levels))]
    public void Shelves_have_their_parts_at_the_child_indices_the_behaviours_use(int buildIndex)
    {
        var (_, _, hub) = Load(buildIndex);
        // LevelTables counts levels from 1, the scenes from 0.
        int level = buildIndex + 1;
        Assert.Equal(karakterkod.ShelfCount, hub.raflar!.transform.childCount);
        for (int i = 0; i < karakterkod.ShelfCount; i++)
        {
            // The indices below are a contract with the behaviours: inserting a child in front of
            // one of these parts shifts the rest.
            var shelf = Child(hub.raflar, i);
            Assert.True(shelf.GetComponent<BoxCollider>()!.isTrigger, $"shelf {i} purchase zone");
            Assert.NotNull(shelf.GetComponent<Animator>());
            Assert.NotNull(shelf.GetComponent<SpriteRenderer>());
            Assert.NotNull(Child(shelf, 1).GetComponent<WorldText>());
            var bought = Child(shelf, 2);
            Assert.NotNull(bought.GetComponent<Animator>());
            // A shelf has two trigger volumes: the one on its root is for buying it, this one
            // belongs to the goods once it is bought.
            Assert.True(Child(bought, 0).GetComponent<BoxCollider>()!.isTrigger, $"shelf {i} goods holder");
            Assert.NotNull(Child(bought, 1).GetComponent<Animator>());
            Assert.NotNull(Child(bought, 1).GetComponent<WorldText>());
            Assert.False(Child(bought, 3).activeSelf);
            // Spare markers are allowed, but there must be at least one for each good the shelf
            // can hold at this level.
            Assert.True(Child(bought, 4, 0).transform.childCount >= LevelTables.ShelfCapacity(level, i), $"shelf {i} slot markers");
        }
    }

    [Theory, MemberData(nameof(Levels))]
    public void Shelf_0_is_open_with_three_milk_goods_and_the_others_wait_for_their_areas(int buildIndex)
    {
        var (_, _, hub) = Load(buildIndex);
        // The starter shelf is in its bought state from the beginning: the goods part is shown and
        // the two parts for the purchase are hidden.
        var starter = Child(hub.raflar!, 0);
        Assert.True(Child(starter, 2).activeSelf);
        Assert.False(Child(starter, 0).activeSelf);
        Assert.False(Child(starter, 1).activeSelf);
        // With its purchase volume off, walking over the open shelf cannot start a purchase.
        Assert.False(starter.GetComponent<BoxCollider>()!.enabled);
        var holder = Child(starter, 2, 0).transform;
        Assert.Equal(3, holder.childCount);
        // A good's kind is read from its number of parts, and one part is milk.
        for (int k = 0; k < 3; k++) Assert.Equal(1, holder.GetChild(k).childCount);

        var second = Child(hub.raflar!, 1);
        // Shelf 1 is on show but not bought: its root is active while its goods part, child 2, is
        // hidden. Shelves from 2 on are hidden altogether.
        Assert.True(second.activeSelf);
        Assert.False(Child(second, 2).activeSelf);
        for (int i = 2; i < karakterkod.ShelfCount; i++) Assert.False(Child(hub.raflar!, i).activeSelf, $"shelf {i}");
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(1, new[] { 1, 2, 3, 5, 4 })]
    public void Goods_templates_are_inactive_and_their_kind_is_their_part_count(int buildIndex, int[] parts)
    {
        var (_, _, hub) = Load(buildIndex);
        // The order matches the parts array of the test data. Build index 1 swaps the last two, so
        // bugday has 5 parts there and ekmek 4; within one level no two goods may have the same
        // count.
        var templates = new[] { hub.süt!, hub.peynir!, hub.yumurta!, hub.bugday!, hub.ekmek! };
        for (int i = 0; i < templates.Length; i++)
        {
            Assert.False(templates[i].activeSelf, templates[i].name);
            Assert.Equal(parts[i], templates[i].transform.childCount);
        }
        // Crops are picked by walking into them; the restore switches the sheaf's volume off.
        Assert.NotNull(hub.bugday!.GetComponent<BoxCollider>());
        Assert.NotNull(hub.yumurta!.GetComponent<BoxCollider>());
        // Milk is not picked by walking into it, so its template must have no volume.
        Assert.Null(hub.süt!.GetComponent<Collider>());
    }

    [Theory, MemberData(nameof(Levels))]
    public void Tutorial_objects_start_shown_and_its_markers_hidden(int buildIndex)
    {
        var (_, _, hub) = Load(buildIndex);
        // These are checked by activeSelf, the object's own switch, which says nothing about its
        // parents.
        foreach (var shown in new[] { hub.acıkolcakmasaa, hub.rafalanı2, hub.inekk, hub.upgradealanıı, hub.acılcakalantutorial, hub.kasiyersekolanalan })
            Assert.True(shown!.activeSelf, shown.name);
        foreach (var marker in new[] { hub.ok1, hub.ok2, hub.ok3, hub.ok4, hub.ok5, hub.ok6, hub.ok7, hub.ok8, hub.okkkkk })
            Assert.False(marker!.activeSelf, marker.name);
        // As descendants, these two are shown and hidden together with the tutorial object above
        // them.
        Assert.True(hub.upgradekanvasıacanobje!.transform.IsChildOf(hub.upgradealanıı!.transform));
        Assert.True(hub.inekcıktı!.transform.IsChildOf(hub.inekk!.transform));
    }

    [Theory, MemberData(nameof(Levels))]
    public void Areas_zones_and_boundary_are_laid_out_as_the_purchases_expect(int buildIndex)
    {
        var (_, _, hub) = Load(buildIndex);
        foreach (var area in new[] { hub.alan1, hub.alan2, hub.alan3, hub.alan4 })
        {
            Assert.False(area!.activeSelf);
            Assert.NotNull(area.GetComponent<Animator>());
        }
        // Area 5 is checked apart from the other four because it is not required to have an
        // Animator.
        Assert.False(hub.alan5!.activeSelf);
        Assert.NotNull(hub.alan0!.GetComponent<BoxCollider>());
        // The boundary has to be solid: a trigger would let the farmer walk out of the part that
        // is open.
        Assert.False(hub.sınır!.GetComponent<BoxCollider>()!.isTrigger);
        // The hub writes the boundary's z and keeps its world x and y: its frame may only stretch z.
        if (hub.sınır.transform.parent is { } frame)
        {
            Assert.Equal(0f, frame.position.X);
            Assert.Equal(0f, frame.position.Y);
            Assert.Equal(Quaternion.Identity, frame.rotation);
            Assert.Equal(1f, frame.lossyScale.X);
            Assert.Equal(1f, frame.lossyScale.Y);
        }

        foreach (var zone in new[] { hub.acılcakalan1, hub.acılcakalan2, hub.acılcakalan3, hub.acılcakalan4, hub.acılcakalan5, hub.acılcakalan7 })
        {
            // activeSelf ignores the parents, so this holds for acılcakalan7 as well, although the
            // hidden acılcakalan6 above it keeps it from being seen.
            Assert.True(zone!.activeSelf, zone.name);
            Assert.True(zone.GetComponent<BoxCollider>()!.isTrigger);
            Assert.NotNull(Child(zone, 1).GetComponent<WorldText>());
        }
        // The final zone comes with area 5's floor: shown by buying (or restoring) area 5.
        Assert.True(hub.acılcakalan7!.transform.IsChildOf(hub.acılcakalan6!.transform));
        Assert.False(hub.acılcakalan6.activeSelf);
        Assert.False(hub.yenilevelkapısı!.activeSelf);
        Assert.False(hub.animgecis!.activeSelf);
        Assert.NotNull(hub.animgecis.GetComponent<Animator>());
    }

    [Fact]
    public void Each_area_holds_what_its_purchase_opens_and_the_next_pad()
    {
        // Ties two sources together: the area that the plan names for a shelf and the area in
        // which the shelf's z really lies.
        for (int shelf = 0; shelf < karakterkod.ShelfCount; shelf++)
            Assert.Equal(MarketPlan.AreaOfShelf(shelf), MarketPlan.AreaAt(MarketPlan.Shelves[shelf].Z));
        // Pad n must lie in area n - 1, where the farmer can already walk: pad 1 in area 0, pad 5
        // in area 4. On its own area's floor it could not be reached before the purchase.
        for (int n = 1; n <= 5; n++) Assert.Equal(n - 1, MarketPlan.AreaAt(MarketPlan.AreaPads[n].Z));
        // The final pad lies on the floor of area 5, the last one to be bought.
        Assert.Equal(5, MarketPlan.AreaAt(MarketPlan.FinalPad.Z));
        Assert.Equal(2, MarketPlan.AreaAt(MarketPlan.CheeseMachine.Z));
        Assert.Equal(3, MarketPlan.AreaAt(MarketPlan.ChickenStation.Z));
        Assert.Equal(3, MarketPlan.AreaAt(MarketPlan.EggField.Z));
        Assert.Equal(4, MarketPlan.AreaAt(MarketPlan.Windmill.Z));
        Assert.Equal(4, MarketPlan.AreaAt(MarketPlan.WheatField.Z));
        Assert.Equal(0, MarketPlan.AreaAt(MarketPlan.Cow.Z));
        Assert.Equal(0, MarketPlan.AreaAt(MarketPlan.Desk.Z));
    }

    /// <summary>
    /// The market grows towards negative z, so a deeper floor goes with a smaller boundary z: depth
    /// 63.5 belongs to 31.7 and depth 160.4 to -146.4. The two values are set by separate calls,
    /// and the test holds them together.
    /// </summary>
    [Theory]
    [InlineData(63.5f, 31.7f)]
    [InlineData(111.4f, -56.7f)]
    [InlineData(160.4f, -146.4f)]
    public void The_floor_volume_near_edge_follows_the_boundary_as_it_deepens(float depth, float boundary)
    {
        var (_, _, hub) = Load(0);
        hub.SetFloorDepth(depth);
        hub.SetBoundaryZ(boundary);
        var box = hub.alan0!.GetComponent<BoxCollider>()!;
        // The smallest z of the floor's volume is the edge that faces the boundary; it may be up
        // to 1.5 units off the fence on either side.
        float nearEdge = box.bounds.min.Z;
        float fence = hub.sınır!.transform.position.Z;
        Assert.InRange(nearEdge, fence - 1.5f, fence + 1.5f);
    }

    [Theory, MemberData(nameof(Levels))]
    public void Cow_fields_and_trash_have_their_holders_paths_and_points(int buildIndex)
    {
        var (_, _, hub) = Load(buildIndex);
        Assert.True(hub.inekcıktı!.GetComponent<BoxCollider>()!.isTrigger);
        // The hub's field must be this very child, since the holder is reached both by field and
        // by index.
        Assert.Same(Child(hub.inekcıktı, 0), hub.inekcıktıı);
        Assert.Equal(15, hub.kuplinear!.transform.childCount);
        // The cow's holder starts empty, so what is found in it later was put there during play.
        Assert.Equal(0, Child(hub.inek!, 1, 0).transform.childCount);
        Assert.NotNull(hub.agac!.GetComponent<Animation>());
        foreach (var (field, crop) in new[] { (hub.tarla!, "bugdaybasi"), (hub.tarla2!, "bugdaybasi2") })
        {
            Assert.True(field.transform.childCount > 0);
            for (int s = 0; s < field.transform.childCount; s++)
            {
                var slot = Child(field, s);
                // Exactly two children a slot, with the crop second. The crop's name tells the two
                // fields apart, so each field must use its own.
                Assert.Equal(2, slot.transform.childCount);
                Assert.Equal(crop, Child(slot, 1).name);
                Assert.True(Child(slot, 1).GetComponent<BoxCollider>()!.isTrigger);
            }
        }
        foreach (var (zone, bin) in new[] { (hub.copdedektor, hub.cop), (hub.copdedektor2, hub.cop2), (hub.copdedektor3, hub.cop3), (hub.copdedektor4, hub.cop4) })
        {
            Assert.True(zone!.GetComponent<BoxCollider>()!.isTrigger);
            // Goods thrown away need a point in the bin, which is found by name and not by index.
            Assert.NotNull(bin!.transform.Find("konumcop"));
        }
    }

    [Theory, MemberData(nameof(Levels))]
    public void Crafting_stations_have_zones_paths_and_working_parts_by_index(int buildIndex)
    {
        var (_, scene, hub) = Load(buildIndex);
        // The three arrays run in parallel: entry s of each belongs to the same station, so a new
        // station needs an entry at the same place in all of them.
        var inputs = new[] { hub.suttenyumurtacraftalanı11, hub.suttenyumurtacraftalanı, hub.suttenyumurtacraftalanı3 };
        var outputs = new[] { hub.suttenyumurtacraftalanı22, hub.suttenyumurtacraftalanı2, hub.suttenyumurtacraftalanı33 };
        var names = new[] { "makinee", "tavukk", "yeldegirmenii" };
        for (int s = 0; s < names.Length; s++)
        {
            // Stations wait, hidden, on the floors of areas not bought yet.
            var station = scene.FindAll(names[s])[0];
            Assert.Same(inputs[s], Child(station, 0));
            Assert.Same(outputs[s], Child(station, 1));
            foreach (int zone in new[] { 0, 1 })
            {
                Assert.True(Child(station, zone).GetComponent<BoxCollider>()!.isTrigger);
                Assert.True(Child(station, zone, 1).transform.childCount >= 1);
            }
            // At least 15 points for each of the two paths, the number the cow's path has as well.
            Assert.True(Child(station, 4).transform.childCount >= 15);
            Assert.True(Child(station, 9).transform.childCount >= 15);
            // Working parts hang below child 14, so a station needs at least 15 children, and
            // their order counts.
            Assert.NotNull(Child(station, 14, 2).GetComponent<Animation>());
            Assert.NotNull(Child(station, 14, 3).GetComponent<ParticleSystem>());
            Assert.NotNull(Child(station, 14, 4).GetComponent<Animation>());
        }
        // Beyond the shared parts, tavukk needs an Animator on its root and yeldegirmenii an
        // Animation on the whole of child 14.
        Assert.NotNull(scene.FindAll("tavukk")[0].GetComponent<Animator>());
        Assert.NotNull(Child(scene.FindAll("yeldegirmenii")[0], 14).GetComponent<Animation>());
    }

    [Theory, MemberData(nameof(Levels))]
    public void Cash_desk_queue_pile_and_customers_have_their_parts(int buildIndex)
    {
        var (_, scene, hub) = Load(buildIndex);
        // Queued customers become children of this holder, so it must start empty for its child
        // count to tell the queue's length.
        Assert.Equal(0, hub.musteriparent22!.transform.childCount);
        int places = scene.Find("siralar")!.transform.childCount;
        // Each queue place pairs with the point of the same index that gives the direction to
        // look, so the counts must be equal. The money targets may be more than the places, but
        // not fewer.
        Assert.Equal(places, scene.Find("sirabakis")!.transform.childCount);
        Assert.True(hub.paratarget2!.transform.childCount >= places);
        Assert.True(scene.Find("masa")!.GetComponent<BoxCollider>()!.isTrigger);
        Assert.True(hub.paratarget!.GetComponent<BoxCollider>()!.isTrigger);

        var template = Child(hub.musteriparent!, 0);
        // The template stays hidden, as do the two goods templates' fellows in the hub, and its
        // kinematic trigger body lets code move it while volumes still notice it.
        Assert.False(template.activeSelf);
        Assert.True(template.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(template.GetComponent<BoxCollider>()!.isTrigger);
        Assert.NotNull(Child(template, 0).GetComponent<Animator>());
        Assert.False(Child(template, 3).activeSelf);
        Assert.True(Child(template, 4).transform.childCount >= 15);
        Assert.Equal(1, Child(template, 8).transform.childCount);

        var tips = scene.FindAll("bahsis")[0];
        Assert.Equal("ekgelirler", tips.tag);
        // The tips pile is told by its tag and each of its pieces by name, so a piece with another
        // name would not fit in.
        Assert.All(Enumerable.Range(0, tips.transform.childCount), k => Assert.Equal("tip", Child(tips, k).name));
        foreach (var pile in new[] { hub.ekgelirler1, hub.ekgelirler2, hub.ekgelirler3, hub.ekgelirler4, hub.ekgelirler5 })
            Assert.True(pile!.transform.childCount > 0);
    }

    [Theory, MemberData(nameof(Levels))]
    public void Every_shelf_has_a_going_and_a_return_route_and_workers_a_way_back(int buildIndex)
    {
        var (_, scene, _) = Load(buildIndex);
        var going = scene.Find("yollargiderkentakipedilen")!.transform;
        var back = scene.Find("yollardonerkentakipedilen")!.transform;
        var workersBack = scene.Find("yollargiderkentakipedilen2")!.transform;
        // Routes are matched to shelves by index: route k leads to shelf k and back, so there must
        // be one of each for each shelf.
        Assert.Equal(karakterkod.ShelfCount, going.childCount);
        Assert.Equal(karakterkod.ShelfCount, back.childCount);
        for (int k = 0; k < karakterkod.ShelfCount; k++)
        {
            foreach (var route in new[] { going.GetChild(k), back.GetChild(k) })
            {
                // A route without any waypoint would give a walker nothing to head for.
                Assert.True(route.childCount >= 1);
                for (int j = 0; j < route.childCount; j++)
                {
                    // A worker tells a shelf from a waypoint by the shelf having children.
                    Assert.Equal(0, route.GetChild(j).childCount);
                    Assert.True(route.GetChild(j).gameObject.GetComponent<BoxCollider>()!.isTrigger);
                }
            }
        }
        // Workers serve the first four shelves. Their way back may leave out one point of the way
        // there: a going route of 3 waypoints needs at least 2 here.
        for (int k = 0; k < 4; k++) Assert.True(workersBack.GetChild(k).childCount >= going.GetChild(k).childCount - 1);
    }

    [Theory, MemberData(nameof(Levels))]
    public void Staff_wait_hidden_with_their_model_and_bag(int buildIndex)
    {
        var (_, _, hub) = Load(buildIndex);
        Assert.False(hub.kasiyer!.activeSelf);
        foreach (var worker in new[] { hub.calısan1, hub.calısan2, hub.calısan3 })
        {
            Assert.False(worker!.activeSelf);
            Assert.NotNull(Child(worker, 0).GetComponent<Animator>());
            // Kinematic bodies are moved by code and not pushed by the physics, and the trigger
            // volume lets them pass through others while still being noticed.
            Assert.True(worker.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(worker.GetComponent<BoxCollider>()!.isTrigger);
        }
    }

    [Theory, MemberData(nameof(Levels))]
    public void Upgrade_buttons_carry_a_price_group_and_a_hidden_complete_mark(int buildIndex)
    {
        var (_, _, hub) = Load(buildIndex);
        var buttons = new[]
        {
            hub.btnupgradekapasitemiz, hub.btnbtnupgradehızımız, hub.btnasistankapasite, hub.btnasistanhızı, hub.btnvippopolarite,
            hub.btnviptips, hub.btncustomercapacity, hub.btncustomerspeed, hub.btnextramoney, hub.btnkasiyer, hub.btncalısan1,
            hub.btncalısan2, hub.btncalısan3,
        };
        foreach (var button in buttons)
        {
            // Index 3 is the price group, shown at first, and index 5 the complete mark, hidden at
            // first.
            Assert.NotNull(button!.GetComponent<Button>());
            Assert.True(Child(button, 3).activeSelf);
            Assert.False(Child(button, 5).activeSelf);
        }
        Assert.NotNull(hub.upgradekanvası!.GetComponent<Animator>());
        // The upgrade panel must start closed, with its Animator already in that state before any
        // frame has run.
        Assert.Equal("Close", hub.upgradekanvası.GetComponent<Animator>()!.CurrentStateName);
        Assert.NotNull(hub.txttxtpara!.GetComponent<TextLabel>());
        Assert.NotNull(hub.txtpara!.GetComponent<WorldText>());
        Assert.NotNull(hub.objetxtparaefekt!.GetComponent<Animation>());
        Assert.Equal(new Vector2(1080f, 1920f), hub.txttxtpara.GetComponent<RectTransform>()!.canvas!.referenceResolution);
    }

    [Theory, MemberData(nameof(Levels))]
    public void Volumes_agents_steer_into_are_wider_than_a_customers_turning_circle(int buildIndex)
    {
        var (_, scene, hub) = Load(buildIndex);
        // A walker that steps 0.25 and turns 3 degrees, or 0.0524 radians, goes round a circle of
        // radius 0.25 / 0.0524, about 4.8. Around a smaller target it could circle for ever
        // without entering.
        const float turningDiameter = 2f * 4.8f;
        // Collects the volumes that agents steer into: the fixed points here, then each waypoint
        // of the three route tables and each shelf's goods holder.
        var targets = new List<GameObject> { scene.Find("masa")!, scene.Find("sonnokta")!, hub.inekcıktı!, hub.suttenyumurtacraftalanı11! };
        foreach (var table in new[] { "yollargiderkentakipedilen", "yollardonerkentakipedilen", "yollargiderkentakipedilen2" })
            foreach (var route in Children(scene.Find(table)!))
                targets.AddRange(Children(route));
        for (int i = 0; i < karakterkod.ShelfCount; i++) targets.Add(Child(hub.raflar!, i, 2, 0));
        foreach (var target in targets)
        {
            // Width and depth are measured along the box's own axes, in world units; height does
            // not matter for steering on the ground.
            var size = WorldBox.Of(target.GetComponent<BoxCollider>()!).HalfSize * 2f;
            Assert.True(size.X > turningDiameter && size.Z > turningDiameter, $"{target.name} is {size.X:0.#} by {size.Z:0.#}");
        }
    }

    [Theory, MemberData(nameof(Levels))]
    public void A_walking_customer_reaches_each_target_of_every_shelf_route(int buildIndex)
    {
        var (_, scene, hub) = Load(buildIndex);
        var going = scene.Find("yollargiderkentakipedilen")!.transform;
        var back = scene.Find("yollardonerkentakipedilen")!.transform;
        for (int k = 0; k < karakterkod.ShelfCount; k++)
        {
            // One walker goes the whole round for a shelf, so each leg starts with the position
            // and heading left by the one before. Heading 180 faces negative z, into the market.
            var walker = new Walker(MarketPlan.CustomerSpawn, 180f, 0.25f);
            foreach (var point in Children(going.GetChild(k).gameObject)) walker.WalkIntoFromOutside(point, 3f, $"shelf {k} going");
            // The aim is the shelf's own position, but arrival is judged by the goods holder's
            // volume, so the holder must lie on the line to the shelf.
            walker.WalkInto(Child(hub.raflar!, k, 2, 0), Child(hub.raflar!, k).transform.position, 3f, $"shelf {k} holder");
            // From here on the customer turns by up to 5 degrees a step, against 3 on the way to
            // the shelf.
            foreach (var point in Children(back.GetChild(k).gameObject)) walker.WalkIntoFromOutside(point, 5f, $"shelf {k} return");
            walker.WalkInto(scene.Find("masa")!, scene.Find("masa")!.transform.position, 5f, $"shelf {k} queue entry");
            walker.WalkInto(scene.Find("sonnokta")!, 5f, $"shelf {k} final point");
        }
    }

    // A customer who has paid walks 0.25 to 0.29 units a step, turning 5 degrees a step, and is gone 3 s (150 steps) later.
    public static readonly TheoryData<int, float> LeavingSpeeds = new() { { 0, 0.25f }, { 1, 0.25f }, { 0, 0.29f }, { 1, 0.29f } };

    /// <summary>
    /// Walks the way out with its own loop instead of Walker, because each position has to be
    /// checked and not just the arrival.
    /// </summary>
    [Theory, MemberData(nameof(LeavingSpeeds))]
    public void A_customer_who_has_paid_leaves_through_the_gap_and_along_the_way_out(int buildIndex, float step)
    {
        var (_, scene, _) = Load(buildIndex);
        var exit = scene.Find("cikis")!.transform.position;
        var way = scene.Find("disyol")!.transform.Find("zemin")!;
        // The posts may stand in either order; the smaller and larger z are picked where the gap
        // is tested.
        var gapPosts = new[] { scene.FindAll("cikisdirek1")[0].transform.position.Z, scene.FindAll("cikisdirek2")[0].transform.position.Z };
        var position = scene.Find("sonnokta")!.transform.position;
        float yaw = 180f;
        for (int i = 0; i < 150; i++)
        {
            var to = exit - position;
            // Turns towards the exit by at most 5 degrees. DeltaAngle gives the shorter way round,
            // so a heading near 180 does not spin the long way back.
            yaw += Math.Clamp(Mathf.DeltaAngle(yaw, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI), -5f, 5f);
            float rad = yaw * MathF.PI / 180f;
            var next = position + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * step;
            // True for a step that crosses the fence line from inside to outside. That step must
            // end between the posts, a unit clear of both.
            if (position.X < MarketPlan.HalfWidth && next.X >= MarketPlan.HalfWidth)
                Assert.InRange(next.Z, gapPosts.Min() + 1f, gapPosts.Max() - 1f);
            position = next;
            // Inside the yard there is nothing more to check; the limits of the way out apply
            // beyond the fence.
            if (position.X <= MarketPlan.HalfWidth) continue;
            // Outside the fence only on the drawn way out, a shoulder's width inside its edges.
            Assert.InRange(position.Z, way.position.Z - way.lossyScale.Z * 0.5f + 1f, way.position.Z + way.lossyScale.Z * 0.5f - 1f);
            Assert.InRange(position.X, way.position.X - way.lossyScale.X * 0.5f, way.position.X + way.lossyScale.X * 0.5f);
        }
        // 150 steps cover 37.5 units at 0.25 and 43.5 at 0.29. Even the slower customer must have
        // got past the fence by then, or he would vanish in full view inside the yard.
        Assert.True(position.X > MarketPlan.HalfWidth, "out of the yard when it goes");
    }

    // A worker steps 0.2 units at speed level 0 and 0.36 at the top level, 3 degrees a turn.
    public static readonly TheoryData<int, float> WorkerSpeeds = new() { { 0, 0.2f }, { 1, 0.2f }, { 0, 0.36f }, { 1, 0.36f } };

    /// <summary>
    /// At a step of 0.36 and 3 degrees a turn, a worker's circle has a radius of about 6.9, larger
    /// than the one used for the width check of the volumes, so this walk is what covers the fast
    /// workers.
    /// </summary>
    [Theory, MemberData(nameof(WorkerSpeeds))]
    public void A_worker_walks_from_the_cow_to_each_of_the_first_four_shelves_and_back(int buildIndex, float step)
    {
        var (_, scene, hub) = Load(buildIndex);
        var going = scene.Find("yollargiderkentakipedilen")!.transform;
        var back = scene.Find("yollargiderkentakipedilen2")!.transform;
        for (int k = 0; k < 4; k++)
        {
            // The walk begins at the cow, facing positive z, and is one unbroken round: a bad
            // heading after one leg shows up in the next.
            var walker = new Walker(hub.inekcıktı!.transform.position, 0f, step);
            var route = Children(going.GetChild(k).gameObject);
            foreach (var point in route) walker.WalkInto(point, 3f, $"worker to shelf {k}");
            walker.WalkInto(Child(hub.raflar!, k, 2, 0), Child(hub.raflar!, k).transform.position, 3f, $"worker at shelf {k}");
            // The last waypoint is visited again on leaving, before the separate way back begins.
            walker.WalkInto(route[^1], 3f, $"worker leaving shelf {k}");
            var returns = Children(back.GetChild(k).gameObject);
            // The way back is stored from the cow outwards, like the way there, so it is walked
            // from its last point to its first.
            for (int j = returns.Count - 1; j >= 0; j--) walker.WalkInto(returns[j], 3f, $"worker back from shelf {k}");
            walker.WalkInto(hub.inekcıktı, 3f, $"worker back at the cow from shelf {k}");
            var machine = hub.suttenyumurtacraftalanı11!;
            walker.WalkInto(machine, 3f, "worker to the cheese machine");
        }
    }

    [Theory, MemberData(nameof(Levels))]
    public void The_farmer_stands_an_eighth_of_the_view_high_and_stacked_goods_stay_apart(int buildIndex)
    {
        var (_, _, hub) = Load(buildIndex);
        var lens = hub.kamera!.GetComponent<Camera>()!;
        Assert.Same(hub.gameObject, hub.kamera.GetComponent<kameratakip>()!.player);
        // The y part of the view direction is the sine of its tilt, so below -0.6 means at least
        // about 37 degrees downwards.
        Assert.True(lens.transform.forward.Y < -0.6f, "the camera looks down at the farmer");
        var feet = lens.WorldToScreenPoint(hub.transform.position);
        var head = lens.WorldToScreenPoint(hub.transform.position + new Vector3(0f, MarketPlan.FarmerHeight, 0f));
        // Screen y grows downwards, so the feet have the larger value. In a view 960 high, the
        // allowed 0.11 to 0.14 is a farmer of about 106 to 134 pixels.
        float share = (feet.Y - head.Y) / lens.ViewSize.Y;
        Assert.InRange(share, 0.11f, 0.14f);
        Assert.InRange(feet.X / lens.ViewSize.X, 0.4f, 0.6f);

        // Neighbouring places of the 4 × 6 stack lie at least a good's width apart on screen.
        var bag = hub.canta!.transform;
        var low = lens.WorldToScreenPoint(bag.TransformPoint(new Vector3(0.28f, 0f, -0.75f)));
        // The same place in the bag one row up, 0.4 higher in the bag's own space. Going through
        // TransformPoint counts in the scale and tilt of the bag and the model.
        var next = lens.WorldToScreenPoint(bag.TransformPoint(new Vector3(0.28f, 0.4f, -0.75f)));
        Assert.True(low.Y - next.Y >= 8f, $"rows are {low.Y - next.Y:0.#} pixels apart");
    }

    [Theory, MemberData(nameof(Levels))]
    public void The_scene_starts_and_runs_without_a_fault(int buildIndex)
    {
        // The level is the store's: the level-2 scene is entered with level 2 stored.
        var store = new InMemorySettingsStore();
        store.Write("levelimizz", buildIndex + 1);
        var (engine, _, hub) = Load(buildIndex, store);
        engine.RunFixedSteps(50);
        // Exceptions in behaviours are counted by the engine and do not reach the test, so the
        // count has to be checked.
        Assert.Equal(0, engine.ExceptionCount);
        Assert.Equal(buildIndex + 1, hub.levelimiz);
    }

    [Theory, MemberData(nameof(Levels))]
    public void With_five_areas_restored_the_final_zone_is_shown_inside_the_open_market(int buildIndex)
    {
        var store = new InMemorySettingsStore();
        store.Write("levelimizz", buildIndex + 1);
        // Marks the tutorial as over, so the start restores the five bought areas instead of
        // beginning the tutorial.
        store.Write("tutorialdamıyızz", 0);
        store.Write("acilanalansayısıı", 5);
        var (engine, _, hub) = Load(buildIndex, store);
        engine.RunFrame();
        // Unlike activeSelf, this needs each parent to be active too, so it also proves that
        // acılcakalan6 was switched on.
        Assert.True(hub.acılcakalan7!.activeInHierarchy);
        // The open market lies on the greater-z side of the boundary, so being 5 units above its z
        // means being well inside.
        Assert.True(hub.acılcakalan7.transform.position.Z > hub.sınır!.transform.position.Z + 5f);
        // Starts at 2 because shelves 0 and 1 are on show without any area bought.
        for (int shelf = 2; shelf < karakterkod.ShelfCount; shelf++)
            Assert.True(Child(hub.raflar!, shelf).transform.position.Z > hub.sınır.transform.position.Z + 5f, $"shelf {shelf}");
    }

    [Theory, MemberData(nameof(Levels))]
    public void The_starter_shelf_sends_its_first_customer_along_the_routes_into_the_queue(int buildIndex)
    {
        var store = new InMemorySettingsStore();
        store.Write("levelimizz", buildIndex + 1);
        var (engine, _, hub) = Load(buildIndex, store);
        // Runs until the queue holder has its first child, which happens when the customer has
        // been along the shelf route; 1500 is the limit before the wait fails.
        engine.RunUntil(() => hub.musteriparent22!.transform.childCount == 1, 1500, "the first customer queues at the cash desk");
        // The shelf began with three goods and the customer took one: 3 - 1 = 2.
        Assert.Equal(2, hub.GoodsHolder(0)!.transform.childCount);
        Assert.Equal(0, engine.ExceptionCount);
    }

    /// <summary>
    /// Lists the direct children in index order, inactive ones included, so routes keep their
    /// walking order.
    /// </summary>
    private static List<GameObject> Children(GameObject parent)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < parent.transform.childCount; i++) list.Add(parent.transform.GetChild(i).gameObject);
        return list;
    }

    /// <summary>A box collider in world space: centre, half sizes along its own axes, rotation.</summary>
    private readonly record struct WorldBox(Vector3 Centre, Vector3 HalfSize, Quaternion Rotation)
    {
        public static WorldBox Of(BoxCollider box)
        {
            var t = box.transform;
            // The centre goes through the whole transform, parents included. Abs keeps the half
            // sizes positive under a mirrored scale: size 4 at scale -2.5 gives 5.
            return new(t.TransformPoint(box.center), Vector3.Abs(box.size * t.lossyScale) * 0.5f, t.rotation);
        }

        public bool Contains(Vector3 point)
        {
            // Turns the offset back into the box's own axes, so a rotated box can be tested with
            // plain limits. A point exactly on a face counts as inside.
            var local = Vector3.Transform(point - Centre, Quaternion.Inverse(Rotation));
            return MathF.Abs(local.X) <= HalfSize.X && MathF.Abs(local.Y) <= HalfSize.Y && MathF.Abs(local.Z) <= HalfSize.Z;
        }
    }

    /// <summary>
    /// The agents' steering: turn towards the target on the ground plane by a capped angle, then
    /// step forward. A target counts as reached once the walker's middle is inside its volume.
    /// </summary>
    private sealed class Walker(Vector3 start, float yawDegrees, float stepLength)
    {
        /// <summary>
        /// Ends the walk of a point that circles its target: 6000 steps of 0.25 are 1500 units.
        /// </summary>
        private const int MaxSteps = 6000;
        /// <summary>
        /// Position and heading outlive a call, so consecutive walks join into one path and their
        /// order matters.
        /// </summary>
        private Vector3 position = start;
        private float yaw = yawDegrees;

        public void WalkInto(GameObject target, float turnDegrees, string what) =>
            WalkInto(target, target.transform.position, turnDegrees, what);

        /// <summary>A waypoint tells a customer it was reached only as he comes into it from outside.</summary>
        public void WalkIntoFromOutside(GameObject target, float turnDegrees, string what)
        {
            var box = WorldBox.Of(target.GetComponent<BoxCollider>()!);
            // The point is raised by 5, as in the walk itself, so that the walker's middle and not
            // his feet is tested against the volume.
            Assert.False(box.Contains(position + new Vector3(0f, 5f, 0f)), $"{what}: already inside '{target.name}' before heading for it");
            WalkInto(target, turnDegrees, what);
        }

        /// <summary>
        /// Volume and aim are separate because some targets are entered on the way to a point that
        /// belongs to another object.
        /// </summary>
        public void WalkInto(GameObject volume, Vector3 aim, float turnDegrees, string what)
        {
            var box = WorldBox.Of(volume.GetComponent<BoxCollider>()!);
            for (int step = 0; step < MaxSteps; step++)
            {
                // Tested before moving, so a walker who already stands inside arrives without a
                // step.
                if (box.Contains(position + new Vector3(0f, 5f, 0f))) return;
                var to = aim - position;
                // Atan2 takes x before z because heading 0 faces positive z and 90 positive x. The
                // height difference plays no part.
                float wanted = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
                // From 170 towards -170 the difference is +20, not -340; capped at 3, the new
                // heading is 173.
                yaw += Math.Clamp(Mathf.DeltaAngle(yaw, wanted), -turnDegrees, turnDegrees);
                float rad = yaw * MathF.PI / 180f;
                // Steps the full length even while still turning, which is why a walker describes
                // a circle and can miss a narrow target.
                position += new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * stepLength;
            }
            Assert.Fail($"{what}: never entered '{volume.name}'");
        }
    }
}
