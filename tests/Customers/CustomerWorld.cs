/*
 * Builds a small market scene by code, so that customer tests can run real game components on an
 * engine without the full game scene. Load makes the engine and has Build create the farmer with
 * the hub, the queue, the money pile, the tutorial parts, the customer template and last the
 * shelves, wiring them together through public fields. A test then places the farmer with StandAt,
 * calls customers or adds goods, and advances time with Step or RunUntil. Child order and
 * positions are part of the setup, since helpers look up shelves, slots and shelf parts by index.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Customers;

/*
 A small market for customers, seen from above (x right, z up):

   shelf 0 (0,40)          shelf k at (40k, 40)
        |  going waypoint (0,20)        return waypoint (8,20)
        |                                queue entry masa (8,10)     queue places (20, 10|14|18)
   spawn (0,0) facing +z                 final point (8,0)           pile slots (30|32|34, 0)
                                         exit (8,-40)

 The farmer waits at Away, out of every volume, and is put into a zone to stand in it.
*/

/// <summary>A farmer with the hub, shelves with goods holders, routes, the queue, the money pile and the customer template.</summary>
public sealed class CustomerWorld
{
    public static readonly Vector3 Away = new(-200f, 0f, -200f);
    public static readonly Vector3 Spawn = Vector3.Zero;
    /// <summary>
    /// Waypoints of shelf 0. Those of shelf k lie 40k further along x, as the shelf itself does.
    /// </summary>
    public static readonly Vector3 GoingPoint = new(0f, 0f, 20f);
    public static readonly Vector3 ReturnPoint = new(8f, 0f, 20f);
    public static readonly Vector3 QueueEntry = new(8f, 0f, 10f);
    public static readonly Vector3 FinalPoint = new(8f, 0f, 0f);
    public static readonly Vector3 ExitPoint = new(8f, 0f, -40f);
    /// <summary>
    /// The two zones lie 12 apart along x, each with a trigger of size 6, and the farmer's trigger
    /// is 2 wide, so standing in the middle of one does not touch the other.
    /// </summary>
    public static readonly Vector3 ServingZone = new(20f, 0f, -20f);
    public static readonly Vector3 PickupZone = new(32f, 0f, -20f);
    public const int QueuePlaces = 3;
    public const int PileSlots = 3;

    /// <summary>
    /// The null! fields are filled while Load runs, so a world made with new alone is not usable.
    /// </summary>
    public Engine engine = null!;
    public GameObject farmer = null!;
    public karakterkod hub = null!;
    public GameObject raflar = null!;
    public GameObject customers = null!;
    public GameObject template = null!;
    public GameObject queue = null!;
    public GameObject places = null!;
    public GameObject facings = null!;
    public GameObject masa = null!;
    public GameObject pile = null!;
    public GameObject pickup = null!;
    public GameObject flying = null!;
    public GameObject serving = null!;
    public GameObject effect = null!;
    public GameObject bos = null!;
    public GameObject tipParent = null!;
    public GameObject tipTemplate = null!;
    public GameObject camera = null!;
    public GameObject ok1 = null!;
    public GameObject guideArrow = null!;
    /// <summary>
    /// Counted from 0, while the object names and the hub's fields count from 1: incomePiles[0] is
    /// ekgelirler1.
    /// </summary>
    public readonly GameObject[] incomePiles = new GameObject[5];

