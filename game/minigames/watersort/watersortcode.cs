using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The pouring toy: the first tapped glass lifts, the second tapped glass draws it over, and it
/// tilts and pours its liquid into the second until it is empty, then swings back upright.
/// </summary>
public sealed class watersortcode : Behaviour
{
    public const int Idle = 0;
    public const int FlyAndTilt = 1;
    public const int Pour = 2;
    public const int Return = 3;

    public GameObject? koniler;
    public int tıklamasayısı;
    public GameObject? ilkobje;
    public GameObject? ikinciobje;
    public Vector3 gerigelecegivektor;
    public int ilkanimasyonbaslasınmı;
    public Vector3 ilkanimasyonpos;
    public int animasyonbaslasınmı;
    public float speed;
    public Vector3 v3Current;
    public Vector3 v3To;
    public Vector3 v3Current2;
    public Vector3 v3To2;
    public Vector3 v3To4;

    /// <summary>A target column this high is brim-full: the pour stops there and the source keeps the rest.</summary>
    public float fullLevel = 1f;
    private RaycastHit hit;

    private bool tapLatched;
    private Vector2 latchedTap;

    // Where each glass stood at the start, and whether it is on its way back there without being the source.
    private Vector3[] homes = [];
    private Vector3[] homeTilts = [];
    private bool[] goingHome = [];

    protected override void Start()
    {
        speed = 0.05f;
        v3To2 = new Vector3(0f, 0f, 290f);
        v3To4 = new Vector3(0f, 0f, 360f);
        tıklamasayısı = 0;
        int count = koniler != null ? koniler.transform.childCount : 0;
        homes = new Vector3[count];
        homeTilts = new Vector3[count];
        goingHome = new bool[count];
        for (int i = 0; i < count; i++) homes[i] = koniler!.transform.GetChild(i).localPosition;
    }

