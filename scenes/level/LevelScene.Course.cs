/*
 * Builds what the crowd meets on the run, at the places LevelPlan lists: deadly blocks, pockets of
 * bystanders, fans, push pads and question-mark boxes. BuildObstacleSets, BuildPushTrios and
 * BuildQuestionBoxes are the ways in, and none reads what another made. Each leaves its results in
 * the fields of kanvas, so BuildInterface has to run before them: it creates kanvas, and also
 * loseScreen, which each deadly block keeps a reference to. The player, the runner and gatherArea
 * must exist by then too.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The three obstacle containers (deadly blocks, pockets, props), each holding the course; the push
// trios with their overhead signs; the question-mark boxes.
internal sealed partial class LevelScene
{
    /// <summary>
    /// BuildObstacleSets fills these three; PlaceMarkers then copies them into kanvas, so they must
    /// be set before it is called.
    /// </summary>
    private GameObject blocks = null!;
    private GameObject pockets = null!;
    private GameObject props = null!;
    private readonly GameObject[] markers = new GameObject[9];

    private void BuildObstacleSets()
    {
        blocks = kit.Empty("engeller", null);
        pockets = kit.Empty("engeller2", null);
        props = kit.Empty("engeller3", null);
        // Level 10 shows child 9 mod n of each container: with the course as the only child, that is the course.
        var blockSet = kit.Empty("0", blocks.transform);
        var pocketSet = kit.Empty("0", pockets.transform);
        var propSet = kit.Empty("0", props.transform);
        // Each x is a block's middle: the row at z 260, (0, 8), closes the road from x -4 to 4 and
        // leaves both sides open.
        foreach (var (z, row) in LevelPlan.Hazards)
            foreach (var (x, width) in row)
                DeadlyBlock(blockSet.transform, new Vector3(x, 0f, z), width);
        foreach (var (x, z, count) in LevelPlan.Pockets) Pocket(pocketSet.transform, new Vector3(x, 0f, z), count);
        // A fan's place is a Vector2 whose Y is the distance along the course, so it becomes z
        // here.
        foreach (var at in LevelPlan.Fans) Fan(propSet.transform, new Vector3(at.X, 0f, at.Y));
        HammerShow(propSet.transform);
        // Only the course groups are switched off, not their containers: a child shows only under
        // an active parent, so activating the one group is then enough.
        blockSet.SetActive(false);
        pocketSet.SetActive(false);
        propSet.SetActive(false);
        PlaceMarkers();
    }

    /// <summary>
    /// The course uses none of the layout markers: they wait together, switched off, so that no
    /// start moves the crowd, closes the yellow area or fixes the pads' order.
    /// </summary>
    private void PlaceMarkers()
    {
        var unused = kit.Empty("kullanilmayanisaretler", null);
        unused.SetActive(false);
        kanvas.levelonbes = kit.Empty("levelonbes", unused.transform);
        kanvas.ikincelevel = kit.Empty("ikincelevel", unused.transform);
        kanvas.dokuzunculevel = kit.Empty("dokuzunculevel", unused.transform);
        kanvas.onikincilevel = kit.Empty("onikincilevel", unused.transform);
        kanvas.onucunculevel = kit.Empty("onucunculevel", unused.transform);
        kanvas.ozellevel = kit.Empty("ozellevel", unused.transform);
        kanvas.ozellevel2 = kit.Empty("ozellevel2", unused.transform);
        kanvas.ozellevel3 = kit.Empty("ozellevel3", unused.transform);
        kanvas.ozellevel4 = kit.Empty("ozellevel4", unused.transform);
        kanvas.engeller = blocks;
        kanvas.engeller2 = pockets;
        kanvas.engeller3 = props;
        // Hidden by layouts that close the yellow area or the coloured lane.
        kanvas.kapancaksarıalan = gatherArea;
        // An empty object fills this slot, so hiding it changes nothing on screen. It stands
        // outside the switched-off group.
        kanvas.kapancakalanrenk = kit.Empty("kapancakalanrenk", null);
    }

    /// <summary>A red block with spikes. Its trigger starts above the ground, where the yellow area cannot reach it.</summary>
    private void DeadlyBlock(Transform parent, Vector3 at, float width)
    {
        var block = kit.Empty("engel", parent, at);
        kit.Box("govde", block.transform, new Vector3(0f, 2.5f, 0f), new Vector3(width, 5f, 2.6f), LevelPlan.Danger);
        kit.Box("serit", block.transform, new Vector3(0f, 4.2f, -1.35f), new Vector3(width, 0.8f, 0.1f), LevelPlan.DangerDark);
        // Spikes stand 2 apart, from 1 inside the left edge to 1 inside the right: width 8 gives x
        // = -3, -1, 1, 3. The limit lies 0.1 past the last spike, so rounding cannot drop it.
        for (float x = -width * 0.5f + 1f; x <= width * 0.5f - 0.9f; x += 2f)
            kit.Shape("diken", block.transform, PrimitiveShape.Sphere, new Vector3(x, 5.3f, 0f), new Vector3(0.9f, 1.2f, 0.9f), LevelPlan.DangerDark);
        // With height 5 around y 3.1 the trigger spans y 0.6 to 5.6, while the visible body spans
        // 0 to 5.
        SceneKit.Trigger(block, new Vector3(width, 5f, 2.6f), new Vector3(0f, 3.1f, 0f));
        var deadly = block.AddComponent<engelscript>();
        deadly.player = player;
        deadly.losekanvas = loseScreen;
        block.AddComponent<HazardKnockout>().player = player;
    }

    /// <summary>A huddle of bystanders in a ring, with the trigger that calls them reaching out in front.</summary>
    private void Pocket(Transform parent, Vector3 centre, int count)
    {
        var pocket = kit.Empty("gola", parent, centre);
        // Shifted 4 towards the oncoming crowd, the trigger runs from 17 before the centre to 9
        // behind it: the pocket at z 300 is entered at z 283.
        SceneKit.Trigger(pocket, new Vector3(16f, 8f, 26f), new Vector3(0f, 4f, -4f));
        pocket.AddComponent<gola>().player = player;
        string[] codes = ["y", "r", "b"];
        for (int i = 0; i < count; i++)
        {
            // The square root gives each bystander about the same ground, so the huddle is evenly
            // dense: radius 1.56 for the first, 5.16 for the sixth.
            float r = 2.2f * MathF.Sqrt(i + 0.5f);
            // A turn of 2.4 radians, close to the golden angle, keeps neighbours from lining up in
            // spokes.
            float a = i * 2.4f;
            // The place handed over includes the pocket's centre, whereas the disc below is placed
            // relative to the pocket. Colours go round in turn, so six bystanders are two of each.
            Bystander(pocket.transform, centre + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a)), codes[i % 3], LevelClips.Bystander);
        }
        // The width is a diameter grown from the count, with 1.5 to spare round the huddle: six
        // bystanders get about 13.8.
        kit.Cylinder("halka", pocket.transform, new Vector3(0f, -0.3f, 0f), 2f * (2.2f * MathF.Sqrt(count) + 1.5f), 0.1f, LevelPlan.Gather);
    }

    // ---- push trios ---------------------------------------------------------------------------

    private void BuildPushTrios()
    {
        // Trio returns its lanes from left to right, so index 0 pushes left, 1 dashes and 2 pushes
        // right. Keep that order when filling the fields below.
        var first = Trio("itmealanları1", LevelPlan.FirstTrioZ);
        var second = Trio("itmealanları2", LevelPlan.SecondTrioZ);
        kanvas.itmealanı1 = first[0].Pad;
        kanvas.itmealanı2 = first[1].Pad;
        kanvas.itmealanı3 = first[2].Pad;
        kanvas.itmealanı1n = first[0].Sign;
        kanvas.itmealanı2n = first[1].Sign;
        kanvas.itmealanı3n = first[2].Sign;
        kanvas.itmealanı11 = second[0].Pad;
        kanvas.itmealanı22 = second[1].Pad;
        kanvas.itmealanı33 = second[2].Pad;
        kanvas.itmealanı11n = second[0].Sign;
        kanvas.itmealanı22n = second[1].Sign;
        kanvas.itmealanı33n = second[2].Sign;
    }

    /// <summary>Three pads across the road, pushing left, giving a dash, pushing right; each with its sign on the road before it.</summary>
    private (GameObject Pad, GameObject Sign)[] Trio(string name, float z)
    {
        var group = kit.Empty(name, null, new Vector3(0f, 0f, z));
        var made = new (GameObject, GameObject)[3];
        // One push per entry of TrioLanes, in the same order. A push with no x part is the dash,
        // and the sign of x picks the arrows on the sign.
        Vector3[] pushes = [new(-16f, 0f, 0f), new(0f, 0f, 14f), new(16f, 0f, 0f)];
        for (int i = 0; i < 3; i++)
        {
            var lane = new Vector3(LevelPlan.TrioLanes[i], 0f, 0f);
            bool dash = pushes[i].X == 0f;
            var colour = dash ? LevelPlan.Boost : LevelPlan.Push;
            var pad = kit.Box("itmealanı", group.transform, lane + new Vector3(0f, -0.3f, 0f), new Vector3(LevelPlan.TrioWidth, 0.1f, LevelPlan.TrioDepth), colour);
            // The trigger is measured in the pad's own scale: 1 is its full width and depth, and
            // 60 times its 0.1 thickness makes a zone 6 units high, rising from the pad.
            SceneKit.Trigger(pad, new Vector3(1f, 60f, 1f), new Vector3(0f, 30f, 0f));
            var area = pad.AddComponent<PushArea>();
            area.player = player;
            area.runner = runner;
            area.push = pushes[i];
            // The sign lies 1.5 before the pad's near edge, so it is reached first: for the trio
            // at z 230 the pad starts at 223 and the sign is centred on 221.5.
            var sign = kit.Empty("tabela", group.transform, lane + new Vector3(0f, 0.2f, -LevelPlan.TrioDepth * 0.5f - 1.5f));
            kit.Box("levha", sign.transform, Vector3.Zero, new Vector3(LevelPlan.TrioWidth - 1f, 0.3f, 2.4f), colour);
            string text = dash ? "DASH" : pushes[i].X < 0f ? "<<<" : ">>>";
            Label("yazi", sign.transform, new Vector3(0f, 1.5f, 0f), text, 30, LevelPlan.Text);
            made[i] = (pad, sign);
        }
        return made;
    }

    // ---- question-mark boxes -------------------------------------------------------------------

    private void BuildQuestionBoxes()
    {
        kanvas.matsoruisareti = new Material("soruisareti", LevelPlan.Question);
        kanvas.lilita = new FontFace("Lilita One");
        var boxes = new GameObject[9];
        for (int i = 0; i < boxes.Length; i++)
        {
            // Even indices stand at x -24 and odd ones at 24, beyond the road's edge at 18, from z
            // 110 to 1070.
            var at = LevelPlan.QuestionBox(i);
            // The post reaches from the ground to the underside of the box: the box is centred at
            // height 9 and is 4 high, so the post is 7 high with its middle at 3.5.
            kit.Box("direk", null, new Vector3(at.X, at.Y * 0.5f - 1f, at.Z), new Vector3(0.6f, at.Y - 2f, 0.6f), LevelPlan.Wood);
            var box = kit.Box("soru", null, at, new Vector3(4f, 4f, 4f), LevelPlan.Wood);
            Label("yazi", box.transform, new Vector3(0f, 0f, -0.6f), "", 34, LevelPlan.Text);
            var spin = Motion.Animate(box, Motion.Single("don", Motion.Spin(Vector3.Zero, Vector3.UnitY, 4f)));
            // The spin is attached but disabled, so a box stands still until its animator is
            // enabled.
            spin.enabled = false;
            boxes[i] = box;
        }
        kanvas.obje1 = boxes[0];
        kanvas.obje2 = boxes[1];
        kanvas.obje3 = boxes[2];
        kanvas.obje4 = boxes[3];
        kanvas.obje5 = boxes[4];
        kanvas.obje6 = boxes[5];
        kanvas.obje7 = boxes[6];
        kanvas.obje8 = boxes[7];
        kanvas.obje9 = boxes[8];
    }
}
