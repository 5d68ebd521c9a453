using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A money note's flight to the farmer, switched on by a pick-up. On arrival it adds its value
/// to the balance (a decorative copy adds nothing) and is gone.
/// </summary>
public sealed class parakod : Behaviour
{
    public const float TutorialStep = 1.5f;
    public const float Ease = 0.2f;
    public const float Shrink = 0.1f;
    public const float ArrivalDistance = 2f;
    private static readonly Vector3 ShrinkBy = new(0.5f);

    public string tutorialdamıyızz = "tutorialdamıyızz";
    public string levelimizz = "levelimizz";
    public string viptipss = "viptipss";
    public string musteriparaupgradee = "musteriparaupgradee";

    public GameObject? player;
    public Vector3 gelcegimizscale;
    public int tutorialdamıyız;
    public int levelimiz;
    public int viptips;
    public int musteriparaupgrade;
    private int katmasayısı;

    // Destroy waits for the end of the frame; a frame of several steps must not pay twice.
    private bool arrived;

    protected override void Start()
    {
        gelcegimizscale = transform.localScale - ShrinkBy;
        tutorialdamıyız = PlayerPrefs.Read(tutorialdamıyızz, 1);
    }

    protected override void FixedUpdate()
    {
        if (arrived || player == null) return;
        var t = transform;
        var target = player.transform.position;
        if (tutorialdamıyız == 1)
        {
            // The first run keeps notes big and steady, so a new player sees where they go.
            t.position = Vec3.MoveTowards(t.position, target, TutorialStep);
        }
        else
        {
            t.position += (target - t.position) * Ease;
            t.localScale += (gelcegimizscale - t.localScale) * Shrink;
        }
        if (Vector3.Distance(t.position, target) < ArrivalDistance) Arrive();
    }

    private void Arrive()
    {
        arrived = true;
        levelimiz = PlayerPrefs.Read(levelimizz, 1);
        viptips = PlayerPrefs.Read(viptipss, 0);
        musteriparaupgrade = PlayerPrefs.Read(musteriparaupgradee, 0);
        katmasayısı = NoteValues.Of(name, levelimiz, musteriparaupgrade, viptips);
        if (!IsDecorative)
        {
            Engine.Haptics.MediumImpact();
            var hub = player!.GetComponent<karakterkod>();
            hub?.Money.Earn(katmasayısı);
        }
        Destroy(gameObject);
    }

    private bool IsDecorative => GetComponent<xxxler>() is { yapaymıyız: 1 };

    /// <summary>What this note will add on arrival at these levels: a decorative copy adds nothing.</summary>
    public int Worth(int marketLevel, int extraMoney, int vipTips) =>
        IsDecorative ? 0 : NoteValues.Of(name, marketLevel, extraMoney, vipTips);
}