    // Frames and steps do not pair up one to one: a tap seen in a frame is kept for the next
    // step, so a frame with no step keeps it and a frame with two steps takes it once.
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        tapLatched = true;
        latchedTap = Input.mousePosition;
    }

    protected override void FixedUpdate()
    {
        if (ilkanimasyonbaslasınmı == 1) Lift();
        if (ilkobje != null)
        {
            if (animasyonbaslasınmı == FlyAndTilt) FlyAndTiltStep();
            if (animasyonbaslasınmı == Pour) PourStep();
            if (animasyonbaslasınmı == Return) ReturnStep();
        }
        SendOthersHome();
        if (tapLatched)
        {
            tapLatched = false;
            Tap(latchedTap);
        }
    }

    private void Lift()
    {
        if (ilkobje == null) return;
        var source = ilkobje.transform;
        source.localPosition = Vec3.Slerp(source.localPosition, ilkanimasyonpos, 0.3f);
        if (Vector3.Distance(source.localPosition, ilkanimasyonpos) < 0.01f) ilkanimasyonbaslasınmı = 0;
    }

    private void FlyAndTiltStep()
    {
        var source = ilkobje!.transform;
        if (ikinciobje != null)
        {
            var target = ikinciobje.transform.localPosition;
            source.localPosition = Vec3.Slerp(source.localPosition, new Vector3(target.X - 2f, target.Y + 7f, target.Z), 0.1f);
        }
        v3Current = Vec3.Lerp(v3Current, v3To, speed);
        source.localEulerAngles = v3Current;
        if (source.localEulerAngles.Z < 330f)
        {
            v3Current2 = source.localEulerAngles;
            animasyonbaslasınmı = Pour;
        }
    }

    private void PourStep()
    {
        var source = ilkobje!.transform;
        v3Current2 = Vec3.Lerp(v3Current2, v3To2, 0.05f);
        source.localEulerAngles = v3Current2;
        var stream = Stream(ilkobje);
        if (stream is { isPlaying: false }) stream.Play();
        if (stream is not { isPlaying: true }) return;
        var from = Column(ilkobje);
        if (from == null) return;
        var to = Column(ikinciobje);
        float level = from.localScale.Y;
        if (level > 0f && (to == null || to.localScale.Y < fullLevel))
        {
            from.localScale = new Vector3(1f, level - 0.03f, 1f);
            if (to != null) to.localScale = new Vector3(1f, to.localScale.Y + 0.03f, 1f);
        }
        else
        {
            stream.Stop();
            animasyonbaslasınmı = Return;
            // A lift still under way would hold the glass up against its way home for good.
            ilkanimasyonbaslasınmı = 0;
        }
    }

    private void ReturnStep()
    {
        var source = ilkobje!.transform;
        source.localPosition = Vec3.Slerp(source.localPosition, gerigelecegivektor, 0.05f);
        v3Current2 = Vec3.Lerp(v3Current2, v3To4, 0.05f);
        source.localEulerAngles = v3Current2;
    }

    /// <summary>Glasses left mid-way by a new pick swing back home and upright as the source would have.</summary>
    private void SendOthersHome()
    {
        for (int i = 0; i < goingHome.Length; i++)
        {
            if (!goingHome[i]) continue;
            var glass = koniler!.transform.GetChild(i);
            glass.localPosition = Vec3.Slerp(glass.localPosition, homes[i], 0.05f);
            homeTilts[i] = Vec3.Lerp(homeTilts[i], v3To4, 0.05f);
            glass.localEulerAngles = homeTilts[i];
            if (Vector3.Distance(glass.localPosition, homes[i]) >= 0.001f || MathF.Abs(v3To4.Z - homeTilts[i].Z) >= 0.01f) continue;
            glass.localPosition = homes[i];
            glass.localEulerAngles = Vector3.Zero;
            goingHome[i] = false;
        }
    }

    private void LeaveSource()
    {
        if (ilkobje == null || IndexOf(ilkobje) is not { } i) return;
        Stream(ilkobje)?.Stop();
        // Phases 2 and 3 steer the tilt through v3Current2; phase 1 and a lift leave it in v3Current.
        homeTilts[i] = animasyonbaslasınmı is Pour or Return ? v3Current2 : animasyonbaslasınmı == FlyAndTilt ? v3Current : Vector3.Zero;
        goingHome[i] = true;
    }

    private int? IndexOf(GameObject glass)
    {
        for (int i = 0; i < goingHome.Length; i++)
            if (koniler!.transform.GetChild(i).gameObject == glass) return i;
        return null;
    }

    private void Tap(Vector2 screen)
    {
        if (MainCamera is not { } camera || koniler == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out hit, 100f)) return;
        var glass = GlassOf(hit.collider.transform);
        if (glass == null) return;
        if (tıklamasayısı % 2 == 0)
        {
            // The last source finishes its way home by itself; a glass picked on its way keeps its own home.
            LeaveSource();
            ilkobje = glass;
            int index = IndexOf(glass) ?? 0;
            goingHome[index] = false;
            gerigelecegivektor = homes[index];
            ilkanimasyonpos = gerigelecegivektor + new Vector3(0f, 3f, 0f);
            ilkanimasyonbaslasınmı = 1;
            // The last glass's return would pull this one back down against its lift for good,
            // so the lift never ends and the glass never comes home.
            animasyonbaslasınmı = Idle;
        }
        else
        {
            // Pouring a glass into itself means nothing; the pick waits for another glass.
            if (glass == ilkobje) return;
            ikinciobje = glass;
            v3To = new Vector3(0f, 0f, -37f);
            v3Current = Vector3.Zero;
            animasyonbaslasınmı = FlyAndTilt;
        }
        tıklamasayısı++;
    }

    private GameObject? GlassOf(Transform hitObject) => hitObject.parent == koniler!.transform ? hitObject.gameObject : null;

    public static Transform? Column(GameObject? glass) => Holder(glass) is { childCount: > 0 } holder ? holder.GetChild(0) : null;

    public static ParticleSystem? Stream(GameObject? glass) =>
        Holder(glass) is { childCount: > 1 } holder ? holder.GetChild(1).gameObject.GetComponent<ParticleSystem>() : null;

    private static Transform? Holder(GameObject? glass) =>
        glass != null && glass.transform.childCount > 0 ? glass.transform.GetChild(0) : null;
}
