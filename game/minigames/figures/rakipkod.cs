/*
 * Drives a rival that runs forward along z and swaps vehicles as it touches them. Start caches the
 * body, Update writes zdegeri into its velocity, and OnTriggerEnter sorts a touched object by its
 * parent container into Fall or one of the three Take methods. Each Take method raises the speed,
 * sends the old vehicle to the pile through DropVehicle, then hangs the new one under the rival.
 * Rider and vehicle are found by child index alone, so the order of the rival's children matters.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The rival runs along the track and takes every jetpack, skateboard and bicycle it meets, each
/// one a little faster; an obstacle knocks it off its vehicle but not its speed.
/// </summary>
public sealed class rakipkod : Behaviour
{
    private const int Rider = 0;
    /// <summary>
    /// The slot where a taken vehicle is expected: it is read back by this index, so five other
    /// children must stand before it. Adding or removing a child of the rival means changing this
    /// number.
    /// </summary>
    private const int Carried = 5;
    private const string Pose = "aracanimasyon";

    public float zdegeri = 1.5f;
    public int gucverelimmi;
    public GameObject? jetler, kaykaylar, bisikletler;
    public GameObject? kullanilmisaraclar;
    public GameObject? engeller;
    public int nekullanıyorduk;
    public int arackullaniyormu, jetpackkullaniyor, kaykaykullaniyor, bisikletkullaniyor;
    private Rigidbody? rb;

    protected override void Start()
    {
        gucverelimmi = 1;
        rb = gameObject.GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        // The whole velocity is replaced each frame, so a raised zdegeri counts from the next
        // Update and any sideways or vertical speed is lost. A gucverelimmi other than 1 holds the
        // rival still.
        if (rb is not null) rb.velocity = gucverelimmi == 1 ? new Vector3(0f, 0f, zdegeri) : Vector3.Zero;
    }

    private Transform? RiderPart => transform.childCount > Rider ? transform.GetChild(Rider) : null;

    private Transform? CarriedVehicle => transform.childCount > Carried ? transform.GetChild(Carried) : null;

    private void SetPose(int pose) => RiderPart?.gameObject.GetComponent<Animator>()?.SetInteger(Pose, pose);

    private void RideOnly(int jetpack, int skateboard, int bicycle)
    {
        jetpackkullaniyor = jetpack;
        kaykaykullaniyor = skateboard;
        bisikletkullaniyor = bicycle;
    }

    /// <summary>The vehicle in hand goes on the pile of used ones.</summary>
    private void DropVehicle(bool straighten)
    {
        // With nothing in the vehicle slot or no pile set, nothing moves.
        if (CarriedVehicle is not { } old || kullanilmisaraclar is null) return;
        old.SetParent(kullanilmisaraclar.transform);
        if (straighten) old.localRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Looks at the direct parent only; since a taken vehicle changes parent, touching it again no
    /// longer matches its old container.
    /// </summary>
    private static bool IsChildOf(GameObject touched, GameObject? container) =>
        container is not null && touched.transform.parent is { } parent && ReferenceEquals(parent.gameObject, container);

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.gameObject;
        if (IsChildOf(touched, engeller)) Fall();
        else if (IsChildOf(touched, jetler)) TakeJetpack(touched.transform);
        else if (IsChildOf(touched, kaykaylar)) TakeSkateboard(touched.transform);
        else if (IsChildOf(touched, bisikletler)) TakeBicycle(touched.transform);
    }

    private void Fall()
    {
        Engine.Log("rakipdustu");
        DropVehicle(straighten: false);
        if (kullanilmisaraclar is { } used && used.transform.childCount > 0) used.transform.GetChild(0).SetParent(transform);
        SetPose(10);
        transform.localRotation = Quaternion.Identity;
        if (RiderPart is { } rider)
        {
            rider.localRotation = Quaternion.Identity;
            rider.localPosition = Vector3.Zero;
        }
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, 0f, p.Z);
        RideOnly(0, 0, 0);
    }

    private void TakeJetpack(Transform jetpack)
    {
        // Pickups add up whatever their kind: starting from 1.5, three of them make 4.5.
        zdegeri += 1f;
        nekullanıyorduk = 1;
        arackullaniyormu = 1;
        RideOnly(1, 0, 0);
        Engine.Log("degdi");
        // The old vehicle has to leave before the new one is attached, or CarriedVehicle would
        // still return the old one and the offsets below would move it.
        DropVehicle(straighten: true);
        var p = transform.position;
        transform.position = new Vector3(p.X, 2f, p.Z);
        if (RiderPart is { } rider) rider.localPosition = Vector3.Zero;
        transform.rotation = Quat.Euler(90f, 0f, 0f);
        SetPose(3);
        jetpack.SetParent(transform);
        if (CarriedVehicle is { } carried)
        {
            carried.localRotation = Quaternion.Identity;
            carried.localPosition = new Vector3(0f, 0.24f, -0.07f);
        }
        if (gameObject.GetComponent<BoxCollider>() is { } box) box.size = new Vector3(0.27f, 0.49f, 1.56f);
    }

    private void TakeSkateboard(Transform skateboard)
    {
        zdegeri += 1f;
        nekullanıyorduk = 2;
        arackullaniyormu = 1;
        RideOnly(0, 1, 0);
        Engine.Log("degdi");
        DropVehicle(straighten: false);
        if (RiderPart is { } rider) rider.localRotation = Quaternion.Identity;
        // Turning the root upright undoes the 90 degree tilt that a jetpack gives it.
        transform.rotation = Quaternion.Identity;
        if (RiderPart is { } r) r.localPosition = new Vector3(0f, 0.09f, -0.6f);
        SetPose(2);
        skateboard.SetParent(transform);
        if (CarriedVehicle is { } carried) carried.localPosition = new Vector3(0f, 0.04999995f, 0f);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, 0f, p.Z);
    }

    private void TakeBicycle(Transform bicycle)
    {
        zdegeri += 1f;
        arackullaniyormu = 1;
        RideOnly(0, 0, 1);
        DropVehicle(straighten: false);
        if (RiderPart is { } rider)
        {
            rider.localPosition = new Vector3(0f, 0.15f, -0.34f);
            rider.localEulerAngles = new Vector3(46.63f, 0f, 0f);
        }
        transform.rotation = Quaternion.Identity;
        SetPose(1);
        bicycle.SetParent(transform);
        if (CarriedVehicle is { } carried) carried.localPosition = Vector3.Zero;
    }
}
