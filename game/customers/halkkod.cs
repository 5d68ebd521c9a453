using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A customer of one shelf: waits its start delay, walks the going route to the shelf, takes
/// goods, orders the next customer, walks the return route and pays (in the cash-desk queue, or
/// by itself at the final point once a cashier is hired), then walks out and removes itself.
/// Its duties are spread over partial files: this one holds the data, the creation and the walk.
/// </summary>
public partial class halkkod : Behaviour
{
    public const int ShelfCount = 19;
    public const int BodyChild = 0;
    public const int VipBodyChild = 3;
    public const int CurveChild = 4;
    public const int CurveStartChild = 5;
    public const int CurveControlChild = 6;
    public const int CurveEndChild = 7;
    public const float GoingTurnDegrees = 3f;
    public const float ReturnTurnDegrees = 5f;
    public const string StandingParameter = "musterinapsın";

    /// <summary>Walk states (<see cref="geldikmi"/>).</summary>
    public const int Going = 0;
    public const int AtShelf = 404;
    public const int Picking = 1;
    public const int Returning = 2;
    public const int Waiting = 3;
    public const int Leaving = 4;

    // ---- store keys ---------------------------------------------------------------------

    public string levelimizz = "levelimizz";
    public string tutorialdamıyızz = "tutorialdamıyızz";
    public string kasiyeriactıkmıı = "kasiyeriactıkmıı";
    public string vippopularitee = "vippopularitee";
    public string musterikacıncıupgradekapasitee = "musterikacıncıupgradekapasitee";
    public string musterikacıncıupgradehızz = "musterikacıncıupgradehızz";

    // ---- shelf and routes ---------------------------------------------------------------

    public int count;
    public GameObject? raflar;
    public GameObject? yollargiderkentakipedilen;
    public GameObject? yollardonerkentakipedilen;
    public GameObject? hedef;
    public GameObject? hedef2;
    private GameObject? hedef22;
    public GameObject? hedef4;
    public int yollarcount;
    public int yollarcount2;
    public int geldikmi;
    public int gidelimmi;
    public float hızımız;

    // ---- goods --------------------------------------------------------------------------

    public GameObject? sepetimiz;
    public GameObject? sepetimiz2;
    public GameObject? bos;
    private GameObject? süt;
    private GameObject? süt2;
    private GameObject? süt3;
    public Vector3 scaleimiz;
    public int[] guncelrafdurumları = new int[ShelfCount];
    public int ikilionaylımı;
    public int ucluonaylımı;
    public int random2;

    // ---- VIP ----------------------------------------------------------------------------

    public int vipmiyiz;
    public int randomvip;
    public int vippopularite;
    public GameObject? objeviptips;
    public GameObject? objebos;
    private GameObject? instantieteolantipsler;
    public int instantiateedilmelimi;

    // ---- money and checkout -------------------------------------------------------------

    public GameObject? cüzdan;
    public GameObject? paratarget2;
    private int xx;
    public int kacıncıchıldız;
    public int atalımmıparayı;
    public int paramımasadanalmamı;
    private int xxx;
    public int birkerelikmi;
    public int tekmi;
    private int onetimemı;
    public GameObject? masa;
    public GameObject? parentımız;
    public int okeymiyim;
    public int kasiyeriactıkmı;

    // ---- the rest of the market ---------------------------------------------------------

    public GameObject? anaparent;
    public GameObject? player;
    public GameObject? kamera;
    public int levelimiz;
    public int tutorialdamıyız;
    public int musterikacıncıupgradekapasite;
    public int musterikacıncıupgradehız;

    // ---- the curve ----------------------------------------------------------------------

    public GameObject? kuplinear;
    private int numPoints = 15;
    private Vector3[] positions = new Vector3[15];

    [NonSerialized] private Animator? animator;
    [NonSerialized] private karakterkod? hub;

    /// <summary>The tip pile this customer left, while it exists.</summary>
    internal GameObject? TipPile => instantieteolantipsler;

    /// <summary>The pile slot found for a payment at the final point.</summary>
    internal int ChosenSlot => xx;

