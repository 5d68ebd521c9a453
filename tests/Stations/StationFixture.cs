/*
 * Builds and drives the market scene that the station tests share. Start writes the settings,
 * loads the scene through Build, runs one frame and only then sets the balance, while Builder
 * offers the same layout to a build profile. Build must create the farmer first, because the later
 * steps store their objects in the hub it carries. Zones get spots of their own from NextSpot, so
 * moving the farmer to one touches no other by accident. Positions and child order form a
 * contract: the helpers find goods, labels and holders by index.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Support.MarketParts;

namespace Haymarket.Tests.Stations;

/// <summary>
/// A small market laid out for the stations: the farmer (first, with the hub, a kinematic body
/// and a trigger box), every zone as a trigger box on a spot of its own far from the others, the
/// 19 shelves with their parts by child index, the cow with its milk path, two crop fields, a
/// crafting station, the trash bins, the areas and the tutorial markers. Tests move the farmer
/// onto a zone and step the engine.
/// </summary>
public sealed class StationFixture
{
    public const int CropSlots = 3;
    /// <summary>
    /// The spots that NextSpot gives out lie at z = 1000, so the farmer starts and waits here
    /// without touching them.
    /// </summary>
    public static readonly Vector3 Away = new(0f, 0f, -5000f);

    /// <summary>Goods holders stand this far from their shelf's pad, out of reach of the pad.</summary>
    public static readonly Vector3 HolderOffset = new(0f, 0f, 30f);

    /// <summary>
    /// These fields are filled by Build and are null until it has run, so a fixture is usable only
    /// after its scene has loaded.
    /// </summary>
    public Engine Engine = null!;
    public GameObject Farmer = null!;
    public karakterkod Hub = null!;
    public GameObject Bag = null!;
    public GameObject Model = null!;
    public GameObject Notes = null!;
    public GameObject Placeholder = null!;
    public GameObject Spare = null!;
    public GameObject Shelves = null!;
    public GameObject Cow = null!;
    public GameObject MilkingZone = null!;
    public GameObject MilkPath = null!;
    public GameObject FillImage = null!;
    public GameObject OverCow = null!;
    public GameObject WheatField = null!;
    public GameObject EggField = null!;
    public GameObject Station = null!;
    public readonly GameObject[] TrashZones = new GameObject[4];
    public readonly GameObject[] Bins = new GameObject[4];
    public readonly GameObject[] DisposalPoints = new GameObject[4];
    /// <summary>
    /// Indexed by the number of the area, so index 7 holds the final pad. An entry may be null, and
    /// callers assert otherwise for the numbers they use.
    /// </summary>
    public readonly GameObject?[] AreaZones = new GameObject?[8];
    public readonly GameObject[] Floors = new GameObject[6];
    public GameObject Boundary = null!;
    public GameObject Cover = null!;
    public GameObject Camera = null!;

    /// <summary>
    /// Counts the spots given out so far in this fixture. It is raised before use, so the first
    /// spot is at x = 80.
    /// </summary>
    private int spots;

    /// <summary>A started market: the store prepared, the scene loaded, one frame run.</summary>
    public static StationFixture Start(int level = 1, int tutorial = 0, float balance = 0f, Action<ISettingsStore>? store = null)
    {
        // The order matters: the settings must be in the store before the scene loads, or the hub
        // would start from defaults.
        var engine = NewEngine();
        var fixture = new StationFixture { Engine = engine };
        Prepare(engine.Store, level, tutorial, store);
        engine.LoadScene(fixture.Build);
        engine.RunFrame();
        // The balance is set on the hub directly after the first frame, which lets a test begin
        // with a fraction such as 100.7. The store does not learn of it here.
        fixture.Hub.parasayısı = balance;
        return fixture;
    }

    /// <summary>
    /// A fixed seed keeps runs repeatable, and a new store in memory keeps one test's progress out
    /// of the next.
    /// </summary>
    public static Engine NewEngine(BuildProfile? profile = null) =>
        new(new EngineOptions { Seed = 1, Log = _ => { }, Profile = profile, Store = new InMemorySettingsStore() });

    private static void Prepare(ISettingsStore store, int level, int tutorial, Action<ISettingsStore>? more = null)
    {
        store.Write("levelimizz", level);
        store.Write("tutorialdamıyızz", tutorial);
        // The test's own writes come last, so they can also replace the level and tutorial values
        // above.
        more?.Invoke(store);
    }

    /// <summary>A scene of a build profile, handing each built fixture to the test.</summary>
    public static Action<Scene> Builder(Action<StationFixture> built) => scene =>
    {
        // A new fixture is made whenever the profile builds the scene, so a reload does not leave
        // the test with objects of the old one. It is handed over only after Build has filled it.
        var fixture = new StationFixture { Engine = scene.Engine };
        fixture.Build(scene);
        built(fixture);
    };

    // ---- driving ------------------------------------------------------------------------

    public void Stand(GameObject zone) => Farmer.transform.position = zone.transform.position;

    /// <summary>
    /// Like Stand, this only moves the transform. The engine notices the entry or exit in the next
    /// physics step, so a test must call Steps before it looks at the result.
    /// </summary>
    public void Leave() => Farmer.transform.position = Away;

    public void Steps(int n) => Engine.RunFixedSteps(n);

    /// <summary>
    /// The child index equals the shelf number because BuildShelves creates the shelves in order
    /// and puts nothing else under the parent.
    /// </summary>
    public GameObject Shelf(int i) => Shelves.transform.GetChild(i).gameObject;

    public GameObject GoodsHolder(int i) => ShelfParts.HolderOf(Shelf(i))!;

    /// <summary>Opens shelf i for goods as a purchase or a restore leaves it.</summary>
    public GameObject OpenShelf(int i)
    {
        var shelf = Shelf(i);
        shelf.SetActive(true);
        ShelfParts.BoughtOf(shelf)!.SetActive(true);
        // With the purchase box off, the farmer can walk over the pad without paying for the shelf
        // again.
        SceneParts.SetBoxEnabled(shelf, false);
        return GoodsHolder(i);
    }

    /// <summary>
    /// The recorded faults become the failure message, so a failing test shows what was thrown
    /// inside the engine.
    /// </summary>
    public void AssertNoFaults() => Assert.True(Engine.ExceptionCount == 0, string.Join("\n", Engine.Faults));

    /// <summary>
    /// Found through the zone and not through Hub.inekcıktıı, which a test may point at something
    /// else.
    /// </summary>
    public GameObject MilkHolder => MilkingZone.transform.GetChild(0).gameObject;

    /// <summary>
    /// Child 0 of a slot is the ground and child 1 the crop, in the order in which Field creates
    /// them.
    /// </summary>
    public GameObject Crop(GameObject field, int slot) => field.transform.GetChild(slot).GetChild(1).gameObject;

    /// <summary>
    /// Input and output are told apart by child order, so BuildStation must create the input first
    /// and add nothing before the output.
    /// </summary>
    public GameObject CraftInput => Station.transform.GetChild(0).gameObject;

    public GameObject CraftOutput => Station.transform.GetChild(1).gameObject;

    public int Pulses => Engine.Haptics.PulseCount;

    /// <summary>Puts goods of these kinds into the stack, oldest first.</summary>
    public GameObject[] Carry(params int[] kinds)
    {
        // Only the hierarchy changes here. Hub.canta2 keeps its value until the hub counts the
        // stack itself.
        var goods = new GameObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++) goods[i] = Good(Bag.transform, kinds[i], "mal");
        return goods;
    }

    /// <summary>
    /// The kind of a good is its number of children: kind 3 gets parca0, parca1 and parca2, and
    /// StackKinds reads 3 back. Adding another child to a good would therefore turn it into a
    /// different kind.
    /// </summary>
    public GameObject Good(Transform parent, int kind, string name)
    {
        var good = Engine.ActiveScene.Create(name, parent);
        for (int p = 0; p < kind; p++) Engine.ActiveScene.Create("parca" + p, good.transform);
        return good;
    }

    /// <summary>Kinds in the stack, oldest first.</summary>
    public int[] StackKinds()
    {
        var kinds = new int[Bag.transform.childCount];
        for (int i = 0; i < kinds.Length; i++) kinds[i] = Bag.transform.GetChild(i).childCount;
        return kinds;
    }

    /// <summary>
    /// Child 0 is the hidden model note, which is not in flight and so is left out.
    /// </summary>
    public int CountingNotes => Notes.transform.childCount - 1;

    public string? Label(GameObject zone) => SceneParts.GetText(zone.transform.GetChild(1).gameObject);

    // ---- the layout ---------------------------------------------------------------------

    public void Build(Scene scene)
    {
        // The farmer comes first because this step creates Hub, and the steps after it assign to
        // its fields.
        BuildFarmer(scene);
        BuildShelves(scene);
        BuildCow(scene);
        BuildFields(scene);
        BuildStation(scene);
        BuildTrash(scene);
        BuildAreas(scene);
        BuildTemplates(scene);
        BuildTutorial(scene);
        BuildPadsAndLabels(scene);
    }

    /// <summary>
    /// The spots are 80 apart along x: 80, 160, 240 and so on. That is far more than the widest
    /// zone box of 8 plus the farmer's box of 2.
    /// </summary>
    private Vector3 NextSpot() => new(80f * ++spots, 0f, 1000f);

    private GameObject Zone(Scene scene, string name, Transform? parent = null, Vector3? at = null, float size = 6f)
    {
        var zone = scene.Create(name, parent);
        // The world position is set, so the parent's place has no influence. When a position is
        // passed in, no spot is used up.
        zone.transform.position = at ?? NextSpot();
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size);
        return zone;
    }

    private void BuildFarmer(Scene scene)
    {
        Farmer = scene.Create("ciftcikarakter");
        Farmer.transform.position = Away;
        var body = Farmer.AddComponent<Rigidbody>();
        // A kinematic body without gravity stays where a test puts it, even over hundreds of
        // steps, and still takes part in trigger detection.
        body.isKinematic = true;
        body.useGravity = false;
        var feel = Farmer.AddComponent<BoxCollider>();
        feel.isTrigger = true;
        feel.size = new Vector3(2f);
        Hub = Farmer.AddComponent<karakterkod>();
        Model = scene.Create("ciftci", Farmer.transform);
        Bag = scene.Create("canta", Model.transform);
        Bag.transform.localPosition = new Vector3(0f, 4f, -1f);
        Spare = scene.Create("bosobjeler", Farmer.transform);
        // The placeholder rests under the spare parent. Tests expect it back there when no milk is
        // on its way to the stack.
        Placeholder = scene.Create("yapayobje", Spare.transform);
        Notes = scene.Create("parayerimiz", Farmer.transform);
        Notes.transform.localPosition = new Vector3(0f, 6f, 0f);
        // This must stay the first child of Notes: CountingNotes subtracts it, and tests look for
        // flying notes from index 1. Its renderer is off, so an enabled renderer marks a real
        // note.
        var model = scene.Create("banknot", Notes.transform);
        model.AddComponent<MeshRenderer>().enabled = false;
        Hub.canta = Bag;
        Hub.ciftci = Model;
        Hub.bosobjeler = Spare;
        Hub.yapayobje = Placeholder;
        Hub.parayerimiz = Notes;
    }

    private void BuildShelves(Scene scene)
    {
        Shelves = scene.Create("raflar");
        Hub.raflar = Shelves;
        for (int i = 0; i < karakterkod.ShelfCount; i++)
        {
            var shelf = Zone(scene, "raf" + i, Shelves.transform);
            // The animator starts disabled, so that a test can tell when a payment has switched it
            // on.
            shelf.AddComponent<Animator>().enabled = false;
            shelf.AddComponent<SpriteRenderer>();
            // The shared helper makes the children and calls back for the holder. Its goods places
            // are set out along x, 2 above the holder.
            var bought = MarketParts.ShelfChildren(scene, shelf, bought => Holder(scene, bought), (holder, k) => holder.transform.position + new Vector3(k, 2f, 0f));
            bought.SetActive(false);
            // Shelves beyond the first room go on sale with the areas that hold them.
            if (i > 1) shelf.SetActive(false);
        }
    }

    private GameObject Holder(Scene scene, GameObject bought)
    {
        // The offset must be set before the zone is made, because the holder takes over the world
        // position of its parent. In the other order it would end up on the purchase pad.
        bought.transform.localPosition = HolderOffset;
        var holder = Zone(scene, "tezgah", bought.transform, bought.transform.position);
        // The script starts disabled and is switched on when the bought shelf opens, half a second
        // after the purchase.
        holder.AddComponent<masascript>().enabled = false;
        return holder;
    }

    private void BuildCow(Scene scene)
    {
        Cow = scene.Create("inek");
        Cow.transform.position = NextSpot();
        // The zone lies 10 in front of the cow and takes no spot of its own. The holder must be
        // its first child, since MilkHolder looks it up by index.
        MilkingZone = Zone(scene, "inekcıktı", null, Cow.transform.position + new Vector3(0f, 0f, -10f), size: 8f);
        scene.Create("sutyeri", MilkingZone.transform);
        // The points get no position here. Point 14 is expected at the placeholder once milk is
        // made, so the path has to be laid out while the game runs.
        MilkPath = scene.Create("kuplinear");
        for (int i = 0; i < BezierPath.Points; i++) scene.Create("nokta" + i, MilkPath.transform);
        var start = scene.Create("point0");
        start.transform.position = Cow.transform.position + new Vector3(0f, 3f, 0f);
        OverCow = scene.Create("spherekanvasicin");
        OverCow.transform.position = Cow.transform.position + new Vector3(0f, 8f, 0f);

        var canvas = scene.Create("kanvas");
        canvas.AddComponent<Canvas>();
        FillImage = scene.Create("imagedolma", canvas.transform);
        FillImage.AddComponent<RectTransform>();
        FillImage.AddComponent<Image>();

        Camera = scene.Create("kamera");
        Camera.tag = "MainCamera";
        Camera.transform.localEulerAngles = new Vector3(46f, 0f, 0f);
        Camera.AddComponent<Camera>();
        var follow = Camera.AddComponent<kameratakip>();
        // Both targets begin with the farmer, so a test that finds another object in player knows
        // that the camera was redirected.
        follow.player = Farmer;
        follow.playerr = Farmer;

        Hub.inek = Cow;
        Hub.inekcıktı = MilkingZone;
        // The binding matches MilkHolder at the start. One test replaces it to show that lost milk
        // is still cleared from the real holder.
        Hub.inekcıktıı = MilkingZone.transform.GetChild(0).gameObject;
        Hub.kuplinear = MilkPath;
        Hub.point0 = start;
        Hub.spherekanvasicin = OverCow;
        Hub.imagedolma = FillImage;
        Hub.kamera = Camera;
    }

    private void BuildFields(Scene scene)
    {
        WheatField = Field(scene, "tarla", karakterkod.WheatCropName, GoodKinds.Wheat);
        EggField = Field(scene, "tarla2", karakterkod.EggCropName, GoodKinds.Egg);
        Hub.tarla = WheatField;
        Hub.tarla2 = EggField;
    }

    private GameObject Field(Scene scene, string name, string cropName, int kind)
    {
        // The slots stand on separate spots, so one crop can be touched at a time. The crop has to
        // follow the ground, as Crop expects it at index 1, and its children carry its kind.
        var field = scene.Create(name);
        for (int s = 0; s < CropSlots; s++)
        {
            var slot = scene.Create("yer" + s, field.transform);
            slot.transform.position = NextSpot();
            scene.Create("toprak", slot.transform);
            var crop = Good(slot.transform, kind, cropName);
            var box = crop.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(4f);
        }
        return field;
    }

    private void BuildStation(Scene scene)
    {
        Station = scene.Create("makine");
        Station.AddComponent<craft>();
        // Both zones get spots of their own although they share a parent, so the farmer cannot
        // stand on input and output together.
        var input = Zone(scene, "girdi", Station.transform);
        scene.Create("girdiyigini", input.transform);
        var output = Zone(scene, "cikti", Station.transform);
        scene.Create("ciktiyigini", output.transform);
        Hub.suttenyumurtacraftalanı = input;
        Hub.suttenyumurtacraftalanı2 = output;
        // These two inputs stand alone, without a craft component of their own. They give the
        // hub's other crafting fields a zone with a pile to refer to.
        Hub.suttenyumurtacraftalanı3 = Zone(scene, "girdi3");
        scene.Create("girdiyigini3", Hub.suttenyumurtacraftalanı3.transform);
        Hub.suttenyumurtacraftalanı11 = Zone(scene, "girdi11");
        scene.Create("girdiyigini11", Hub.suttenyumurtacraftalanı11.transform);
    }

    private void BuildTrash(Scene scene)
    {
        for (int n = 0; n < 4; n++)
        {
            // The first name has no number and the others count from 2, so n = 0 gives cop and n =
            // 1 gives cop2.
            string suffix = n == 0 ? "" : (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            TrashZones[n] = Zone(scene, "copdedektor" + suffix);
            Bins[n] = scene.Create("cop" + suffix);
            // The bin stands 20 behind its zone, clear of the farmer, and its disposal point lies
            // 3 below it.
            Bins[n].transform.position = TrashZones[n].transform.position + new Vector3(0f, 0f, 20f);
            DisposalPoints[n] = scene.Create("konumcop" + suffix);
            DisposalPoints[n].transform.position = Bins[n].transform.position + new Vector3(0f, -3f, 0f);
            Bins[n].AddComponent<scritdelete>().konumcop = DisposalPoints[n];
        }
        // The hub has a separate field for each bin and detector, so the arrays are copied over
        // one by one and index 0 goes to the name without a number.
        Hub.copdedektor = TrashZones[0];
        Hub.copdedektor2 = TrashZones[1];
        Hub.copdedektor3 = TrashZones[2];
        Hub.copdedektor4 = TrashZones[3];
        Hub.cop = Bins[0];
        Hub.cop2 = Bins[1];
        Hub.cop3 = Bins[2];
        Hub.cop4 = Bins[3];
    }

    private void BuildAreas(Scene scene)
    {
        MarketParts.Areas(scene, Hub, Floors);
        // The shared helper is given Zone as its factory, so the area pads get trigger boxes on
        // this fixture's spots.
        MarketParts.AreaZones(scene, Hub, AreaZones, name => Zone(scene, name));
        // The cover starts hidden with its animator off, so that a test can see it being brought
        // out.
        Cover = Hidden(scene, "animgecis");
        Cover.AddComponent<Animator>().enabled = false;
        Hub.animgecis = Cover;
        Boundary = MarketParts.Boundary(scene, Hub);
    }

    private void BuildTemplates(Scene scene)
    {
        MarketParts.Templates(scene, Hub);
        // The templates must exist before parts are added to them. Milk made during a test is
        // expected to carry this script, and its xx tells how far the flight has come.
        Hub.süt!.AddComponent<sutscript>();
        Hub.yumurta!.AddComponent<BoxCollider>().isTrigger = true;
        Hub.bugday!.AddComponent<BoxCollider>().isTrigger = true;
    }

    private void BuildTutorial(Scene scene)
    {
        Hub.okkkkk = Hidden(scene, "okkkkk");
        Hub.ok1 = Hidden(scene, "ok1");
        Hub.ok2 = Hidden(scene, "ok2");
        Hub.ok3 = Hidden(scene, "ok3");
        Hub.ok4 = Hidden(scene, "ok4");
        Hub.ok5 = Hidden(scene, "ok5");
        Hub.ok6 = Hidden(scene, "ok6");
        Hub.ok7 = Hidden(scene, "ok7");
        Hub.ok8 = Hidden(scene, "ok8");
        MarketParts.TutorialMarkers(scene, Hub);
        // The marker helper has to run first, because the upgrade zone is used here. Its animator
        // starts off so that the end of the tutorial can be seen to enable it.
        Hub.upgradealanıı!.AddComponent<Animator>().enabled = false;
        Hub.acıkmasa = scene.Create("acıkmasa");
        Hub.acıkmasa.transform.position = new Vector3(5f, 1f, 7f);
    }

    private void BuildPadsAndLabels(Scene scene)
    {
        // The balance text is a plain label, while the pads below are zones with spots of their
        // own, so the farmer does not set one off while standing elsewhere.
        Hub.txtpara = MarketParts.Label(scene, "txtpara");
        Hub.upgradekanvasıacanobje = Zone(scene, "upgradekanvasıacanobje");
        Hub.upgradekanvasıacanobje2 = Zone(scene, "upgradekanvasıacanobje2");
        Hub.karakterupgrade = scene.Create("karakterupgrade");
        Hub.customerupgrade = scene.Create("customerupgrade");
        Hub.requesttinterstital = Zone(scene, "requesttinterstital");
        Hub.showwinterstital = Zone(scene, "showwinterstital");
        Hub.kasiyersekolanalan = Zone(scene, "kasiyersekolanalan");
        Hub.paratarget = Zone(scene, "paratarget");
    }
}
