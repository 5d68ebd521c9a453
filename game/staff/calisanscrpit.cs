/*
 * Moves one worker through a loop driven by contacts: FixedUpdate steers him toward hedef on the
 * way out and hedef2 on the way back, and the trigger handlers decide what happens where he
 * arrives. check picks a shelf or the crafting station and resets the route; Arrive then steps
 * through the waypoints, pauses him for work and switches naptık. Bottles change hands separately,
 * in OnTriggerStay, where contact counters set the pace. ArrangeStack and ArrangeShelf afterwards
 * glide the reparented bottles into place. Workers see each other's choice through mini.
 */
using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A hired worker who carries milk from the cow to the first four shelves (and now and then to
/// the cheese machine): he draws milk at the milking zone, walks a shelf's route, unloads, and
/// walks back. He keeps clear of the shelves the other two workers have chosen.
/// </summary>
public sealed class calisanscrpit : Behaviour
{
    public const int ShelvesServed = 4;
    public const float TurnDegrees = 3f;
    public const float BaseSpeed = 0.2f;
    public const float SpeedPerLevel = 0.02f;
    public const int DrawEvery = 10;
    public const int ShelfUnloadAfter = 5;
    public const int CraftingUnloadAfter = 7;
    public const float WorkSeconds = 1f;
    public const string PoseParameter = "ciftcinapsın";

    public const int Walking = 0;
    public const int Working = 1;
    public const int Returning = 2;

    private static readonly WaitForSeconds WorkWait = new(WorkSeconds);
    private static readonly Vector3 MilkScale = new(0.09f, 1.2f, 0.09f);
    private static readonly Vector3 ShelfScale = new(0.3f, 0.22f, 0.3f);

    public GameObject? calisan1;
    public GameObject? calisan2;
    public GameObject? calisan3;
    public GameObject? player;
    public GameObject? raflar;
    public GameObject? yollargiderkentakipedilen;
    public GameObject? yollargiderkentakipedilen2;
    public GameObject? inekcıktı;
    public GameObject? craftalanı;
    public GameObject? canta;
    public GameObject? süt;
    public int levelimiz;
    private int acilanrafsayısı;
    public int acılanrafsayısıı;
    public int[] guncelrafdurumları = new int[ShelvesServed];
    public int[] azrafdurumları = new int[ShelvesServed];
    /// <summary>
    /// Despite the name, this holds the largest number of free places found by check, not the
    /// smallest.
    /// </summary>
    public int min;
    /// <summary>
    /// Index of the shelf picked by check; the other workers read it through ChoiceOf to avoid the
    /// same shelf.
    /// </summary>
    public int mini;
    public int count;
    public int checkcount;
    /// <summary>
    /// Waypoint index on the current route: Arrive counts it up on the way out and down on the way
    /// back.
    /// </summary>
    public int yollarcount;
    private GameObject? hedef;
    private GameObject? hedef2;
    /// <summary>
    /// Walking follows hedef and Returning follows hedef2; FixedUpdate has no branch for Working,
    /// so that state makes him stand still.
    /// </summary>
    public int naptık;
    public float hızımız;
    public int yardımcılarkacıncıupgradehızı;
    public int yardımcılarkacıncıupgradekapasite;
    public int sutuvermesayısı;
    public int sutbırakmasayac;
    private GameObject? manavtezgahı;
    private GameObject? sutunrafagidicegikupler;
    private int maxsayı2;

    [NonSerialized] private karakterkod? hub;

    // Set when his work at the cow ended without a shelf to go to: he stands there and chooses
    // again every tenth step until one is open.
    private bool waitingForShelf;

    /// <summary>False while no shelf could be chosen: he waits at the cow and chooses again.</summary>
    public bool HasChoice { get; private set; }

    /// <summary>Where he walks next on the way out, and on the way back.</summary>
    public GameObject? Target => hedef;

    public GameObject? ReturnTarget => hedef2;

    /// <summary>
    /// Upgrade level 0 still lets him carry one bottle; level 3 allows four.
    /// </summary>
    private int Capacity => yardımcılarkacıncıupgradekapasite + 1;

    protected override void Start()
    {
        levelimiz = PlayerPrefs.Read("levelimizz", 1);
        yollarcount = 0;
        sutbırakmasayac = 0;
        sutuvermesayısı = 0;
        naptık = Returning;
        getdata();
        check();
    }

    /// <summary>Re-reads the worker upgrade levels from the store; the hub calls it after each worker upgrade.</summary>
    public void getdata()
    {
        yardımcılarkacıncıupgradehızı = PlayerPrefs.Read("yardımcılarkacıncıupgradehızıı", 0);
        yardımcılarkacıncıupgradekapasite = PlayerPrefs.Read("yardımcılarkacıncıupgradekapasitee", 0);
        // Distance per physics step, not per second: level 5 gives 0.2 + 0.02 * 5 = 0.3.
        hızımız = BaseSpeed + SpeedPerLevel * yardımcılarkacıncıupgradehızı;
    }

    /// <summary>Chooses the shelf with the most free places that no other worker has chosen.</summary>
    public void check()
    {
        acilanrafsayısı = PlayerPrefs.Read("acilanrafsayısıı", 0);
        checkcount++;
        // The stored count may exceed the shelves he serves, so 6 open shelves become 4 here and
        // the loops below stay within his range.
        int n = Math.Clamp(acilanrafsayısı, 0, ShelvesServed);
        acılanrafsayısıı = n;
        if (guncelrafdurumları.Length != n) guncelrafdurumları = new int[n];
        if (azrafdurumları.Length != n) azrafdurumları = new int[n];
        // The way back defaults to the cow directly, which is what a trip to the crafting station
        // uses; Arrive replaces it after work at a shelf.
        hedef2 = inekcıktı;
        yollarcount = 0;
        // No shelf open yet (just after the level change): no choice; he waits at the cow.
        if (n == 0)
        {
            NoChoice();
            return;
        }

        var capacities = Hub?.masaamaxkapasite;
        for (int i = 0; i < n; i++)
        {
            guncelrafdurumları[i] = SceneParts.ChildCount(GoodsHolder(i));
            // A shelf without a known capacity counts as 0, so it never looks as if it had free
            // places.
            int capacity = capacities is not null && i < capacities.Length ? capacities[i] : 0;
            azrafdurumları[i] = capacity - guncelrafdurumları[i];
        }
        mini = 0;
        min = azrafdurumları[0];
        for (int i = 0; i < n; i++)
        {
            // The strict comparison lets the lower index win a tie: with 2, 5, 5 and 1 places
            // free, and shelf 1 open and unclaimed, mini becomes 1 and min 5.
            if (IsOpen(i) && azrafdurumları[i] > min && !ChosenByAnother(i))
            {
                mini = i;
                min = azrafdurumları[i];
            }
        }
        count = mini;

        // With all four shelves open he goes to the crafting station when the best shelf has no
        // place left, and otherwise on a regular turn: counting from 0, checkcount hits it at 2,
        // 5, 8 and so on. Re-choices at a full shelf or while waiting advance that count too.
        bool crafting = n == ShelvesServed && (min == 0 || checkcount % 3 == 2);
        if (crafting && IsActive(craftalanı)) hedef = craftalanı;
        else if (IsOpen(count)) hedef = Waypoint(yollargiderkentakipedilen, count, 0);
        else hedef = null;
        // A target the scene does not show (a closed shelf 0, a hidden station) is never reached.
        if (hedef == null || !IsActive(hedef)) NoChoice();
        else HasChoice = true;
    }

    private void NoChoice()
    {
        HasChoice = false;
        hedef = null;
    }

    // ---- the physics step ---------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (waitingForShelf && Engine.Time.FixedStepCount % DrawEvery == 0) ChooseWhileWaiting();
        ArrangeShelf();
        ArrangeStack();
        if (naptık == Walking) Walk(hedef);
        else if (naptık == Returning) Walk(hedef2);
    }

    /// <summary>
    /// He turns by at most TurnDegrees and always steps along his own forward direction, so he
    /// walks in arcs. No distance is tested here; arrival is noticed by the trigger contacts.
    /// </summary>
    private void Walk(GameObject? target)
    {
        if (target == null) return;
        var t = transform;
        var look = target.transform.position - t.position;
        look.Y = 0f;
        // Directly above or below the target the flattened direction is almost zero and gives no
        // heading, so he keeps his rotation.
        if (look.LengthSquared() > 1e-8f) t.rotation = Quat.RotateTowards(t.rotation, Quat.LookRotation(look), TurnDegrees);
        t.position += t.forward * hızımız;
    }

    /// <summary>The shelf he unloaded into last: milk stands in its slots, or in a row on a small shelf.</summary>
    private void ArrangeShelf()
    {
        if (manavtezgahı == null) return;
        var goods = manavtezgahı.transform;
        // Slot markers are used for shelves holding more than four, or throughout level 2;
        // otherwise the goods line up in a row in the holder's local space.
        bool slots = maxsayı2 > 4 || levelimiz == 2;
        for (int i = 0; i < goods.childCount; i++)
        {
            var good = goods.GetChild(i);
            good.localScale = ShelfScale;
            if (slots)
            {
                var marker = SceneParts.Child(sutunrafagidicegikupler, i);
                if (marker != null) good.position = Vec3.MoveTowards(good.position, marker.transform.position, ShelfLayout.SlotStep);
            }
            else good.localPosition = Vec3.MoveTowards(good.localPosition, ShelfLayout.RowPlace(i, GoodKinds.Milk), ShelfLayout.RowStep);
            good.localEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>His stack is one column on his back.</summary>
    private void ArrangeStack()
    {
        if (canta == null) return;
        var stack = canta.transform;
        for (int i = 0; i < stack.childCount; i++)
        {
            var good = stack.GetChild(i);
            // Bottles sit 0.3 apart, so the third (i = 2) rests at height 0.6. Taking one from the
            // bottom shifts the indices, and the rest glide down to their new places.
            good.localPosition = Vec3.MoveTowards(good.localPosition, new Vector3(0.28f, 0.3f * i, -0.75f), 0.25f);
            good.localEulerAngles = new Vector3(0f, 0f, 90f);
        }
    }

    // ---- contacts -----------------------------------------------------------------------

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Arrive(other.gameObject));

    /// <summary>
    /// Transfers depend on contact alone, not on naptık, so they run alongside the timed pose that
    /// Arrive plays.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        var body = other.gameObject;
        if (inekcıktı != null && body == inekcıktı) DrawMilk();
        // The chosen shelf's holder, not the target's: a re-choice at a full shelf keeps him choosing there.
        if (hedef != craftalanı && body == GoodsHolder(count)) UnloadAtShelf(body);
        if (craftalanı != null && body == craftalanı) UnloadAtCrafting();
    }

    /// <summary>
    /// A bottle of the cow's pile leaving contact restarts the count toward the next draw.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        var holder = MilkHolder;
        if (holder != null && other.transform.parent == holder.transform) sutuvermesayısı = 0;
    }

    private void ChooseWhileWaiting()
    {
        check();
        if (!HasChoice) return;
        waitingForShelf = false;
        naptık = Walking;
    }

    /// <summary>
    /// Hands over one bottle on every tenth counted contact. A full stack returns before the
    /// counter moves, so counting pauses until there is room.
    /// </summary>
    private void DrawMilk()
    {
        if (canta == null || canta.transform.childCount >= Capacity) return;
        sutuvermesayısı++;
        if (sutuvermesayısı % DrawEvery != 0) return;
        var holder = MilkHolder;
        if (holder == null) return;
        if (süt != null)
        {
            var milk = Instantiate(süt, holder.transform);
            milk.SetActive(true);
            milk.transform.localPosition = Vector3.Zero;
            milk.transform.localScale = MilkScale;
        }
        // Takes the first bottle in the pile, which may be one that already lay there rather than
        // the one just made.
        if (holder.transform.childCount > 0) CarriedGoods.Join(holder.transform.GetChild(0), canta.transform);
    }

    /// <summary>
    /// Also records the holder, slots and capacity that ArrangeShelf keeps using after he has left.
    /// </summary>
    private void UnloadAtShelf(GameObject holder)
    {
        var capacities = Hub?.masaamaxkapasite;
        maxsayı2 = capacities is not null && count >= 0 && count < capacities.Length ? capacities[count] : 0;
        sutunrafagidicegikupler = ShelfParts.SlotsOf(Shelf(count));
        manavtezgahı = holder;
        sutbırakmasayac++;
        // A full shelf triggers a new choice; if count changes, this holder no longer matches in
        // OnTriggerStay and unloading here ends.
        if (holder.transform.childCount >= maxsayı2)
        {
            check();
            return;
        }
        // The counter must pass 5, so bottles follow each other on every sixth contact. It keeps
        // running while his stack is empty, so the first bottle of a later visit may drop at once.
        if (canta == null || canta.transform.childCount == 0 || sutbırakmasayac <= ShelfUnloadAfter) return;
        canta.transform.GetChild(0).SetParent(holder.transform);
        sutbırakmasayac = 0;
    }

    private void UnloadAtCrafting()
    {
        sutbırakmasayac++;
        // Shares its counter with the shelves but lets a bottle go at 7, the seventh contact after
        // a reset.
        if (canta == null || canta.transform.childCount == 0 || sutbırakmasayac < CraftingUnloadAfter) return;
        int milk = GoodKinds.Oldest(canta.transform, GoodKinds.Milk);
        var pile = SceneParts.Child(craftalanı, 0);
        if (milk >= 0 && pile != null) canta.transform.GetChild(milk).SetParent(pile.transform);
        sutbırakmasayac = 0;
    }

    /// <summary>
    /// Runs once per new contact, up to the first wait immediately. The tests are made in order on
    /// the current fields, so a later one sees targets changed by an earlier one or by check during
    /// a wait.
    /// </summary>
    private IEnumerator Arrive(GameObject body)
    {
        if (hedef != null && body == hedef)
        {
            if (hedef == craftalanı)
            {
                SetPose(1);
                naptık = Working;
                yield return WorkWait;
                SetPose(0);
                naptık = Returning;
                // Moving hedef off the station keeps another contact with it from starting the
                // work again; the walk back follows hedef2, which check set to the cow.
                hedef = inekcıktı;
            }
            else
            {
                int last = LastWaypoint(count);
                // With three waypoints (last = 2) he touches 0, 1 and 2 in turn, and only then
                // heads for the shelf itself.
                if (yollarcount < last)
                {
                    yollarcount++;
                    hedef = Waypoint(yollargiderkentakipedilen, count, yollarcount);
                }
                else hedef = Shelf(count);
            }
        }
        if (inekcıktı != null && body == inekcıktı)
        {
            SetPose(1);
            naptık = Working;
            yield return WorkWait;
            SetPose(0);
            // Choosing after the pause rather than on arrival uses the shelf contents as they are
            // when he sets off.
            check();
            // Without a choice he stays at the cow and chooses again there.
            naptık = HasChoice ? Walking : Working;
            waitingForShelf = !HasChoice;
        }
        if (hedef != null && hedef != craftalanı && hedef.transform.childCount > 0 && body == ShelfParts.HolderOf(hedef))
        {
            SetPose(1);
            naptık = Working;
            yield return WorkWait;
            yollarcount = LastWaypoint(count);
            // The way back begins at the last outbound waypoint; the later ones come from the
            // second table. With last = 2 he passes outbound 2, return 1, return 0, then the cow.
            hedef2 = Waypoint(yollargiderkentakipedilen, count, yollarcount);
            SetPose(0);
            naptık = Returning;
        }
        if (hedef2 != null && body == hedef2)
        {
            if (yollarcount <= 0) hedef2 = inekcıktı;
            else
            {
                yollarcount--;
                hedef2 = Waypoint(yollargiderkentakipedilen2, count, yollarcount);
            }
        }
    }

    private void SetPose(int working) => SceneParts.Child(gameObject, 0)?.GetComponent<Animator>()?.SetInteger(PoseParameter, working);

    // ---- the scene ----------------------------------------------------------------------

    private karakterkod? Hub => hub ??= player == null ? null : player.GetComponent<karakterkod>();

    private GameObject? MilkHolder => SceneParts.Child(inekcıktı, 0);

    private GameObject? Shelf(int i) => SceneParts.Child(raflar, i);

    private bool IsOpen(int i) => ShelfParts.IsOpen(Shelf(i));

    private GameObject? GoodsHolder(int i) => ShelfParts.HolderOf(Shelf(i));

    private static bool IsActive(GameObject? target) => target != null && target.activeInHierarchy;

    private static GameObject? Waypoint(GameObject? table, int route, int index) => SceneParts.Child(SceneParts.Child(table, route), index);

    /// <summary>
    /// Gives -1 for a route that has no waypoints.
    /// </summary>
    private int LastWaypoint(int route) => SceneParts.ChildCount(SceneParts.Child(yollargiderkentakipedilen, route)) - 1;

    private bool ChosenByAnother(int shelf) => ChoiceOf(calisan1, shelf) || ChoiceOf(calisan2, shelf) || ChoiceOf(calisan3, shelf);

    private bool ChoiceOf(GameObject? worker, int shelf)
    {
        // Skips himself, so the same three workers can be assigned on each of them without his own
        // choice blocking him.
        if (worker == null || worker == gameObject) return false;
        var other = worker.GetComponent<calisanscrpit>();
        return other is not null && other.mini == shelf;
    }
}