    protected override void Start()
    {
        süt2 = null;
        süt3 = null;
        scaleimiz = new Vector3(0.1f);
        birkerelikmi = 1;
        tekmi = 1;
        xxx = 0;
        kuplinear = SceneParts.Child(gameObject, CurveChild);
        gidelimmi = 0;
        hub = player == null ? null : player.GetComponent<karakterkod>();
        StartCoroutine(ıneumstart());
        levelimiz = PlayerPrefs.Read(levelimizz, 1);
        tutorialdamıyız = PlayerPrefs.Read(tutorialdamıyızz, 1);
        okeymiyim = 0;
        var body = SceneParts.Child(gameObject, BodyChild);
        animator = body == null ? null : body.GetComponent<Animator>();
        yollarcount = 0;
        yollarcount2 = 0;
        getdata();
        instantiateedilmelimi = 0;
        onetimemı = 0;
        geldikmi = Going;
        guncelrafdurumları = new int[ShelfCount];
        for (int k = 0; k < ShelfCount; k++) guncelrafdurumları[k] = SceneParts.ChildCount(GoodsHolder(k));
        hedef = SceneParts.Child(SceneParts.Child(yollargiderkentakipedilen, count), 0);
        hedef22 = hedef2;
    }

    /// <summary>Reads the customer's settings and draws its traits: VIP, how many goods, speed.</summary>
    public void getdata()
    {
        kasiyeriactıkmı = PlayerPrefs.Read(kasiyeriactıkmıı, 0);
        vipmiyiz = 0;
        vippopularite = PlayerPrefs.Read(vippopularitee, 0);
        randomvip = Random.Range(CustomerTraits.VipDrawMin, CustomerTraits.VipDrawMaxExclusive);
        if (CustomerTraits.IsVip(vippopularite, randomvip))
        {
            vipmiyiz = 1;
            SceneParts.SetShown(SceneParts.Child(gameObject, BodyChild), false);
            SceneParts.SetShown(SceneParts.Child(gameObject, VipBodyChild), true);
        }

        ikilionaylımı = 0;
        ucluonaylımı = 0;
        musterikacıncıupgradekapasite = PlayerPrefs.Read(musterikacıncıupgradekapasitee, 0);
        int wanted = 1;
        if (CustomerTraits.GoodsDraw(musterikacıncıupgradekapasite, out int min, out int max))
        {
            random2 = Random.Range(min, max);
            wanted = CustomerTraits.GoodsWanted(musterikacıncıupgradekapasite, random2);
        }
        if (wanted == 2) ikilionaylımı = 1;
        if (wanted == 3) ucluonaylımı = 1;

        musterikacıncıupgradehız = PlayerPrefs.Read(musterikacıncıupgradehızz, 0);
        hızımız = CustomerTraits.Speed(musterikacıncıupgradehız);
    }

    /// <summary>The start delay: the customer sets off once it has passed.</summary>
    public IEnumerator ıneumstart()
    {
        int level = PlayerPrefs.Read(levelimizz, 1);
        float? delay = CustomerTraits.StartDelay(level, hub?.acilanalansayısı ?? 0, count);
        if (delay is not { } seconds) yield break;
        yield return new WaitForSeconds(seconds);
        gidelimmi = 1;
    }

    /// <summary>Five seconds on, the next customer for this shelf.</summary>
    public IEnumerator instantiateedelim()
    {
        yield return new WaitForSeconds(5f);
        CustomerCall.Call(SceneParts.Child(anaparent, 0), anaparent, count);
    }

    /// <summary>The "musterinapsın" parameter of the body: 1 while standing, picking or paying, 0 while walking.</summary>
    public void SetStandingPose(int standing) => animator?.SetInteger(StandingParameter, standing);

    // ---- the physics step ---------------------------------------------------------------

    protected override void FixedUpdate()
    {
        // Flights run whatever the walk state; walking waits for the start delay.
        if (atalımmıparayı == 1 && paramımasadanalmamı == 2) GoodsFlight();
        else if (atalımmıparayı == 1 && paramımasadanalmamı == 1) MoneyFlight();
        if (gidelimmi != 1) return;
        TipDrift();
        if (geldikmi == Going) Walk(hedef, GoingTurnDegrees);
        if (geldikmi == Picking && vipmiyiz == 0) GoodsPosture();
        if (geldikmi == AtShelf && vipmiyiz == 1) VipPosture();
        if (geldikmi == Returning) Walk(hedef2, ReturnTurnDegrees);
        else if (geldikmi == Leaving) Walk(hedef4, ReturnTurnDegrees);
    }

