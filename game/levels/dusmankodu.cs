using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A bystander on the course. It joins the crowd when the crowd's yellow area sweeps over it, or
/// with its whole pocket once the pocket has called it and the player comes near; joined, it
/// turns to the crowd's running direction. Its name becomes its colour code.
/// </summary>
public sealed class dusmankodu : Behaviour
{
    public const string NapakParameter = "napak";
    public const int Waiting = 9;
    public const int Joined = 0;

    /// <summary>How near the player must be for a called pocket member to join.</summary>
    public const float PocketReach = 30f;

    public const float HeadingStraight = 180f;
    public const float HeadingTurned = 270f;
    public const float TurnRate = 0.25f;

    private const string InstanceSuffix = " (Instance)";
    private static readonly Color Grey = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);
    private static readonly int NapakId = Animator.StringToHash(NapakParameter);

    public GameObject? player;
    public GameObject? sarıalan;
    public int donelimmi;
    public int donelimmi2;
    public int dahatitremeyelimdimi;
    private Animator? anim;
    private karakterkod? controller;

    protected override void Start()
    {
        dahatitremeyelimdimi = 0;
        donelimmi = 0;
        donelimmi2 = 0;
        anim = GetComponent<Animator>();
        anim?.SetInteger(NapakId, Waiting);
        controller = player == null ? null : player.GetComponent<karakterkod>();
        var body = BodyRenderer();
        if (body is not null) gameObject.name = ColourCode(body.material.name);
    }

    /// <summary>"y (Instance)" is "y"; the three colour codes lose the suffix, any other name stays as it is.</summary>
    public static string ColourCode(string materialName) => materialName switch
    {
        "y" + InstanceSuffix => "y",
        "r" + InstanceSuffix => "r",
        "b" + InstanceSuffix => "b",
        _ => materialName,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (sarıalan != null && other.gameObject == sarıalan) lezgo();
    }

    public void lezgo()
    {
        // Once in the crowd it stays where it joined: switching the collider below would enter the
        // yellow area afresh and move it to the end of the crowd again at every step.
        if (donelimmi2 == 1 || donelimmi == 1) return;
        anim?.SetInteger(NapakId, Joined);
        if (dahatitremeyelimdimi == 0) PlayGatheredSound();
        dahatitremeyelimdimi = 1;
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.enabled = false;
        var crowd = CrowdGroup();
        if (crowd is not null) transform.SetParent(crowd);
        if (box is not null) box.enabled = true;
        donelimmi = 1;
    }

    public void lezgo2()
    {
        anim?.SetInteger(NapakId, Joined);
        var box = GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.enabled = false;
            box.enabled = true;
        }
        donelimmi2 = 1;
    }

    public void makeblack()
    {
        var body = BodyRenderer();
        if (body is not null) body.material.color = Grey;
    }

    protected override void Update()
    {
        var crowd = CrowdGroup();
        if (crowd is null || crowd.childCount <= 1) return;
        float heading = controller is { sagarotateleyelimmitek: 1 } ? HeadingTurned : HeadingStraight;
        if (donelimmi == 1) LevelYaw.SetUpright(transform, LevelYaw.Step(transform.localEulerAngles.Y, heading, TurnRate));
        if (donelimmi2 == 1 && DistanceTo(player!) < PocketReach)
        {
            LevelYaw.SetUpright(transform, heading);
            if (transform.root != player!.transform.root)
            {
                PlayGatheredSound();
                transform.SetParent(crowd);
                transform.SetSiblingIndex(1);
            }
        }
    }

    private float DistanceTo(GameObject other) => System.Numerics.Vector3.Distance(transform.position, other.transform.position);

    private Transform? CrowdGroup() => player == null ? null : player.transform.parent;

    private Renderer? BodyRenderer()
    {
        var body = SceneParts.Child(gameObject, 1);
        return body == null ? null : body.GetComponent<Renderer>();
    }

    private void PlayGatheredSound()
    {
        var source = controller?.itismealanındainsantoplama == null ? null : controller.itismealanındainsantoplama.GetComponent<AudioSource>();
        if (source is not null && !source.isPlaying) source.Play();
    }
}