    /// <summary>A store as a returning player has it: the first-run tutorial is over.</summary>
    public static InMemorySettingsStore Store(params (string Key, int Value)[] values)
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        // Written after the tutorial key, so a test can pass that key itself to override the 0.
        foreach (var (key, value) in values) store.Write(key, value);
        return store;
    }

    /// <summary>Builds the world; goods[k] goods lie on shelf k when the scene starts. The hub starts in the first frame.</summary>
    public static CustomerWorld Load(InMemorySettingsStore? store = null, int shelves = 13, int[]? goods = null, int seed = 7)
    {
        var world = new CustomerWorld();
        // The engine must be set before LoadScene, because Build reaches AddGood and Note, which
        // create their objects through this field.
        world.engine = new Engine(new EngineOptions { Seed = seed, Store = store ?? Store(), Log = _ => { } });
        world.engine.LoadScene(scene => world.Build(scene, shelves, goods ?? []));
        return world;
    }

    /// <summary>
    /// Shelf k is child k of raflar, which holds because Build adds the shelves in rising order and
    /// nothing else under raflar. The other shelf helpers start from here.
    /// </summary>
    public GameObject Shelf(int k) => raflar.transform.GetChild(k).gameObject;

    public GameObject Holder(int k) => ShelfParts.HolderOf(Shelf(k))!;

    /// <summary>
    /// Picks the part by its index under the bought area, so the order of creation in BuildShelf
    /// must agree with the ShelfParts constants.
    /// </summary>
    public GameObject Display(int k) => ShelfParts.BoughtOf(Shelf(k))!.transform.GetChild(ShelfParts.FillDisplay).gameObject;

    public GameObject EmptyMarker(int k) => ShelfParts.BoughtOf(Shelf(k))!.transform.GetChild(ShelfParts.EmptyMarker).gameObject;

    public Transform Slot(int i) => pile.transform.GetChild(i);

    public int Ordered => customers.GetComponent<musterilerparent>()!.musterisayısı;

    /// <summary>The customers alive, wherever they are (walking, queued or leaving), oldest first.</summary>
    public List<halkkod> Customers() => engine.ActiveScene.FindObjectsOfType<halkkod>();

    /// <summary>
    /// Calls a customer straight away, without waiting for a shelf's own masascript to do so. The !
    /// only quiets the compiler: a null from the call would reach the test.
    /// </summary>
    public halkkod Call(int shelf) => CustomerCall.Call(template, customers, shelf)!;

    /// <summary>
    /// Moves the farmer at once, without walking. Scripts can react only when frames run, so follow
    /// it with Step or RunUntil.
    /// </summary>
    public void StandAt(Vector3 place) => farmer.transform.position = place;

    public void StandAt(GameObject zone) => StandAt(zone.transform.position);

    public void Leave() => StandAt(Away);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) engine.RunFrame();
    }

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => engine.RunUntil(condition, maxFrames, what);

    /// <summary>A good of the given kind (its number of parts) lying on shelf k.</summary>
    public GameObject AddGood(int shelf, int parts = 1)
    {
        // The kind of a good is its number of children, so the parts are what make it wheat, egg
        // or anything else to the game code.
        var holder = Holder(shelf).transform;
        var good = engine.CreateObject("mal", holder);
        for (int p = 0; p < parts; p++) engine.CreateObject("parca" + p, good.transform);
        // The good is already a child of the holder here and counts itself: the first lies at x
        // 0.5, the third at 1.5, so goods do not share a spot.
        good.transform.localPosition = new Vector3(holder.childCount * 0.5f, 1f, 0f);
        good.transform.localScale = new Vector3(0.3f);
        return good;
    }

    /// <summary>A money note: a curve marker and a flight to the farmer, switched off.</summary>
    public GameObject Note(string name, Transform parent, Vector3 localPosition)
    {
        var note = engine.CreateObject(name, parent);
        note.transform.localPosition = localPosition;
        note.AddComponent<xxxler>();
        var flight = note.AddComponent<parakod>();
        flight.player = farmer;
        // The flight has its target but stays off, so the note lies still until something enables
        // it.
        flight.enabled = false;
        return note;
    }

    /// <summary>
    /// The engine counts faults and keeps their texts, so a test can look fine while a script has
    /// failed. Call this at the end to bring them out with their messages.
    /// </summary>
    public void AssertNoExceptions() =>
        Assert.True(engine.ExceptionCount == 0, "exceptions: " + string.Join(" | ", engine.Faults));

    /// <summary>
    /// The order matters: each step uses objects made by earlier ones. The template needs the pile,
    /// queue, camera, tips and farmer, and the shelves need the template. Scripts get their fields
    /// after AddComponent, which works because the hub starts only in the first frame.
    /// </summary>
    private void Build(Scene scene, int shelves, int[] goods)
    {
        farmer = scene.Create("ciftcikarakter");
        farmer.transform.position = Away;
        var body = farmer.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the farmer stays where StandAt puts it and does not
        // fall in a scene that has no floor.
        body.isKinematic = true;
        body.useGravity = false;
        Trigger(farmer, 2f);
        hub = farmer.AddComponent<karakterkod>();

        raflar = scene.Create("raflar", scene.Create("market").transform);
        hub.raflar = raflar;
        customers = scene.Create("musteriparent");
        customers.AddComponent<musterilerparent>();
        hub.musteriparent = customers;
        BuildQueue(scene);
        BuildPile(scene);
        BuildTutorialParts(scene);
        bos = scene.Create("bos");
        tipParent = scene.Create("bahsisler");
        tipTemplate = TipTemplate(scene);

        // The template receives these two parents while they are still empty; the loop at the end
        // adds the routes, and the references stay good.
        var going = scene.Create("yollargiderkentakipedilen");
        var returning = scene.Create("yollardonerkentakipedilen");
        var final = Point(scene, "sonnokta", null, FinalPoint);
        var exit = scene.Create("cikis");
        exit.transform.position = ExitPoint;
        template = CustomerTemplate(scene, going, returning, final, exit);

        for (int k = 0; k < shelves; k++)
        {
            // Shelf 3, for example, is moved by 120 and stands at (120, 0, 40). A goods array
            // shorter than the shelf count leaves the remaining shelves empty.
            var offset = new Vector3(40f * k, 0f, 0f);
            BuildShelf(scene, k, new Vector3(0f, 0f, 40f) + offset, k < goods.Length ? goods[k] : 0);
            // Each route is child k of its parent and holds a single waypoint, so route numbers
            // match shelf numbers.
            Point(scene, "nokta0", scene.Create("yol" + k, going.transform).transform, GoingPoint + offset);
            Point(scene, "nokta0", scene.Create("yol" + k, returning.transform).transform, ReturnPoint + offset);
        }
    }

    private void BuildQueue(Scene scene)
    {
        queue = scene.Create("musteriparent22");
        var line = queue.AddComponent<koddd>();
        // The line script starts switched off; code that needs the queue to work has to enable it.
        line.enabled = false;
        places = scene.Create("siralar");
        facings = scene.Create("sirabakis");
        // Place i and its facing point share the same z (10, 14, 18), and the facing point lies 10
        // further along x, so a customer turned to it looks straight along +x.
        for (int i = 0; i < QueuePlaces; i++)
        {
            scene.Create("yer" + i, places.transform).transform.position = new Vector3(20f, 0f, 10f + 4f * i);
            scene.Create("bakis" + i, facings.transform).transform.position = new Vector3(30f, 0f, 10f + 4f * i);
        }
        line.objetakip = places;
        line.objetakip2 = facings;
        masa = Point(scene, "masa", null, QueueEntry);
        serving = Point(scene, "kasiyersekolanalan", null, ServingZone);
        hub.musteriparent22 = queue;
        hub.kasiyersekolanalan = serving;
    }

    private void BuildPile(Scene scene)
    {
        pile = scene.Create("paratarget2");
        // Slots stand at x 30, 32 and 34, and Slot(i) finds them by this order of creation.
        for (int i = 0; i < PileSlots; i++) scene.Create("yigin" + i, pile.transform).transform.position = new Vector3(30f + 2f * i, 0f, 0f);
        pickup = Point(scene, "paratarget", null, PickupZone);
        flying = scene.Create("objepara");
        // Hangs 3 above the middle of the pickup zone.
        flying.transform.position = PickupZone + new Vector3(0f, 3f, 0f);
        effect = scene.Create("txtparaefekt");
        effect.AddComponent<WorldText>();
        var clip = effect.AddComponent<Animation>();
        clip.clip = new AnimationClip("paraefekt", 1f);
        // The effect must not play by itself when the scene starts.
        clip.playAutomatically = false;
        hub.paratarget = pickup;
        hub.paratarget2 = pile;
        hub.objepara = flying;
        hub.objetxtparaefekt = effect;
        // The piles run from x -60 to -140 in steps of 20, on the far side from the shelves and
        // queue, so they do not mix with the customers' routes.
        for (int n = 0; n < 5; n++) incomePiles[n] = Point(scene, "ekgelirler" + (n + 1), null, new Vector3(-60f - 20f * n, 0f, -60f));
        hub.ekgelirler1 = incomePiles[0];
        hub.ekgelirler2 = incomePiles[1];
        hub.ekgelirler3 = incomePiles[2];
        hub.ekgelirler4 = incomePiles[3];
        hub.ekgelirler5 = incomePiles[4];
    }

    private void BuildTutorialParts(Scene scene)
    {
        camera = scene.Create("kamera");
        var follower = camera.AddComponent<kameratakip>();
        follower.player = farmer;
        follower.playerr = farmer;
        ok1 = scene.Create("ok1");
        ok1.transform.position = new Vector3(20f, 0f, -10f);
        // Both arrows start hidden, which fits a store whose tutorial is over.
        ok1.SetActive(false);
        guideArrow = scene.Create("okkkkk", farmer.transform);
        guideArrow.SetActive(false);
        hub.kamera = camera;
        hub.ok1 = ok1;
        hub.okkkkk = guideArrow;
    }

    private GameObject TipTemplate(Scene scene)
    {
        var tips = scene.Create("bahsis");
        // Tips are marked by this tag, and the constant comes from the hub class, so a rename
        // there carries over to the test world.
        tips.tag = karakterkod.TipPileTag;
        Trigger(tips, 6f);
        // Four notes stacked 0.3 apart, from 0 to 0.9. The pile is then switched off because it
        // serves as the pattern for tips and not as a pile to collect.
        for (int k = 0; k < 4; k++) Note(NoteValues.TipName, tips.transform, new Vector3(0f, 0.3f * k, 0f));
        tips.SetActive(false);
        return tips;
    }

    private GameObject CustomerTemplate(Scene scene, GameObject going, GameObject returning, GameObject final, GameObject exit)
    {
        // The template sits under the same parent as the customers, so a count of that parent's
        // children includes it.
        var customer = scene.Create("halk", customers.transform);
        customer.transform.position = Spawn;
        var body = customer.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        Trigger(customer, 2f);

        // The models, the curve and the points p0 to p2 are not handed to halkkod below, so it
        // could reach them only through the hierarchy. Keep the names and the order of these
        // children.
        scene.Create("model", customer.transform).AddComponent<Animator>();
        var basket = scene.Create("sepet", customer.transform);
        basket.transform.localPosition = new Vector3(0f, 1f, 1f);
        var vipBasket = scene.Create("sepetvip", customer.transform);
        vipBasket.transform.localPosition = new Vector3(0f, 1f, 1f);
        var vip = scene.Create("vipmodel", customer.transform);
        vip.AddComponent<Animator>();
        vip.SetActive(false);
        var curve = scene.Create("kuplinear", customer.transform);
        for (int i = 0; i < 15; i++) scene.Create("nokta" + i, curve.transform);
        scene.Create("p0", customer.transform);
        scene.Create("p1", customer.transform);
        scene.Create("p2", customer.transform);
        var wallet = scene.Create("cuzdan", customer.transform);
        wallet.transform.localPosition = new Vector3(0f, 1.5f, 0.5f);
        // Off twice over: the object is inactive and, from Note, its flight is disabled. Both must
        // be switched on before the money flies.
        Note("para", wallet.transform, Vector3.Zero).SetActive(false);

        var agent = customer.AddComponent<halkkod>();
        agent.raflar = raflar;
        agent.yollargiderkentakipedilen = going;
        agent.yollardonerkentakipedilen = returning;
        agent.hedef2 = final;
        agent.hedef4 = exit;
        agent.sepetimiz = basket;
        agent.sepetimiz2 = vipBasket;
        agent.bos = bos;
        agent.objeviptips = tipTemplate;
        agent.objebos = tipParent;
        agent.cüzdan = wallet;
        agent.paratarget2 = pile;
        agent.masa = masa;
        // Two different parents: parentımız is the queue, and anaparent is the group that
        // customers belong to while they walk. Swapping them would mix up the queue and the
        // walkers.
        agent.parentımız = queue;
        agent.anaparent = customers;
        agent.player = farmer;
        agent.kamera = camera;
        // Done last, after the wiring. The template stays inactive so that it acts as a pattern
        // for new customers and does not set off as one itself.
        customer.SetActive(false);
        return customer;
    }

    private void BuildShelf(Scene scene, int k, Vector3 at, int goods)
    {
        // Parts are found by position, so the order of the Create calls is fixed: alan is the
        // third child of the shelf, and within it doluluk is the second and bosisaret the fourth.
        // Put a new part at the end.
        var shelf = scene.Create("raf" + k, raflar.transform);
        shelf.transform.position = at;
        scene.Create("satilik", shelf.transform);
        scene.Create("fiyat", shelf.transform);
        var bought = scene.Create("alan", shelf.transform);
        var holder = scene.Create("tezgah", bought.transform);
        Trigger(holder, 4f);
        var display = scene.Create("doluluk", bought.transform);
        display.AddComponent<Animator>();
        display.AddComponent<WorldText>();
        scene.Create("parca", bought.transform);
        scene.Create("bosisaret", bought.transform).SetActive(false);
        scene.Create("yerler", bought.transform);
        var calling = holder.AddComponent<masascript>();
        // Gives the shelf the same customer group and template that Call uses, so customers called
        // by either way are alike.
        calling.anamusteriparent = customers;
        calling.halk = template;
        calling.player = farmer;
        // Comes last because AddGood looks the shelf and its holder up again through raflar, and
        // both must be in place by then.
        for (int i = 0; i < goods; i++) AddGood(k);
    }

    private static GameObject Point(Scene scene, string name, Transform? parent, Vector3 at)
    {
        var point = scene.Create(name, parent);
        // Sets the world position after parenting, so the given coordinates hold wherever the
        // parent stands.
        point.transform.position = at;
        Trigger(point, 6f);
        return point;
    }

    /// <summary>
    /// The size covers x and z, while the height is fixed at 6. As a trigger the box reports
    /// overlaps without pushing bodies apart.
    /// </summary>
    private static void Trigger(GameObject go, float size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size, 6f, size);
    }
}