    /// <summary>Turns towards the target on the ground plane, then steps forward; only triggers tell it has arrived.</summary>
    private void Walk(GameObject? target, float maxDegrees)
    {
        if (target == null) return;
        var t = transform;
        var look = target.transform.position - t.position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-8f) t.rotation = Quat.RotateTowards(t.rotation, Quat.LookRotation(look), maxDegrees);
        t.position += t.forward * hızımız;
    }

    /// <summary>The tip pile settles beside the shelf.</summary>
    private void TipDrift()
    {
        if (instantiateedilmelimi != 1 || instantieteolantipsler == null) return;
        var shelf = Shelf(count);
        if (shelf == null) return;
        var p = shelf.transform.position;
        var pile = instantieteolantipsler.transform;
        pile.position += (new Vector3(p.X - 5f, p.Y, p.Z - 5f) - pile.position) * 0.1f;
    }

    private static readonly Quaternion Lying = Quat.Euler(90f, 90f, 0f);
    private static readonly Vector3 VipBasketPlace = new(0.11f, 0.05f, 0f);

    private void GoodsPosture()
    {
        TakenPosture(süt);
        TakenPosture(süt2);
        TakenPosture(süt3);
    }

    private void TakenPosture(GameObject? good)
    {
        if (good == null) return;
        var t = good.transform;
        int parts = t.childCount;
        bool lying = parts == 4 || (levelimiz == 2 && parts == 5);
        t.localRotation = lying ? Lying : Quaternion.Identity;
        t.localScale += (scaleimiz - t.localScale) * 0.1f;
    }

    private void VipPosture()
    {
        if (sepetimiz2 == null) return;
        var basket = sepetimiz2.transform;
        for (int i = 0; i < basket.childCount; i++)
        {
            var t = basket.GetChild(i);
            t.localPosition += (VipBasketPlace - t.localPosition) * 0.1f;
            t.localRotation = Quaternion.Identity;
            t.localScale += (scaleimiz - t.localScale) * 0.15f;
        }
    }

    // ---- the curve ----------------------------------------------------------------------

    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) => BezierPath.Point(t, p0, p1, p2);

    /// <summary>Places the 15 curve points from children 5, 6 and 7: point 0 one fifteenth along, the last on child 7.</summary>
    public void drawQuadraticLinearCurve()
    {
        var p0 = SceneParts.Child(gameObject, CurveStartChild);
        var p1 = SceneParts.Child(gameObject, CurveControlChild);
        var p2 = SceneParts.Child(gameObject, CurveEndChild);
        if (p0 == null || p1 == null || p2 == null) return;
        BezierPath.Lay(positions, p0.transform.position, p1.transform.position, p2.transform.position, kuplinear);
    }

    /// <summary>Start at one object, end at another, the control point above their middle.</summary>
    private void SetCurve(Vector3? start, Vector3? end, float rise)
    {
        var p0 = SceneParts.Child(gameObject, CurveStartChild);
        var p1 = SceneParts.Child(gameObject, CurveControlChild);
        var p2 = SceneParts.Child(gameObject, CurveEndChild);
        if (p0 == null || p1 == null || p2 == null) return;
        if (start is { } s) p0.transform.position = s;
        if (end is { } e) p2.transform.position = e;
        p1.transform.position = (p0.transform.position + p2.transform.position) * 0.5f + new Vector3(0f, rise, 0f);
        drawQuadraticLinearCurve();
    }

    private Transform? CurvePoint(int index)
    {
        var point = SceneParts.Child(kuplinear, index);
        return point == null ? null : point.transform;
    }

    // ---- the scene ----------------------------------------------------------------------

    private GameObject? Shelf(int k) => SceneParts.Child(raflar, k);

    /// <summary>Child 0 of child 2 of shelf k.</summary>
    private GameObject? GoodsHolder(int k) => SceneParts.Child(SceneParts.Child(Shelf(k), 2), 0);

    /// <summary>Pile slot for a slot index; past the last slot it wraps round; a pile with no slots has none.</summary>
    private Transform? PileSlot(int index)
    {
        int slots = SceneParts.ChildCount(paratarget2);
        if (slots == 0) return null;
        return paratarget2!.transform.GetChild(((index % slots) + slots) % slots);
    }

    private void SwitchOffBody()
    {
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.enabled = false;
    }
}
