/*
 * Builds the end of the course: the cannons before the line, the finish gate, the multiplier steps
 * and signs, and the chest. BuildFinish runs the other builders and places two triggers, one on
 * the line and one just past it that names the closing clip for crowd, camera, canvas and player.
 * Those four must already exist with their Animation components, and kanvas must be set, since the
 * steps, signs, chest and effects are handed to it. Several effects are built inactive or
 * disabled, so that switching them on is what starts them.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The cannons, the finish line with its confetti, the multiplier ladders and the chest.
internal sealed partial class LevelScene
{
    private static readonly Vector3 ChestSpot = new(0f, 0f, LevelPlan.FinishStopZ + 38f);

    private void BuildFinish()
    {
        BuildCannons();
        // The name comes from insankod, so a rename there carries over to this object.
        var line = kit.Empty(insankod.FinishName, null, new Vector3(0f, 0f, LevelPlan.FinishLineZ));
        SceneKit.Trigger(line, new Vector3(LevelPlan.RoadHalfWidth * 2f, 12f, 2f), new Vector3(0f, 6f, 0f));
        var confetti = Burst(kit.Empty("konfeti", line.transform, new Vector3(0f, 12f, 0f)), LevelPlan.Gold, 160, 14f);
        // Twelve tiles, each 3 wide, cover the 36 of road exactly, with centres from -16.5 to
        // 16.5.
        for (int i = 0; i < 12; i++)
            kit.Box("dama", line.transform, new Vector3(-LevelPlan.RoadHalfWidth + 1.5f + i * 3f, -0.3f, 0f), new Vector3(3f, 0.1f, 3f), i % 2 == 0 ? LevelPlan.Dark : LevelPlan.Text);
        for (int side = -1; side <= 1; side += 2)
            kit.Box("direk", line.transform, new Vector3(side * (LevelPlan.RoadHalfWidth + 0.6f), 7f, 0f), new Vector3(1f, 14f, 1f), LevelPlan.Dark);
        var banner = kit.Box("pankart", line.transform, new Vector3(0f, 13.5f, 0f), new Vector3(LevelPlan.RoadHalfWidth * 2f + 2f, 3f, 0.4f), LevelPlan.Danger);
        Label("yazi", banner.transform, new Vector3(0f, 0f, -1f), "FINISH", 34, LevelPlan.Text);

        // The cue stands at z = 1186, clear of the line's own trigger, which ends at 1181, and 24
        // before the crowd's stop.
        var cue = kit.Empty("bitis", null, new Vector3(0f, 0f, LevelPlan.FinishLineZ + 6f));
        SceneKit.Trigger(cue, new Vector3(LevelPlan.RoadHalfWidth * 2f, 12f, 2f), new Vector3(0f, 6f, 0f));
        var sequence = cue.AddComponent<ClipOnContact>();
        sequence.player = player;
        sequence.clipName = LevelClips.Finish;
        // The null-forgiving marks only quiet the compiler: a target built without an Animation
        // would put a null in this list.
        sequence.targets =
        [
            crowd.GetComponent<Animation>()!, cameraObject.GetComponent<Animation>()!,
            kanvas.GetComponent<Animation>()!, player.GetComponent<Animation>()!,
        ];
        BuildLadders();
        BuildChest();
    }

    /// <summary>
    /// Fixes the settings that the confetti, the cannon's flash and the chest's gold have in
    /// common, leaving colour, count and speed to the caller.
    /// </summary>
    private static ParticleSystem Burst(GameObject go, Color colour, int count, float speed) =>
        SceneKit.Burst(go, 0.4f, count, 1.6f, speed, 0.6f, colour, gravity: 1f);

    /// <summary>
    /// The battery: its child 1 is a light tower whose fifth lamp flashes when fired, its child 2
    /// the cannon pair's trigger across the road (barrels at the sides, the blast in child 2).
    /// </summary>
    private void BuildCannons()
    {
        // Creation order sets the child indexes here: the base is child 0, the tower 1 and the
        // cannon 2. Anything added between them would move the places described above.
        var battery = kit.Empty("topcu", null, new Vector3(0f, 0f, LevelPlan.CannonZ));
        kit.Box("kaide", battery.transform, new Vector3(0f, -0.4f, 0f), new Vector3(LevelPlan.RoadHalfWidth * 2f + 8f, 0.2f, 4f), LevelPlan.Dark);
        var tower = kit.Empty("kule", battery.transform, new Vector3(-LevelPlan.RoadHalfWidth - 6f, 0f, 0f));
        for (int i = 0; i < 5; i++)
        {
            var lamp = kit.Sphere("lamba", tower.transform, new Vector3(0f, 2f + i * 2.2f, 0f), new Vector3(1.6f, 1.6f, 1.6f), i == 4 ? LevelPlan.Gold : LevelPlan.Danger);
            // The pulse starts from 1.6, the lamp's own size, so the lamp keeps its size at rest.
            if (i == 4) Motion.Animate(lamp, Motion.Single("yanip", Motion.Pulse(new Vector3(1.6f), 1.8f, 0.6f)));
        }
        var cannon = kit.Empty(insankod.CannonName, battery.transform);
        SceneKit.Trigger(cannon, new Vector3(LevelPlan.RoadHalfWidth * 2f, 12f, 2f), new Vector3(0f, 6f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            var barrel = kit.Empty(side < 0 ? "solnamlu" : "sagnamlu", cannon.transform, new Vector3(side * (LevelPlan.RoadHalfWidth + 3f), 2f, 0f));
            kit.Roll("namlu", barrel.transform, Vector3.Zero, 2f, 5f, LevelPlan.Dark);
            // Multiplying by side gives the two barrels opposite tilts of 40 degrees.
            barrel.transform.localEulerAngles = new Vector3(0f, 0f, side * -40f);
        }
        // Has to be created after both barrels to be the cannon's child 2.
        var blast = kit.Empty("ates", cannon.transform);
        var flash = kit.Empty("patlama", blast.transform, new Vector3(0f, 8f, 0f));
        Burst(flash, LevelPlan.Danger, 120, 18f);
        // With playOnAwake set and the object inactive, activating it is what sets off the blast;
        // left active, it would go off as the scene starts.
        flash.GetComponent<ParticleSystem>()!.playOnAwake = true;
        flash.SetActive(false);
        var recoil = Motion.Animate(cannon, Motion.Single("geri", Motion.Bob(Vector3.Zero, -0.6f, 0.3f, path: [0])));
        recoil.enabled = false;
    }

    /// <summary>Steps of rising multipliers past the stop, the last five and two signs at the top.</summary>
    private void BuildLadders()
    {
        var ladders = kit.Empty("merdivenler", null, new Vector3(0f, 0f, LevelPlan.FinishStopZ + 6f));
        kanvas.kapancakmerdivenler = ladders;
        string[] steps = ["x2", "x3", "x5", "x10", "x20"];
        for (int i = 0; i < steps.Length; i++)
        {
            // Height grows by twice as much as the centre rises, so each step stands on the
            // ground: the tops are at 0.8, 2.6, 4.4, 6.2 and 8. A depth equal to the 4 between
            // centres leaves no gaps.
            var step = kit.Box("basamak", ladders.transform, new Vector3(0f, 0.4f + i * 0.9f, i * 4f), new Vector3(LevelPlan.RoadHalfWidth * 2f, 0.8f + i * 1.8f, 4f), i % 2 == 0 ? LevelPlan.Push : LevelPlan.Boost);
            Label("yazi", step.transform, new Vector3(0f, 0.6f, -0.6f), steps[i], 26, LevelPlan.Text);
        }
        var last = new GameObject[5];
        // These have no parent, so hiding the ladder group leaves them in view; kanvas holds each
        // in its own field. Their feet are at ground height and their tops rise from 10 to 18.
        for (int i = 0; i < last.Length; i++)
            last[i] = kit.Box("sonmerdiven", null, new Vector3(-12f + i * 6f, 5f + i, LevelPlan.FinishStopZ + 30f), new Vector3(5f, 10f + 2f * i, 3f), i % 2 == 0 ? LevelPlan.Danger : LevelPlan.Gold);
        kanvas.sonmerdiven = last[0];
        kanvas.sonmerdiven2 = last[1];
        kanvas.sonmerdiven3 = last[2];
        kanvas.sonmerdiven4 = last[3];
        kanvas.sonmerdiven5 = last[4];
        kanvas.x60 = Sign("x60", new Vector3(-14f, 16f, LevelPlan.FinishStopZ + 44f), "X60");
        kanvas.x70 = Sign("x70", new Vector3(14f, 16f, LevelPlan.FinishStopZ + 44f), "X70");
    }

    private GameObject Sign(string name, Vector3 at, string text)
    {
        var sign = kit.Empty(name, null, at);
        Label("yazi", sign.transform, new Vector3(0f, 0f, -1f), text, 40, LevelPlan.Gold, LevelPlan.Panel);
        kit.Box("levha", sign.transform, Vector3.Zero, new Vector3(9f, 5f, 0.5f), LevelPlan.Dark);
        // The pole runs from 2.5 to 15.5 below the sign's place, meeting the plate's lower edge; a
        // sign placed at height 16 therefore has its foot at 0.5.
        kit.Box("direk", sign.transform, new Vector3(0f, -9f, 0f), new Vector3(0.8f, 13f, 0.8f), LevelPlan.Dark);
        return sign;
    }

    /// <summary>The chest waits under the ground; its stage is placed so that the chest's place above ground lands on the podium.</summary>
    private void BuildChest()
    {
        // The chest's local place is ChestPlace less 40 in height, so ChestPlace cancels out and
        // it starts at (0, -40, 1248). Moving its local position to ChestPlace brings it to
        // ChestSpot, whatever value ChestPlace has.
        var stage = kit.Empty("sandiksahnesi", null, ChestSpot - kanvasscript.ChestPlace);
        var chest = kit.Empty("sandik", stage.transform, kanvasscript.ChestPlace - new Vector3(0f, 40f, 0f));
        chest.transform.localScale = new Vector3(1.6f);
        kit.Box("kutu", chest.transform, new Vector3(0f, 2f, 0f), new Vector3(8f, 4f, 5f), LevelPlan.Wood);
        kit.Box("kapak", chest.transform, new Vector3(0f, 4.6f, 0f), new Vector3(8.4f, 1.2f, 5.4f), LevelPlan.Gold);
        kit.Box("kilit", chest.transform, new Vector3(0f, 3.6f, -2.6f), new Vector3(1.2f, 1.4f, 0.3f), LevelPlan.Dark);
        Motion.Animate(chest, Motion.Single("parla", Motion.Pulse(Vector3.One, 1.06f, 0.8f, path: [1])));
        kit.Cylinder("podyum", null, ChestSpot - new Vector3(0f, 0.5f, 0f), 14f, 0.6f, LevelPlan.Text);
        kanvas.chest = chest;
        // The gold has no parent, so it stays above the podium and does not travel with the chest.
        var gold = Burst(kit.Empty("altin", null, ChestSpot + new Vector3(0f, 6f, 0f)), LevelPlan.Gold, 90, 10f);
        kanvas.particalaltın = gold.gameObject;

        var sounds = kit.Empty("sesler", null, ChestSpot);
        var cheer = sounds.AddComponent<AudioSource>();
        cheer.clip = AudioClip.Tone("cheer", 520f, 0.6f, Waveform.Triangle, 880f);
        cheer.playOnAwake = true;
        // Kept inactive so that the cheer plays when the object is activated, not when the scene
        // starts.
        sounds.SetActive(false);
        kanvas.sounds = sounds;
    }
}
