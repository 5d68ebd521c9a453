/*
 * Builds two kinds of roadside prop for the level: fans that can fall apart, and a stage whose
 * dancers react to swinging hammers. A fan is put together from a base, a head trigger, a bone
 * tree, a ring of small blocks and a placard, in an order that fixes the child indexes. The hammer
 * show sets its stage and its hammers side by side under one parent, then links them through a
 * component. Everything here runs once while the scene is built; later motion comes from the clips
 * and components attached. The player must already exist, since each fan stores a reference to it.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The fans on the course and the hammer show beside it.
internal sealed partial class LevelScene
{
    /// <summary>
    /// Sets where the placard lands: three children come before the ring, so 38 blocks fill indexes
    /// 3 to 40 and the placard gets 41. Another count moves the placard's index.
    /// </summary>
    private const int FanFiller = 38;

    /// <summary>
    /// A fan built of blocks on a bone tree (child 2) that can fall apart; child 1 is its head
    /// trigger, children 3 to 40 the pompoms scattered at its feet, child 41 the placard.
    /// </summary>
    private void Fan(Transform parent, Vector3 at)
    {
        // Child indexes follow the order of creation, so a new piece belongs after the placard;
        // put in earlier, it would shift the skeleton away from index 2, the path handed to the
        // clips below.
        var fan = kit.Empty("hayran", parent, at);
        kit.Cylinder("kaide", fan.transform, Vector3.Zero, 5f, 0.2f, LevelPlan.Gold);
        var head = kit.Empty("kafa", fan.transform);
        SceneKit.Trigger(head, new Vector3(4f, 8f, 4f), new Vector3(0f, 4f, 0f));
        head.AddComponent<headscript>().player = player;
        var skeleton = kit.Empty("iskelet", fan.transform);
        BuildFanBones(skeleton.transform);
        for (int i = 0; i < FanFiller; i++)
        {
            // Spreads the blocks evenly on a circle of radius 2.6, about 9.5 degrees apart, the
            // first at x 2.6, z 0. An even count keeps the two colours alternating where the ring
            // closes.
            float a = i * MathF.Tau / FanFiller;
            kit.Box("ponpon", fan.transform, new Vector3(2.6f * MathF.Cos(a), 0.25f, 2.6f * MathF.Sin(a)), new Vector3(0.5f, 0.5f, 0.5f), i % 2 == 0 ? LevelPlan.Danger : LevelPlan.Text);
        }
        var placard = kit.Empty("pankart", fan.transform, new Vector3(0f, 8.5f, 0f));
        kit.Box("sopa", placard.transform, new Vector3(0.9f, -1.5f, 0f), new Vector3(0.2f, 3f, 0.2f), LevelPlan.Wood);
        kit.Box("levha", placard.transform, Vector3.Zero, new Vector3(4f, 1.8f, 0.2f), LevelPlan.Text);
        Label("yazi", placard.transform, new Vector3(0f, 0f, -0.3f), "GO!", 22, LevelPlan.Danger);

        // The fan's own trigger lies inside the head's, which is 4 wide against 3 and 8 high
        // against 6, so whatever walks up from the side meets the head trigger first.
        SceneKit.Trigger(fan, new Vector3(3f, 6f, 3f), new Vector3(0f, 3f, 0f));
        var body = SceneKit.KinematicBody(fan);
        body.constraints = RigidbodyConstraints.FreezeAll;
        Motion.Animate(fan, LevelClips.Fan([2]));
        // The value set last counts whole tens of z and keeps the remainder by two: z 20 gives 0,
        // z 30 gives 1, and z 40 gives 0 again. Fans 10 apart therefore alternate, while fans 20
        // apart match.
        var reaction = fan.AddComponent<hayranscript>();
        reaction.kafa = head;
        // Alternate fans land the other way.
        reaction.ilkkutudegdimi = (int)(at.Z / 10f) % 2;
    }

    /// <summary>
    /// Each position is local to the parent bone, so moving one bone carries along everything hung
    /// from it.
    /// </summary>
    private void BuildFanBones(Transform skeleton)
    {
        var root = kit.Empty("kok", skeleton);
        // The one block without a rigidbody: the spine and both legs hang from it, and through the
        // right leg the upper body too.
        var hips = Bone("kalca", root.transform, new Vector3(0f, 2.5f, 0f), LevelPlan.Boost, falls: false);
        var spine = Bone("bel", hips, new Vector3(0f, 1f, 0f), LevelPlan.Boost);
        Bone("gogus", spine, new Vector3(0f, 1f, 0f), LevelPlan.Boost);
        var leftLeg = Bone("solbacak", hips, new Vector3(-0.5f, -1f, 0f), LevelPlan.Dark);
        Bone("solbaldir", leftLeg, new Vector3(0f, -1f, 0f), LevelPlan.Dark);
        var rightLeg = Bone("sagbacak", hips, new Vector3(0.5f, -1f, 0f), LevelPlan.Dark);
        // The upper body hangs off the right leg's chain, back over the middle at shoulder height.
        var back = kit.Empty("geri", rightLeg, new Vector3(-0.5f, 1f, 0f));
        // Shoulders, neck and upper arms are bare joints with no block, collider or body. They
        // only carry offsets for the blocks below them.
        var shoulders = kit.Empty("omuz", back.transform, new Vector3(0f, 2f, 0f));
        var neck = kit.Empty("boyun", shoulders.transform, new Vector3(0f, 0.6f, 0f));
        var skull = Bone("bas", neck.transform, new Vector3(0f, 0.6f, 0f), LevelPlan.Skin);
        Bone("sapka", skull, new Vector3(0f, 0.8f, 0f), LevelPlan.Danger);
        var leftArm = kit.Empty("solkol", shoulders.transform, new Vector3(-1f, 0f, 0f));
        Bone("solel", leftArm.transform, new Vector3(0f, 0.6f, 0f), LevelPlan.Skin);
        var rightArm = kit.Empty("sagkol", shoulders.transform, new Vector3(1f, 0f, 0f));
        var forearm = Bone("sagon", rightArm.transform, new Vector3(0f, 0.6f, 0f), LevelPlan.Boost);
        Bone("sagel", forearm, new Vector3(0f, 0.8f, 0f), LevelPlan.Skin);
    }

    /// <summary>A block of the fan's body: its collider and body wait, off and held, for the collapse.</summary>
    private Transform Bone(string name, Transform parent, Vector3 local, Color colour, bool falls = true)
    {
        // Returns the new block's transform so that the caller can hang the next bone from it.
        var bone = kit.Box(name, parent, local, new Vector3(0.9f, 0.9f, 0.9f), colour);
        var box = bone.AddComponent<BoxCollider>();
        box.enabled = false;
        if (falls)
        {
            var body = bone.AddComponent<Rigidbody>();
            body.isKinematic = true;
        }
        return bone.transform;
    }

    /// <summary>
    /// Five hammers swing at the road's edge; at the top of each swing a head strikes the stage
    /// beside the road and the dancers on it go wild for a second.
    /// </summary>
    private void HammerShow(Transform parent)
    {
        float stageX = LevelPlan.RoadHalfWidth + 11f;
        var stage = kit.Empty("herifler", parent, new Vector3(stageX, 0f, LevelPlan.HammerZ));
        // The solid volume is 6 high while the boards reach only 1.2, so a raised hammer head can
        // meet it well above the dancers' feet.
        SceneKit.Solid(stage, new Vector3(10f, 6f, 26f), new Vector3(0f, 3f, 0f));
        kit.Box("sahne", stage.transform, new Vector3(0f, 0.6f, 0f), new Vector3(10f, 1.2f, 26f), LevelPlan.Wood);
        for (int i = 0; i < 6; i++)
            kit.Cylinder("lamba", stage.transform, new Vector3(4f, 1.2f, -11f + i * 4.4f), 0.6f, 2f + (i % 2), i % 2 == 0 ? LevelPlan.Gold : LevelPlan.Danger);
        var dancers = kit.Empty("dansciler", stage.transform, new Vector3(0f, 1.2f, 0f));
        for (int i = 0; i < 3; i++)
            Dancer(dancers.transform, new Vector3(0f, 0f, -7f + i * 7f), LevelPlan.BodyColour(i == 0 ? "y" : i == 1 ? "r" : "b"));
        Motion.Animate(dancers, LevelClips.Dancers);

        var hammers = kit.Empty("hasengel", parent, new Vector3(LevelPlan.RoadHalfWidth + 3f, 0f, LevelPlan.HammerZ));
        // Pivots start at z -10 and stand 5 apart, so five of them end at 10, centred on the stage
        // and within its half length of 13. More figures would run on past the far end only.
        for (int i = 0; i < herifler.FigureCount; i++)
        {
            // The pivot sits at the top of the handle, 9 up, so turning it swings the whole
            // hammer. Hanging straight down, the head's underside clears the ground by 0.7.
            var pivot = kit.Empty("cekic", hammers.transform, new Vector3(0f, 9f, -10f + i * 5f));
            kit.Box("sap", pivot.transform, new Vector3(0f, -3.5f, 0f), new Vector3(0.4f, 7f, 0.4f), LevelPlan.Dark);
            var hammerHead = kit.Box("bas", pivot.transform, new Vector3(0f, -7.5f, 0f), new Vector3(2.4f, 1.6f, 1.6f), LevelPlan.Danger);
            SceneKit.Trigger(hammerHead, Vector3.One, Vector3.Zero);
            SceneKit.KinematicBody(hammerHead);
            // Turning about z swings the head across the road's direction. At a tilt of 55 degrees
            // its centre is about 6.1 to the side and 4.7 up, beyond the stage's near edge, which
            // is 3 from the pivots.
            Motion.Play(pivot, Motion.Sway(Vector3.Zero, Vector3.UnitZ, 55f, 2.4f, loop: true), automatically: true);
        }
        // The hammers are siblings of the stage, not its children, so the component needs this
        // reference to reach them.
        var show = stage.AddComponent<herifler>();
        show.hasengel = hammers;
    }

    /// <summary>
    /// Adds shapes only; the movement comes from the clips on the shared parent. The head's
    /// underside, at 3.55, dips just into the top of the 3.6 high body.
    /// </summary>
    private void Dancer(Transform parent, Vector3 at, Color colour)
    {
        var dancer = kit.Empty("dansci", parent, at);
        kit.Capsule("beden", dancer.transform, Vector3.Zero, 1.8f, 3.6f, colour);
        kit.Sphere("kafa", dancer.transform, new Vector3(0f, 4.3f, 0f), new Vector3(1.5f, 1.5f, 1.5f), LevelPlan.Skin);
    }
}
