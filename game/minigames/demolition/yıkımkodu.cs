using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A thrown figure: it tumbles in flight, becomes five at the multiplier gate, lands on the ground
/// and, on its animation's signal, runs to the nearest target and blows up with any enemy it touches.
/// </summary>
public sealed class yıkımkodu : Behaviour
{
    /// <summary>Children 0 to 2 are the figure's own parts; copies ride from here on.</summary>
    public const int FirstCopy = 3;

    private const float TumblePerStep = 1.5f;
    private const float RunSpeed = 10f;
    private const float NearTarget = 25f;
    private const float BlastHeight = -24.4f;
    private static readonly float[] CopyOffsets = [-5f, -10f, 5f, 10f];

    public int rotateleyelimmi;
    public int birkezdeycez;
    public int olusturdukmu;
    public int onetimemı;
    public int topagidelimmi;
    public GameObject? xler;
    public GameObject? taslakadam;
    public GameObject? alan;
    public GameObject? dusmanlar;
    public GameObject? top1, top2, top3;
    public GameObject? top;
    public ParticleSystem? patlama;
    private Animator? anim;
    private Rigidbody? rb;

    protected override void Start()
    {
        birkezdeycez = olusturdukmu = onetimemı = 0;
        anim = gameObject.GetComponent<Animator>();
        rb = gameObject.GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (rotateleyelimmi == 1) transform.Rotate(-TumblePerStep, 0f, 0f);
        if (topagidelimmi == 1) RunStep();
        if (onetimemı == 0 && top is not null && top1 is not null && transform.position.Z <= top1.transform.position.Z &&
            Vector3.Distance(transform.position, top.transform.position) < NearTarget)
        {
            anim?.SetInteger("napak", 3);
            onetimemı = 1;
        }
    }

    /// <summary>Turns away from the target a little each step and runs backwards into it.</summary>
    private void RunStep()
    {
        if (top is null || rb is null) return;
        // Another figure blew the target up: run on to the next one, or stand when none is left.
        if (!top.activeInHierarchy && ChooseTarget() is { } next) top = next;
        if (!top.activeInHierarchy)
        {
            rb.velocity = Vector3.Zero;
            return;
        }
        var away = transform.position - top.transform.position;
        if (away.LengthSquared() > 1e-8f)
        {
            float maxDegrees = 2f * Time.fixedDeltaTime * Mathf.Rad2Deg;
            transform.rotation = Quat.RotateTowards(transform.rotation, Quat.LookRotation(away, Vector3.UnitY), maxDegrees);
        }
        rb.velocity = transform.forward * -RunSpeed;
    }

    /// <summary>Animation event after landing: stand solid and run to the nearest target.</summary>
    public void topagit()
    {
        // Nothing to run to (no enemy left beyond the line): stand where it landed, and still.
        if (ChooseTarget() is not { } target)
        {
            anim?.SetInteger("napak", 0);
            return;
        }
        top = target;
        if (rb is not null)
        {
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            rb.isKinematic = false;
        }
        if (gameObject.GetComponent<BoxCollider>() is { } box) box.isTrigger = false;
        topagidelimmi = 1;
    }

    private GameObject? ChooseTarget()
    {
        if (top1 is null) return null;
        var at = transform.position;
        if (at.Z < top1.transform.position.Z && top2 is not null && top3 is not null)
        {
            float d1 = Vector3.Distance(at, top1.transform.position);
            float d2 = Vector3.Distance(at, top2.transform.position);
            float d3 = Vector3.Distance(at, top3.transform.position);
            if (d1 <= d2 && d1 <= d3) return top1;
            if (d1 > d2 && d2 < d3) return top2;
            return top3;
        }
        return NearestEnemy(at);
    }

    /// <summary>The nearest enemy still standing (the first of equals); a blown-up one is no target.</summary>
    private GameObject? NearestEnemy(Vector3 at)
    {
        if (dusmanlar is null) return null;
        GameObject? nearest = null;
        float best = float.PositiveInfinity;
        var enemies = dusmanlar.transform;
        for (int i = 0; i < enemies.childCount; i++)
        {
            var enemy = enemies.GetChild(i);
            if (!enemy.gameObject.activeSelf) continue;
            float d = Vector3.Distance(at, enemy.position);
            if (d >= best) continue;
            best = d;
            nearest = enemy.gameObject;
        }
        return nearest;
    }

    /// <summary>Landing pose: upright, held still on the ground until it runs.</summary>
    public void degdik()
    {
        // A copy can hear the ground again once it is set free and running: that is no new landing.
        if (topagidelimmi == 1) return;
        transform.localRotation = Quat.Euler(0f, 180f, 0f);
        rotateleyelimmi = 0;
        anim?.SetInteger("napak", 1);
        if (rb is null) return;
        rb.isKinematic = true;
        rb.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
    }

    /// <summary>The gate: four copies ride along, 5 and 10 units to either side.</summary>
    public void olusturduk()
    {
        olusturdukmu = 1;
        xler?.SetActive(false);
        if (taslakadam is null) return;
        var at = transform.position;
        foreach (float offset in CopyOffsets)
        {
            var copy = Instantiate(taslakadam, transform);
            if (copy.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            if (copy.GetComponent<yıkımkodu>() is { } figure) figure.enabled = false;
            copy.transform.localScale = Vector3.One;
            copy.transform.localRotation = Quaternion.Identity;
            copy.transform.position = new Vector3(at.X + offset, at.Y, at.Z);
        }
    }

    /// <summary>Sets the riding copies free as figures of their own, beside this one.</summary>
    public void ReleaseCopies()
    {
        for (int i = transform.childCount - 1; i >= FirstCopy; i--)
        {
            var copy = transform.GetChild(i);
            if (copy.gameObject.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
            if (copy.gameObject.GetComponent<yıkımkodu>() is { } figure) figure.enabled = true;
            copy.SetParent(transform.parent);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.gameObject;
        if (IsEnemy(touched))
        {
            if (olusturdukmu == 1) ReleaseCopies();
            BlowUpWith(touched);
        }
        if (ReferenceEquals(touched, xler)) olusturduk();
        if (birkezdeycez == 0 && IsGround(touched))
        {
            if (olusturdukmu == 1) ReleaseCopies();
            degdik();
            birkezdeycez = 1;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsEnemy(collision.gameObject)) BlowUpWith(collision.gameObject);
    }

    private bool IsEnemy(GameObject touched) =>
        dusmanlar is not null && touched.transform.parent is { } parent && ReferenceEquals(parent.gameObject, dusmanlar);

    private bool IsGround(GameObject touched) =>
        alan is not null && alan.transform.childCount > 0 && ReferenceEquals(alan.transform.GetChild(0).gameObject, touched);

    private void BlowUpWith(GameObject enemy)
    {
        if (patlama is not null)
        {
            var at = transform.position;
            patlama.transform.position = new Vector3(at.X, BlastHeight, at.Z);
            patlama.Play();
        }
        enemy.SetActive(false);
        gameObject.SetActive(false);
    }
}
