/*
 * Prepares a level's scene objects at start, then reacts to the first press and to calls from
 * other code. Start depends on its order: WriteLevelLabels sets level, ShowObstacleSet picks a
 * layout from it, ReadLayoutMarkers turns active marker objects into ozellevelmı and a player
 * position, and the push-area shuffles read ozellevelmı last. Update only waits for the press that
 * hides the tutorial. Of the public methods, chestfonk rearranges the finish, while
 * fonkreklamizleodulal starts a wait that ends by pressing btnlevelpassed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The level's canvas: lays the level out at start (question-mark boxes, level labels, the
/// obstacle set, the special layout, the two trios of push areas), hides the start hint on the
/// first touch, and carries the finish's chest scene, the sound switch and the bonus wait.
/// </summary>
public sealed class kanvasscript : Behaviour
{
    public const int LevelNumber = 10;
    public const string QuestionMark = "?";
    public const float RewardWaitSeconds = 2f;
    public static readonly Vector3 BoxLabelScale = new(1.5f, 1.3f, 1f);
    public static readonly Vector3 ChestPlace = new(388.9f, 118.8f, 8.3f);
    public const string SecondSign = "X100";
    public const string ThirdSign = "X1000";

    public GameObject? obje1, obje2, obje3, obje4, obje5, obje6, obje7, obje8, obje9;
    public Material? matsoruisareti;
    public FontFace? lilita;
    private int level;
    private Image? bar;

    public GameObject? engeller, engeller2, engeller3;
    public GameObject? levelonbes, ikincelevel, dokuzunculevel, onikincilevel, onucunculevel;
    public GameObject? ozellevel, ozellevel2, ozellevel3, ozellevel4;
    /// <summary>
    /// 0 when no special marker is in use, otherwise 1 to 4 for the ozellevel marker found; it
    /// steers the arrangement of both trios.
    /// </summary>
    public int ozellevelmı;
    public GameObject? kapancakalanrenk, kapancaksarıalan;
    public GameObject? hasplayer;
    public GameObject? itmealanı1, itmealanı2, itmealanı3;
    public GameObject? itmealanı1n, itmealanı2n, itmealanı3n;
    public GameObject? itmealanı11, itmealanı22, itmealanı33;
    public GameObject? itmealanı11n, itmealanı22n, itmealanı33n;
    public GameObject? tutorial;
    /// <summary>
    /// 0 until the first press has hidden the tutorial, then 1, which makes Update return before it
    /// reads any input.
    /// </summary>
    public int birkezmi;
    public GameObject? chest, sonmerdiven, sonmerdiven2, sonmerdiven3, sonmerdiven4, sonmerdiven5, kapancakmerdivenler, x60, x70;
    public GameObject? sounds;
    public GameObject? btnpassed;
    public GameObject? donenok, xlerbonus, particalaltın;
    private readonly string stringactıkmıoyunu = "Oyunuactıkmı";

    /// <summary>The draw the second trio was arranged by, 1 to 6.</summary>
    public int Draw { get; private set; }

    /// <summary>
    /// Null until Start has run, and still null afterwards if the header has no bar child with an
    /// Image.
    /// </summary>
    public Image? Bar => bar;

    protected override void Start()
    {
        PlayerPrefs.Read(stringactıkmıoyunu, 1);
        DressBoxes();
        birkezmi = 0;
        ozellevelmı = 0;
        // Must precede ShowObstacleSet: with level still 0 the layout index would be -1 % n, which
        // is negative or zero in C#, not the level's layout.
        WriteLevelLabels();
        ShowObstacleSet();
        // Runs after the obstacle set is shown, because a marker lying under a hidden layout would
        // not count as active.
        ReadLayoutMarkers();
        // The upper bound is exclusive. The draw is made and kept even when the third special
        // layout ignores it.
        Draw = Engine.Random.Range(1, 7);
        // The third special layout fixes the second trio whatever the draw.
        var second = ozellevelmı == 3 ? PushAreaShuffle.LastTwoExchanged : PushAreaShuffle.ForDraw(Draw);
        ShuffleTrio(second, itmealanı11, itmealanı22, itmealanı33, itmealanı11n, itmealanı22n, itmealanı33n);
        // This trio does not depend on the draw; without a special marker it is arranged for kind
        // 0.
        ShuffleTrio(PushAreaShuffle.ForSpecialKind(ozellevelmı), itmealanı1, itmealanı2, itmealanı3, itmealanı1n, itmealanı2n, itmealanı3n);
    }

    protected override void Update()
    {
        if (birkezmi != 0 || (!Input.GetMouseButtonDown(0) && !StartKeys.Down(Input))) return;
        SceneParts.SetShown(tutorial, false);
        birkezmi = 1;
    }

    protected override void OnApplicationQuit() => PlayerPrefs.Write(stringactıkmıoyunu, 1);

    public void chestfonk()
    {
        if (chest != null) chest.transform.localPosition = ChestPlace;
        SceneParts.SetShown(sonmerdiven, false);
        SceneParts.SetShown(sonmerdiven2, false);
        SceneParts.SetShown(sonmerdiven3, false);
        SceneParts.SetShown(sonmerdiven4, false);
        SceneParts.SetShown(sonmerdiven5, false);
        SceneParts.SetShown(kapancakmerdivenler, false);
        // The sign text sits on the first child of x60 and x70, not on those objects themselves.
        SceneParts.SetText(SceneParts.Child(x60, 0), SecondSign);
        SceneParts.SetText(SceneParts.Child(x70, 0), ThirdSign);
    }

    public void fonksound() => SceneParts.SetShown(sounds, true);

    /// <summary>The bonus button: the arrow and the bar stop where they are, gold bursts, and the level passes two seconds later.</summary>
    public void fonkreklamizleodulal()
    {
        SceneParts.SetAnimatorEnabled(donenok, false);
        SceneParts.SetAnimatorEnabled(xlerbonus, false);
        if (particalaltın != null) particalaltın.GetComponent<ParticleSystem>()?.Play();
        StartCoroutine(birsaniyebekle());
    }

    public void reklamoncefonk() { }

    /// <summary>
    /// Holds the level's passing back by RewardWaitSeconds, so the burst started just before has
    /// time to be seen.
    /// </summary>
    public IEnumerator birsaniyebekle()
    {
        yield return new WaitForSeconds(RewardWaitSeconds);
        rewardedgosterelimabi();
    }

    public void rewardedgosterelimabi()
    {
        // Ends the level by calling the passed button's own handler, so the bonus goes through the
        // same code as a press; without the button or its component nothing happens.
        if (btnpassed != null) btnpassed.GetComponent<btnlevelpassed>()?.butonabasıldı();
    }

    private GameObject?[] Boxes() => [obje1, obje2, obje3, obje4, obje5, obje6, obje7, obje8, obje9];

    private void DressBoxes()
    {
        var boxes = Boxes();
        foreach (var box in boxes)
        {
            var renderer = box == null ? null : box.GetComponent<MeshRenderer>();
            // An unset material leaves the box's present one in place, and an unfilled box slot
            // simply yields no renderer.
            if (renderer is not null && matsoruisareti is not null) renderer.sharedMaterial = matsoruisareti;
        }
        foreach (var box in boxes)
        {
            var label = SceneParts.Child(box, 0);
            if (label == null) continue;
            label.transform.localScale = BoxLabelScale;
            // A label may carry either kind of text component, so both are tried and the font goes
            // to whichever exists.
            var world = label.GetComponent<WorldText>();
            if (world is not null) world.font = lilita;
            var screen = label.GetComponent<TextLabel>();
            if (screen is not null) screen.font = lilita;
            SceneParts.SetText(label, QuestionMark);
        }
        foreach (var box in boxes) SceneParts.SetAnimatorEnabled(box, true);
    }

    /// <summary>The progress header is child 0 of the canvas's child 3: current badge, bar, next badge.</summary>
    private void WriteLevelLabels()
    {
        var header = SceneParts.Child(SceneParts.Child(gameObject, 3), 0);
        var barObject = SceneParts.Child(header, 1);
        bar = barObject == null ? null : barObject.GetComponent<Image>();
        level = LevelNumber;
        // The badge's text is on its first child. With LevelNumber 10 the two badges read 10 and
        // 11, in culture-independent digits.
        SceneParts.SetText(SceneParts.Child(SceneParts.Child(header, 0), 0), level.ToString(CultureInfo.InvariantCulture));
        SceneParts.SetText(SceneParts.Child(SceneParts.Child(header, 2), 0), (level + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One index, from the first container's child count, picks the layout in all three.</summary>
    private void ShowObstacleSet()
    {
        int n = SceneParts.ChildCount(engeller);
        // An empty or missing first container would make the remainder below divide by zero; the
        // other two containers are then left as they are.
        if (n == 0) return;
        // Levels count from 1 and children from 0, and layouts repeat after n levels: level 10
        // with 4 layouts gives 9 % 4 = 1, the second child.
        int k = (level - 1) % n;
        // A container with fewer layouts than the first has nothing to show for this level.
        SceneParts.SetShown(SceneParts.Child(engeller, k), true);
        SceneParts.SetShown(SceneParts.Child(engeller2, k), true);
        SceneParts.SetShown(SceneParts.Child(engeller3, k), true);
    }

    private void ReadLayoutMarkers()
    {
        // The checks are independent and later ones win: with both ikincelevel and onikincilevel
        // active the player ends at Z 120, and with several special markers the highest number
        // stays.
        if (InUse(levelonbes)) SceneParts.SetShown(kapancakalanrenk, false);
        if (InUse(ikincelevel)) PlacePlayer(new Vector3(0f, 0f, 150f));
        if (InUse(dokuzunculevel)) PlacePlayer(new Vector3(0f, 0f, 150f));
        if (InUse(onikincilevel)) PlacePlayer(new Vector3(0f, 0f, 120f));
        if (InUse(onucunculevel)) SceneParts.SetShown(kapancaksarıalan, false);
        if (InUse(ozellevel)) ozellevelmı = 1;
        if (InUse(ozellevel2)) ozellevelmı = 2;
        if (InUse(ozellevel3)) ozellevelmı = 3;
        if (InUse(ozellevel4)) ozellevelmı = 4;
    }

    /// <summary>
    /// Uses activeInHierarchy, so a marker switched on under an inactive parent does not count.
    /// </summary>
    private static bool InUse(GameObject? marker) => marker != null && marker.activeInHierarchy;

    private void PlacePlayer(Vector3 at)
    {
        if (hasplayer != null) hasplayer.transform.position = at;
    }

    private static void ShuffleTrio(int[] to, GameObject? a, GameObject? b, GameObject? c, GameObject? an, GameObject? bn, GameObject? cn)
    {
        // Both sets get the same arrangement, so each area in the first stays matched with its
        // counterpart in the second.
        PushAreaShuffle.Apply(to, a, b, c);
        PushAreaShuffle.Apply(to, an, bn, cn);
    }
}
