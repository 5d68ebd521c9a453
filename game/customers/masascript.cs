using System.Globalization;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A shelf's goods holder: its children are the goods on the shelf. It calls customers for its
/// shelf, shows the fill level to the farmer and the workers, and marks an empty shelf. Its name
/// is a flag: "go" waits for goods to call a customer, "raf" means the call is made.
/// </summary>
public sealed class masascript : Behaviour
{
    public const string WaitingName = "go";
    public const string CalledName = "raf";
    public const int DisplayChild = 1;
    public const int EmptyMarkerChild = 3;
    public const string OpenParameter = "ac";

    public GameObject? anamusteriparent;
    public int sayıı;
    public GameObject? halk;
    public int countumuz;
    public GameObject? player;
    public GameObject? calısan1;
    public GameObject? calısan2;
    public GameObject? calısan3;

    [NonSerialized] private karakterkod? hub;
    [NonSerialized] private int shownGoods = -1;
    [NonSerialized] private int shownCapacity = -1;

    protected override void Start()
    {
        sayıı = 1;
        if (transform.childCount == 0) name = WaitingName;
        countumuz = ShelfIndex();
        if (transform.childCount == 0) return;
        CallCustomer();
        // Named as called, so the first refill does not start a second chain of customers.
        name = CalledName;
    }

    protected override void OnTriggerStay(Collider other)
    {
        bool stocked = transform.childCount > 0;
        SceneParts.SetShown(Sibling(EmptyMarkerChild), !stocked);
        if (!IsCarrier(other)) return;
        OpenDisplay(1);
        WriteFill();
        if (name == WaitingName && stocked && sayıı == 1)
        {
            CallCustomer();
            name = CalledName;
            sayıı = 0;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsCarrier(other)) OpenDisplay(0);
        if (transform.childCount > 0) SceneParts.SetShown(Sibling(EmptyMarkerChild), false);
    }

    private void CallCustomer() => CustomerCall.Call(halk, anamusteriparent, countumuz);

    /// <summary>The shelf's index among the shelves: the holder sits under the bought shelf, under the shelf.</summary>
    private int ShelfIndex()
    {
        var shelf = transform.parent?.parent;
        return shelf is null ? 0 : shelf.GetSiblingIndex();
    }

    private GameObject? Sibling(int index) => SceneParts.Child(transform.parent?.gameObject, index);

    private bool IsCarrier(Collider other)
    {
        var touching = other.gameObject;
        var body = other.attachedRigidbody;
        var bodyObject = body is null ? touching : body.gameObject;
        return IsOneOfUs(touching) || IsOneOfUs(bodyObject);
    }

    private bool IsOneOfUs(GameObject o) => o == player || o == calısan1 || o == calısan2 || o == calısan3;

    private void OpenDisplay(int open)
    {
        var display = Sibling(DisplayChild);
        var animator = display == null ? null : display.GetComponent<Animator>();
        animator?.SetInteger(OpenParameter, open);
    }

    /// <summary>"n/m": goods on the shelf and its capacity; written only when a figure changes.</summary>
    private void WriteFill()
    {
        var display = Sibling(DisplayChild);
        if (display == null) return;
        if (hub is null && player != null) hub = player.GetComponent<karakterkod>();
        var capacities = hub?.masaamaxkapasite;
        int capacity = capacities is not null && countumuz >= 0 && countumuz < capacities.Length ? capacities[countumuz] : 0;
        int goods = transform.childCount;
        if (goods == shownGoods && capacity == shownCapacity) return;
        shownGoods = goods;
        shownCapacity = capacity;
        var label = display.GetComponentInChildren<WorldText>(includeInactive: true);
        if (label is not null)
            label.text = goods.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
    }
}
