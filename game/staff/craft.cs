/*
 * Moves goods through a station in three stages that FixedUpdate runs one after another: the good
 * in flight or being worked on, the output pile, then the input pile. Take starts a cycle by
 * parenting the top input good to the station, laying the input curve and setting oynatalımmı to
 * 1; InputFlight carries it to the mouth, and MakeOutput swaps it for a new good and clears the
 * flag. Waypoint indexes, one-shot effect flags and step counters live in fields, because each
 * call advances the work by a single step. Start must run first, since it looks up the child
 * objects that hold the piles, place markers and curves.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A crafting station: every 150 steps with goods in its input pile it throws the top good into
/// its mouth, works on it for 75 steps and throws the good it makes onto its output pile, where
/// it becomes ready to be collected. Which good it makes depends on which station it is.
/// </summary>
public sealed class craft : Behaviour
{
    /// <summary>
    /// These numbers are child indexes on the station object, read through Part, so reordering its
    /// children redirects the code to other objects without any error.
    /// </summary>
    public const int InputArea = 0;
    public const int OutputArea = 1;
    public const int InputPath = 4;
    public const int InputStart = 5;
    public const int InputControl = 6;
    public const int InputEnd = 7;
    public const int Mouth = 8;
    public const int OutputPath = 9;
    public const int OutputStart = 10;
    public const int OutputControl = 11;
    public const int OutputEnd = 12;
    public const int WorkingParts = 14;
    /// <summary>
    /// ShakingPart, PuffPart and LampPart are indexes among the children of WorkingParts, not of
    /// the station itself.
    /// </summary>
    public const int ShakingPart = 2;
    public const int PuffPart = 3;
    public const int LampPart = 4;

    public const int TakeEvery = 150;
    public const int CraftEvery = 75;
    public const int PileLimit = 50;
    public const float CurveRise = 27.5f;
    public const float PileEase = 0.3f;
    public const float SlideEase = 0.1f;
    public const float SlideReach = 50f;
    public const float Shrink = 0.075f;
    public const float VanishNearMarker = 1f;
    public const string AttackParameter = "isAttacking";

    private static readonly Vector3 PlainScale = new(0.3f, 0.22f, 0.3f);

    public int levelimiz;
    public GameObject? makinee;
    public GameObject? tavukk;
    public GameObject? yeldegirmenii;
    public GameObject? player;
    /// <summary>
    /// While 1, ready output goods slide to their markers. This class only ever clears it, in
    /// DominoSlide.
    /// </summary>
    public int dominooynasınmı;
    /// <summary>
    /// Steps through the one-shot effects of a cycle: 0 is armed by Take, 2 means the first effect
    /// has been handled, and 1 means the machine is done until the next Take. The windmill stops at
    /// 2.
    /// </summary>
    public int makinebirkezmioynasın;
    public int degirmenbirkezmioynasın;
    public int tavukbirkezoynasın;
    public GameObject? kuplinear;
    public GameObject? kuplinear2;
    /// <summary>
    /// Waypoint the input good is heading for, as a child index of kuplinear; xxx2 does the same
    /// for the output good on kuplinear2.
    /// </summary>
    public int xxx;
    public int xxx2;
    private readonly int numPoints = BezierPath.Points;
    /// <summary>
    /// Both curves are laid through this one array, so its contents last only until the next
    /// LayCurve.
    /// </summary>
    private readonly Vector3[] positions = new Vector3[BezierPath.Points];
    /// <summary>
    /// Advances only while oynatalımmı is 1 and is not reset between goods, so effects and crafting
    /// fall on its multiples rather than on a delay since arrival.
    /// </summary>
    public int counter;
    public GameObject? yumurta;
    public GameObject? peynir;
    public GameObject? ekmek;
    private GameObject? yumurtamız;
    /// <summary>
    /// 1 from Take until the good is swapped or found destroyed; it blocks another Take and gates
    /// InputFlight.
    /// </summary>
    public int oynatalımmı;
    /// <summary>
    /// Counts only the steps on which the input pile holds goods. If it stopped at 140, the next
    /// good to arrive is taken on its tenth step.
    /// </summary>
    public int sayı;
    private GameObject? manavtezgahı;
    private GameObject? sutunrafagidicegikupler;
    public GameObject? oluscakparent;
    private GameObject? oluscakyer;
    public GameObject? gidenobje;

    /// <summary>The good made last (it flies to, or lies on, the output pile).</summary>
    public GameObject? LastMade => yumurtamız;

    /// <summary>
    /// A station's kind is decided by which of the three references points at its own object. If
    /// none does, goods are still consumed but nothing is made.
    /// </summary>
    private bool IsMachine => makinee != null && gameObject == makinee;
    private bool IsWindmill => yeldegirmenii != null && gameObject == yeldegirmenii;
    private bool IsChicken => tavukk != null && gameObject == tavukk;

    protected override void Start()
    {
        // Read once here, so a level saved later changes shapes and effects only after Start runs
        // again.
        levelimiz = PlayerPrefs.Read("levelimizz", 1);
        makinebirkezmioynasın = 0;
        degirmenbirkezmioynasın = 0;
        tavukbirkezoynasın = 0;
        kuplinear = Part(InputPath);
        kuplinear2 = Part(OutputPath);
        counter = 0;
        oynatalımmı = 0;
        sayı = 0;
        // In both areas child 0 holds the goods and child 1 holds the markers for their places.
        manavtezgahı = SceneParts.Child(Part(InputArea), 0);
        sutunrafagidicegikupler = SceneParts.Child(Part(InputArea), 1);
        oluscakparent = SceneParts.Child(Part(OutputArea), 0);
        oluscakyer = SceneParts.Child(Part(OutputArea), 1);
    }

    protected override void FixedUpdate()
    {
        // The order matters: a good made here is already in the output pile for the next check and
        // starts flying in the same step, while one taken by InputPile first moves on the
        // following step.
        if (oynatalımmı == 1) InputFlight();
        if (SceneParts.ChildCount(oluscakparent) > 0) OutputPile();
        if (SceneParts.ChildCount(manavtezgahı) > 0) InputPile();
    }

    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) => BezierPath.Point(t, p0, p1, p2);

    public void drawQuadraticLinearCurve() => LayCurve(InputStart, InputControl, InputEnd, kuplinear);

    public void drawQuadraticLinearCurve2() => LayCurve(OutputStart, OutputControl, OutputEnd, kuplinear2);

    /// <summary>
    /// Reads the three parts' positions at the moment of the call, so callers must move them first.
    /// If a part is absent the path keeps its previous shape.
    /// </summary>
    private void LayCurve(int start, int control, int end, GameObject? path)
    {
        var p0 = Part(start);
        var p1 = Part(control);
        var p2 = Part(end);
        if (p0 == null || p1 == null || p2 == null || positions.Length != numPoints) return;
        BezierPath.Lay(positions, p0.transform.position, p1.transform.position, p2.transform.position, path);
    }

    // ---- input flight -------------------------------------------------------------------

    private void InputFlight()
    {
        counter++;
        if (gidenobje == null)
        {
            // Its good is gone (destroyed under it): nothing is left to wait for.
            oynatalımmı = 0;
            return;
        }
        var point = SceneParts.Child(kuplinear, xxx);
        if (point == null || !PathFlight.Chase(gidenobje.transform, point.transform.position)) return;
        if (xxx < kuplinear!.transform.childCount - 1)
        {
            xxx++;
            return;
        }
        WorkingEffects();
        // Each step leaves 92.5% of the size, so the good never quite reaches zero. If work starts
        // at counter 40, it shrinks 36 times, to about 6%, and is swapped at 75; multiples of 75
        // passed during the flight make nothing.
        var scale = gidenobje.transform.localScale;
        gidenobje.transform.localScale = scale - scale * Shrink;
        if (counter % CraftEvery == 0) MakeOutput();
    }

    private void WorkingEffects()
    {
        var working = Part(WorkingParts);
        if (IsMachine) MachineEffects(working);
        else if (IsWindmill) WindmillEffects(working);
        // The flag is cleared only when the sails actually start, so if they are still turning
        // from before, this tries again at the next multiple of 6.
        if (counter % 6 == 0 && degirmenbirkezmioynasın == 1 && IsWindmill)
        {
            var sails = working == null ? null : working.GetComponent<Animation>();
            if (sails is not null && !sails.isPlaying)
            {
                sails.Play();
                degirmenbirkezmioynasın = 0;
            }
        }
        if (counter % 4 == 0 && tavukbirkezoynasın == 1 && IsChicken)
        {
            GetComponent<Animator>()?.SetBool(AttackParameter, true);
            tavukbirkezoynasın = 0;
        }
    }

    private void MachineEffects(GameObject? working)
    {
        // At level 2 the puff waits for a multiple of 6, which is also even, so the shaking and
        // lamp clips follow within the same step.
        if (levelimiz == 2)
        {
            if (counter % 6 == 0 && makinebirkezmioynasın == 0)
            {
                PlayPuff(working);
                makinebirkezmioynasın = 2;
            }
            if (counter % 2 == 0 && makinebirkezmioynasın == 2)
            {
                if (!IsClipPlaying(working, ShakingPart))
                {
                    if (!IsClipPlaying(working, LampPart)) PlayClip(working, LampPart);
                    PlayClip(working, ShakingPart);
                }
                makinebirkezmioynasın = 1;
            }
            return;
        }
        // At other levels the puff comes on the first even count and the shaking on the next
        // multiple of 6: starting at 76, puff at 76 and shake at 78.
        if (counter % 2 == 0 && makinebirkezmioynasın == 0)
        {
            PlayPuff(working);
            makinebirkezmioynasın = 2;
        }
        if (counter % 6 == 0 && makinebirkezmioynasın == 2)
        {
            if (!IsClipPlaying(working, ShakingPart)) PlayClip(working, ShakingPart);
            makinebirkezmioynasın = 1;
        }
    }

    private void WindmillEffects(GameObject? working)
    {
        if (levelimiz != 2) return;
        if (counter % 6 == 0 && makinebirkezmioynasın == 0)
        {
            if (!IsClipPlaying(working, ShakingPart)) PlayClip(working, ShakingPart);
            makinebirkezmioynasın = 2;
        }
        // The state stays at 2, so unlike the machine's single puff this one restarts whenever it
        // has ended, until the good is finished.
        if (counter % 2 == 0 && makinebirkezmioynasın == 2) PlayPuff(working);
    }

    /// <summary>
    /// A part or Animation that is absent counts as not playing; PlayClip then does nothing, and
    /// the effect state still moves on.
    /// </summary>
    private static bool IsClipPlaying(GameObject? working, int part) =>
        SceneParts.Child(working, part)?.GetComponent<Animation>() is { isPlaying: true };

    private static void PlayClip(GameObject? working, int part) => SceneParts.Child(working, part)?.GetComponent<Animation>()?.Play();

    private static void PlayPuff(GameObject? working)
    {
        var puff = SceneParts.Child(working, PuffPart)?.GetComponent<ParticleSystem>();
        if (puff is not null && !puff.isPlaying) puff.Play();
    }

    /// <summary>
    /// Ends the input cycle before trying to make anything, so the station is free for the next
    /// Take even when there is no template or output pile.
    /// </summary>
    private void MakeOutput()
    {
        var template = IsChicken ? yumurta : IsMachine ? peynir : IsWindmill ? ekmek : null;
        Destroy(gidenobje);
        gidenobje = null;
        xxx = 0;
        oynatalımmı = 0;
        xxx2 = 0;
        if (IsChicken) GetComponent<Animator>()?.SetBool(AttackParameter, false);
        if (template == null || oluscakparent == null) return;

        var made = Instantiate(template, transform);
        made.SetActive(true);
        made.transform.localPosition = Vector3.Zero;
        yumurtamız = made;
        // Counted before the new good joins the pile, so the count equals the index it is about to
        // get: with 3 goods lying there it flies to marker 3.
        var marker = Marker(oluscakyer, oluscakparent.transform.childCount);
        var start = Part(OutputStart);
        var end = Part(OutputEnd);
        var mouth = Part(Mouth);
        if (start != null && end != null && mouth != null && marker != null)
        {
            start.transform.position = mouth.transform.position;
            end.transform.position = marker.position;
            RaiseControl(Part(OutputControl), start.transform.position, end.transform.position);
            drawQuadraticLinearCurve2();
        }
        made.transform.SetParent(oluscakparent.transform);
    }

    /// <summary>
    /// Puts the control point above the midpoint: from (0, 0, 0) to (10, 4, 0) it lands at (5,
    /// 29.5, 0). A quadratic curve passes halfway between midpoint and control, so the good rises
    /// about 13.75 above the straight line.
    /// </summary>
    private static void RaiseControl(GameObject? control, Vector3 from, Vector3 to)
    {
        if (control != null) control.transform.position = (from + to) * 0.5f + new Vector3(0f, CurveRise, 0f);
    }

    // ---- output pile --------------------------------------------------------------------

    private void OutputPile()
    {
        var pile = oluscakparent!.transform;
        var newest = pile.GetChild(pile.childCount - 1);
        ShapeOutput(newest);
        if (dominooynasınmı == 1) DominoSlide(pile);

        var ready = newest.gameObject.GetComponent<okeymi>();
        var point = SceneParts.Child(kuplinear2, xxx2);
        if (point == null) return;
        var target = point.transform.position;
        // A ready good is no longer pulled to the curve, which leaves DominoSlide free to move it.
        // One without an okeymi keeps being eased and never becomes ready.
        if (ready is not { okeymiyiz: 1 }) newest.position += (target - newest.position) * PathFlight.Ease;
        if (Vector3.Distance(newest.position, target) >= PathFlight.ReachedDistance) return;
        if (xxx2 < kuplinear2!.transform.childCount - 1) xxx2++;
        else if (pile.childCount > PileLimit) Destroy(newest.gameObject);
        else if (ready is not null) ready.okeymiyiz = 1;
    }

    /// <summary>
    /// Tells kinds apart by the number of children, so adding a child to a good's object changes
    /// how it is shaped here and in Settle.
    /// </summary>
    private void ShapeOutput(Transform good)
    {
        good.localScale = PlainScale;
        good.localEulerAngles = Vector3.Zero;
        if (good.childCount == GoodKinds.Cheese)
        {
            if (levelimiz == 1)
            {
                good.localScale = new Vector3(0.15f, 0.3f, 0.3f);
                good.localEulerAngles = new Vector3(0f, 0f, 90f);
            }
            else good.localScale = new Vector3(0.4f, 0.1f, 0.3f);
        }
        if (levelimiz == 2 && good.childCount == GoodKinds.Wheat)
        {
            good.localScale = new Vector3(1.1f, 0.6f, 0.3f);
            good.localEulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    /// <summary>Ready goods close up towards the front of the pile while the player is near.</summary>
    private void DominoSlide(Transform pile)
    {
        for (int i = 0; i < pile.childCount; i++)
        {
            var good = pile.GetChild(i);
            if (good.gameObject.GetComponent<okeymi>() is not { okeymiyiz: 1 }) continue;
            // Uses the good's current index, so once one in front is removed, those behind aim one
            // marker lower.
            var marker = Marker(oluscakyer, i);
            if (marker != null) good.position += (marker.position - good.position) * SlideEase;
        }
        // Checked after the loop, so the goods still slide once in the step that clears the flag,
        // also when player is null.
        if (player == null || Vector3.Distance(transform.position, player.transform.position) > SlideReach) dominooynasınmı = 0;
    }

    // ---- input pile ---------------------------------------------------------------------

    private void InputPile()
    {
        var pile = manavtezgahı!.transform;
        int top = pile.childCount - 1;
        Settle(pile.GetChild(top), top);
        // Only the top two are shaped and eased; goods further down stay where they were when
        // others landed on them.
        if (top >= 1) Settle(pile.GetChild(top - 1), top - 1);

        sayı++;
        // A take while a good is still in flight would orphan it: wait for the next turn.
        if (sayı % TakeEvery != 0 || oynatalımmı == 1) return;
        Take(pile.GetChild(top));
    }

    /// <summary>Shapes an input good and eases it to its place; the goods past the limit vanish there.</summary>
    private void Settle(Transform good, int index)
    {
        good.localScale = PlainScale;
        good.localEulerAngles = Vector3.Zero;
        if (good.childCount == GoodKinds.Cheese)
        {
            good.localScale = new Vector3(0.15f, 0.3f, 0.3f);
            good.localEulerAngles = new Vector3(0f, 0f, 90f);
        }
        if (levelimiz == 2 && good.childCount == GoodKinds.Egg)
        {
            good.localScale = new Vector3(0.9f, 1.2f, 0.9f);
            good.localEulerAngles = new Vector3(90f, 0f, 0f);
        }
        var marker = Marker(sutunrafagidicegikupler, index);
        if (marker == null) return;
        // Covers 30% of the remaining gap each step: a gap of 10 becomes 7, then 4.9, and drops
        // below 1 on the seventh step, when a good at index 50 or above is destroyed.
        good.position += (marker.position - good.position) * PileEase;
        if (index >= PileLimit && Vector3.Distance(good.position, marker.position) < VanishNearMarker) Destroy(good.gameObject);
    }

    /// <summary>
    /// Leaving the pile lowers its count, so the good below becomes the top one. The curve starts
    /// from wherever the good is now, even if it had not settled yet.
    /// </summary>
    private void Take(Transform good)
    {
        gidenobje = good.gameObject;
        good.SetParent(transform);
        var start = Part(InputStart);
        var end = Part(InputEnd);
        var mouth = Part(Mouth);
        if (start != null && end != null && mouth != null)
        {
            start.transform.position = good.position;
            end.transform.position = mouth.transform.position;
            RaiseControl(Part(InputControl), start.transform.position, end.transform.position);
            drawQuadraticLinearCurve();
        }
        // Rearms the effects for this good; the machine flag is armed at 0, the other two at 1.
        makinebirkezmioynasın = 0;
        degirmenbirkezmioynasın = 1;
        tavukbirkezoynasın = 1;
        oynatalımmı = 1;
    }

    private GameObject? Part(int index) => SceneParts.Child(gameObject, index);

    /// <summary>The place of the good at this index: the markers repeat once every one is used.</summary>
    private static Transform? Marker(GameObject? markers, int index)
    {
        int count = SceneParts.ChildCount(markers);
        // With 20 markers, index 23 gives marker 3; the zero check also keeps the remainder from
        // dividing by zero.
        return count == 0 ? null : markers!.transform.GetChild(index % count);
    }
}
