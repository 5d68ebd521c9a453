/*
 * Builds the gallery's stations at fixed world coordinates along z, from the walkers at 22 to the
 * sword fighter at 128. A station's method makes its shapes, gives them colliders and bodies where
 * contact matters, then attaches the behaviour and fills in the references it takes. Stations that
 * react to the walker receive it as a parameter, and the explosion, head and confetti scripts are
 * returned so that on-screen buttons can call them. AttackCaller runs on the fighter and drives
 * its animator through an integer parameter.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

public static partial class BehavioursScene
{
    private static void BuildSpawnerLane(SceneKit kit)
    {
        // Path [0] aims the bob at the figure's first child, the body capsule, so the clip does
        // not overwrite the position of the figure itself as it travels. Keep the body as the
        // first child.
        var walk = Motion.Single("walk", Motion.Bob(Vector3.Zero, 0.3f, 0.4f, path: [0]));
        var strut = Motion.Single("strut", Motion.Bob(Vector3.Zero, 0.6f, 0.6f, path: [0]));
        var colours = new[] { Coral, Teal, Gold };
        var templates = new GameObject[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            var figure = kit.Empty("figure", null, Vector3.Zero);
            kit.Capsule("body", figure.transform, Vector3.Zero, 1f, 2.4f, colours[i]);
            // Trigger is used for the box collider it returns, which is then made solid. The box
            // is centred 1.2 up, half its 2.4 height, so it stands on the figure's feet.
            var box = SceneKit.Trigger(figure, new Vector3(1f, 2.4f, 1f), new Vector3(0f, 1.2f, 0f));
            box.isTrigger = false;
            SceneKit.KinematicBody(figure);
            figure.AddComponent<ilerigit>();
            Motion.Animate(figure, walk);
            // The templates are switched off so that the originals neither show nor walk; the
            // spawner holds them as its models.
            figure.SetActive(false);
            templates[i] = figure;
        }
        var spawner = kit.Empty("spawner", null, new Vector3(-13f, 0f, 22f));
        // The quarter turn points the spawner's forward axis along +x, towards the destroyer 26
        // units away on the same z.
        spawner.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        kit.Cylinder("spawner pad", spawner.transform, Vector3.Zero, 3f, 0.2f, Plinth);
        var send = spawner.AddComponent<SPAWNER>();
        send.characters = templates;
        send.F_anim = walk;
        send.M_anim = strut;
        send.deviation = 8f;
        var end = kit.Box("destroyer", null, new Vector3(13f, 1.5f, 22f), new Vector3(2f, 3f, 6f), new Color(0.9f, 0.3f, 0.3f, 0.35f));
        SceneKit.Trigger(end, Vector3.One, Vector3.Zero);
        end.AddComponent<DESTROYER>();
        Caption(kit, new Vector3(0f, 0f, 22f), "Walkers come and go");
    }

    private static CastExplosion BuildExplosionPile(SceneKit kit)
    {
        var centre = new Vector3(-6f, 0f, 34f);
        for (var i = 0; i < 12; i++)
        {
            // Integer division splits i into three columns and four rows. For i = 5 the column is
            // 5 % 3 - 1 = 1 and the row 5 / 3 = 1, giving an offset of (1.3, 1.85, 0.2). The steps
            // of 1.3 and 1.25 leave small gaps between crates 1.2 wide, so no bodies start
            // overlapped, and odd rows sit 0.2 further back.
            var at = centre + new Vector3((i % 3 - 1) * 1.3f, 0.6f + i / 3 * 1.25f, (i / 3 % 2) * 0.2f);
            var crate = kit.Box("crate", null, at, new Vector3(1.2f, 1.2f, 1.2f), i % 2 == 0 ? Coral : Gold);
            SceneKit.Solid(crate, Vector3.One, Vector3.Zero);
            crate.AddComponent<Rigidbody>();
        }
        // The blast starts low and in front of the pile, so it throws the crates up and away from
        // an approaching walker. The farthest crate centre, at a top corner, is sqrt(1.3² + 4.15²
        // + 1.7²), about 4.7 units off, inside the radius of 6. A taller pile needs a larger
        // radius.
        var target = kit.Empty("blast centre", null, centre + new Vector3(0f, 0.2f, -1.5f));
        var blast = target.AddComponent<CastExplosion>();
        blast.Target = target.transform;
        blast.Force = 14f;
        blast.Radius = 6f;
        blast.UpwardsModifier = 1f;
        blast.BlastType = BlastType.ExplosionForce;
        Caption(kit, centre, "Press EXPLODE for the crates");
        return blast;
    }

    private static void BuildBumper(SceneKit kit)
    {
        var bumper = kit.Box("bumper", null, new Vector3(7f, 1f, 38f), new Vector3(6f, 2f, 1f), Teal);
        SceneKit.Solid(bumper, Vector3.One, Vector3.Zero);
        bumper.AddComponent<carpısma>();
        var ball = kit.Sphere("rolling ball", null, new Vector3(7f, 0.8f, 30f), new Vector3(1.6f, 1.6f, 1.6f), Coral);
        // The radius is in local units: 0.5 times the scale of 1.6 gives 0.8, which matches the
        // ball's height above the floor, so it starts just resting on it.
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        // The ball gets one push at the start and rolls along +z. Its front has 6.7 units to cover
        // before the bumper's near face at z 37.5, a little over a second at speed 6.
        body.velocity = new Vector3(0f, 0f, 6f);
        body.mass = 20f;
        Caption(kit, new Vector3(7f, 0f, 36f), "The bumper knocks the ball back");
    }

    private static void BuildRope(SceneKit kit)
    {
        var waist = kit.Sphere("waist", null, new Vector3(-4f, 2f, 52f), new Vector3(0.8f, 0.8f, 0.8f), Plinth);
        // The waist has no parent, so its bob is given the full world position as its base; a zero
        // base would pull it to the scene's origin.
        Motion.Play(waist, Motion.Bob(new Vector3(-4f, 2f, 52f), 1.5f, 2f), automatically: true);
        var head = kit.Sphere("rope head", null, new Vector3(4f, 6f, 52f), new Vector3(0.9f, 0.9f, 0.9f), Gold);
        var orbit = head.AddComponent<CircleAround>();
        orbit.Offset = new Vector3(4f, 6f, 52f);
        orbit.Radius = 1.5f;
        orbit.Speed = 1.5f;
        var control = kit.Empty("rope control", null, new Vector3(0f, 0.5f, 52f));
        var rope = kit.Empty("rope", null, Vector3.Zero);
        // Nine points to go with the line's positionCount of 9 below; change the two numbers
        // together. The points start at the origin, and iocode receives their parent along with
        // both ends and the control point.
        for (var i = 0; i < 9; i++)
            kit.Sphere("rope point", rope.transform, Vector3.Zero, new Vector3(0.35f, 0.35f, 0.35f), Coral);
        var line = rope.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.2f;
        line.startColor = line.endColor = Color.FromHex(0x7A4E2D);
        line.positionCount = 9;
        var io = rope.AddComponent<iocode>();
        io.bel = waist.transform;
        io.kafa = head.transform;
        io.hasyay = rope.transform;
        io.point1 = control.transform;
        Caption(kit, new Vector3(0f, 2f, 52f), "A rope between two markers");
    }

    private static void BuildCannon(SceneKit kit)
    {
        var mount = kit.Empty("cannon mount", null, new Vector3(6f, 0f, 64f));
        kit.Cylinder("cannon base", mount.transform, Vector3.Zero, 2.6f, 1f, Plinth);
        var barrel = kit.Roll("barrel", mount.transform, new Vector3(0f, 1.6f, 1.2f), 1f, 3f, Color.FromHex(0x2E4057));
        barrel.transform.localEulerAngles = new Vector3(0f, 90f, 90f);
        var head = kit.Box("canonkafa", mount.transform, new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 1.4f, 1.8f), Coral);
        // The collider gives a tap something to hit. The script for the cannon is added in Build
        // on a separate object and is handed no reference to this head, so check that script
        // before renaming or moving it.
        SceneKit.Trigger(head, Vector3.One, Vector3.Zero);
        Caption(kit, new Vector3(6f, 0f, 64f), "Tap the cannon's head to turn it");
    }

    private static void BuildJellyAndSplash(SceneKit kit)
    {
        var jelly = kit.Empty("jelly", null, new Vector3(-7f, 0f, 76f));
        kit.Box("jelly block", jelly.transform, new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), new Color(0.55f, 0.85f, 0.45f, 0.7f));
        // The children end up as the block, then two bursts, each with a sparkle nested inside.
        // jelbırak is given no references, so check what it expects before changing this order.
        for (var i = 0; i < 2; i++)
        {
            var burst = Burst(kit, "jelly burst", jelly.transform, new Vector3(0f, 2f, 0f), Color.FromHex(0x9BE36B));
            Burst(kit, "jelly sparkle", burst.transform, Vector3.Zero, Color.white);
        }
        SceneKit.Trigger(jelly, new Vector3(3f, 2f, 3f), new Vector3(0f, 1f, 0f));
        jelly.AddComponent<jelbırak>();
        var a = kit.Sphere("a", null, new Vector3(-7f, 1f, 79f), new Vector3(1f, 1f, 1f), Gold);
        a.AddComponent<SphereCollider>().radius = 0.5f;
        SceneKit.KinematicBody(a);
        var wander = a.AddComponent<CircleAround>();
        wander.Offset = new Vector3(-7f, 1f, 76f);
        wander.Radius = 3.5f;
        wander.Speed = 1.6f;
        Caption(kit, new Vector3(-7f, 0f, 76f), "The ball bursts the jelly");

        var road = kit.Box("road plank", null, new Vector3(7f, 0.15f, 76f), new Vector3(3f, 0.3f, 2f), Color.FromHex(0x4A4E57));
        // Made solid after creation, so the plank is the body that enters and the puddle below is
        // the trigger.
        SceneKit.Trigger(road, Vector3.One, Vector3.Zero).isTrigger = false;
        SceneKit.KinematicBody(road);
        var slide = road.AddComponent<CircleAround>();
        slide.Offset = new Vector3(7f, 0.15f, 76f);
        slide.Radius = 3f;
        slide.Speed = 1.2f;
        var drops = Burst(kit, "droplets", null, Vector3.Zero, Color.FromHex(0x6EC6FF));
        // Held inactive so no droplets show at the start; the splash script is given the object to
        // use.
        drops.SetActive(false);
        var puddle = kit.Box("puddle", null, new Vector3(7f, 0.05f, 79f), new Vector3(2f, 0.1f, 2f), new Color(0.3f, 0.6f, 0.95f, 0.6f));
        // Collider sizes are multiplied by the box's scale. The puddle is only 0.1 thick, so a
        // local height of 10 makes a trigger 1 unit tall, enough to overlap the plank passing just
        // above the floor.
        SceneKit.Trigger(puddle, new Vector3(1f, 10f, 1f), Vector3.Zero);
        var splashing = puddle.AddComponent<splash>();
        splashing.yol = road;
        splashing.damlacık = drops;
        var sound = puddle.AddComponent<AudioSource>();
        sound.clip = AudioClip.Tone("A road through a puddle", 900f, 0.25f, Waveform.Noise, 300f);
        sound.playOnAwake = false;
        splashing.au = sound;
        Caption(kit, new Vector3(7f, 0f, 76f), "A road through a puddle");
    }

    /// <summary>
    /// Returns the new object so a caller can nest a second burst under it, retune its particles or
    /// switch it off.
    /// </summary>
    private static GameObject Burst(SceneKit kit, string name, Transform? parent, Vector3 at, Color color)
    {
        var go = kit.Empty(name, parent, at);
        SceneKit.Burst(go, 0.4f, 18, 0.8f, 5f, 0.3f, color, gravity: 1f);
        return go;
    }

    private static void BuildPillars(SceneKit kit)
    {
        var pillars = kit.Empty("pillars", null, Vector3.Zero);
        for (var i = 0; i < 4; i++)
            kit.Cylinder("pillar", pillars.transform, new Vector3(-15f + i * 1.6f, 0f, 100f), 1f, 6f, Plinth);
        pillars.AddComponent<koddorlu>();
    }

    private static void BuildShelfDrop(SceneKit kit, GameObject player)
    {
        kit.Box("drop shelf", null, new Vector3(8f, 3f, 88f), new Vector3(5f, 0.4f, 2f), Color.FromHex(0x7A4E2D));
        for (var i = 0; i < 3; i++)
        {
            // A jar 1.2 high centred at 3.8 has its base at 3.2, exactly the top of the shelf.
            var jar = kit.Box("jar", null, new Vector3(6.5f + i * 1.5f, 3.8f, 88f), new Vector3(1f, 1.2f, 1f), Teal);
            // The jar carries two colliders. This trigger reaches down and towards the walker:
            // with the jar's height scale of 1.2 it spans y from -3.4 to 6.2, and z from 83 to 89,
            // so someone walking below enters it. The solid one fits the jar itself.
            SceneKit.Trigger(jar, new Vector3(1f, 8f, 6f), new Vector3(0f, -2f, -2f));
            SceneKit.Solid(jar, Vector3.One, Vector3.Zero);
            // A kinematic body ignores gravity, so the jar stays on the shelf. Gravity is already
            // enabled, and takes hold once the body stops being kinematic.
            SceneKit.KinematicBody(jar).useGravity = true;
            jar.AddComponent<dokulme>().dedektor = player;
        }
        Caption(kit, new Vector3(8f, 0f, 88f), "Walk under the jars");
    }

    private static void BuildPressurePad(SceneKit kit, GameObject player)
    {
        var pad = kit.Box("pressure pad", null, new Vector3(-6f, 0.1f, 96f), new Vector3(3f, 0.2f, 3f), Gold);
        // The tall local size turns a 0.2 thick pad into a trigger 4 units high. It shrinks with
        // the pad: pressed to 0.05 it is still 1 unit high and still meets the walker's capsule.
        SceneKit.Trigger(pad, new Vector3(1f, 20f, 1f), Vector3.Zero);
        var press = Motion.Animate(pad, Motion.Single("press", new AnimationClip("press", 0.3f)
            .Add(new TransformTrack(TransformProperty.LocalScale, Interpolation.Smooth,
                new Vector3Key(0f, new Vector3(3f, 0.2f, 3f)), new Vector3Key(0.3f, new Vector3(3f, 0.05f, 3f))))));
        // Disabled, like the door's animator below, so neither clip plays when the scene starts.
        press.enabled = false;
        var door = kit.Box("door", null, new Vector3(-6f, 2f, 100f), new Vector3(4f, 4f, 0.4f), Coral);
        // The first key repeats the door's built position, so it does not jump when the clip
        // begins, and the rise of 4 equals the door's height, which clears the opening. The track
        // is local, so giving the door a parent would shift it.
        var open = Motion.Animate(door, Motion.Single("open", new AnimationClip("open", 1f)
            .Add(new TransformTrack(TransformProperty.LocalPosition, Interpolation.Smooth,
                new Vector3Key(0f, new Vector3(-6f, 2f, 100f)), new Vector3Key(1f, new Vector3(-6f, 6f, 100f))))));
        open.enabled = false;
        var button = pad.AddComponent<butonbasma>();
        button.player = player;
        button.kapı = door;
        Caption(kit, new Vector3(-6f, 0f, 96f), "Step on the pad to open the door");
    }

    private static void BuildMoneyBox(SceneKit kit)
    {
        var box = kit.Box("money box", null, new Vector3(2f, 1f, 108f), new Vector3(3f, 2f, 3f), Color.FromHex(0x2F8F4E));
        SceneKit.Trigger(box, Vector3.One, Vector3.Zero);
        box.AddComponent<scriptcan>();
        for (var i = 0; i < 5; i++)
        {
            // Coins stand on edge in a line from x = -14 to -38, 6 apart. The later ones start
            // past the floor's edge at -20, where only their kinematic bodies keep them from
            // falling.
            var coin = kit.Shape("coin", null, PrimitiveShape.Cylinder, new Vector3(-14f - i * 6f, 1f, 108f), new Vector3(1.2f, 0.1f, 1.2f), Gold, new Vector3(90f, 0f, 0f));
            coin.tag = "money";
            coin.AddComponent<SphereCollider>().radius = 0.5f;
            SceneKit.KinematicBody(coin);
            coin.AddComponent<ilerigit>();
        }
        Caption(kit, new Vector3(2f, 0f, 108f), "Coins into the money box");
    }

    private static (kafayıelealma Head, konfetikodu Confetti) BuildHeadAndConfetti(SceneKit kit)
    {
        var statue = kit.Empty("statue", null, new Vector3(-6f, 0f, 118f));
        kit.Capsule("statue body", statue.transform, Vector3.Zero, 1.6f, 3f, Plinth);
        var hand = kit.Empty("hand", null, new Vector3(-2f, 2f, 118f));
        kit.Box("hand block", hand.transform, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex(0xF1C7A5));
        var head = kit.Sphere("statue head", statue.transform, new Vector3(0f, 3.6f, 0f), new Vector3(1.3f, 1.3f, 1.3f), Color.FromHex(0xF1C7A5));
        var take = hand.AddComponent<kafayıelealma>();
        take.kafa = head;

        var confetti = Burst(kit, "confetti", null, new Vector3(6f, 4f, 118f), Gold);
        var particles = confetti.GetComponent<ParticleSystem>()!;
        // Playing on awake combined with an inactive object means the confetti fires when the
        // object is activated, not when the scene loads. The count and speed here replace those
        // set by Burst.
        particles.playOnAwake = true;
        particles.burstCount = 60;
        particles.startSpeed = 8f;
        confetti.SetActive(false);
        var thrower = kit.Empty("confetti box", null, new Vector3(6f, 0f, 118f));
        kit.Box("box", thrower.transform, new Vector3(0f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 1.5f), Coral);
        var party = thrower.AddComponent<konfetikodu>();
        party.konfeti = confetti;
        Caption(kit, new Vector3(0f, 0f, 118f), "TAKE HEAD and CONFETTI");
        return (take, party);
    }

    private static void BuildStateHooks(SceneKit kit)
    {
        var controller = new AnimatorController("fighter");
        controller.AddParameter("saldırıturu", AnimatorParameterType.Int, 0);
        controller.AddParameter("napak", AnimatorParameterType.Int, 0);
        controller.AddParameter("naptın", AnimatorParameterType.Int, 0);
        // Path [1] is the fighter's second child, the arm, so the body must be created before it.
        // The arm swings 60 degrees by 0.3 seconds and is back at zero by 0.6.
        var swing = new AnimationClip("attack", 0.6f).Add(new TransformTrack(TransformProperty.LocalEulerAngles, Interpolation.Smooth,
            new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.3f, new Vector3(0f, 0f, -60f)), new Vector3Key(0.6f, Vector3.Zero))
        { path = [1] });
        // Idle moves to attack whenever the parameter equals 77, so while it stays at 77 the
        // fighter attacks again on each return to idle.
        controller.AddState("idle", null).AddBehaviour(new naptınsıfır()).AddBehaviour(new sıfırla())
            .AddTransition("attack").When("saldırıturu", AnimatorConditionMode.Equals, 77);
        // An exit time of 1 lets the whole swing play before idle resumes; 0.6 seconds fits well
        // inside the two seconds between orders.
        controller.AddState("attack", swing).AddBehaviour(new njnj()).AddTransition("idle").AfterExitTime(1f);
        controller.defaultState = "idle";
        var fighter = kit.Empty("fighter", null, new Vector3(8f, 0f, 128f));
        kit.Capsule("fighter body", fighter.transform, Vector3.Zero, 1.4f, 3f, Teal);
        var arm = kit.Empty("arm", fighter.transform, new Vector3(0.9f, 2.4f, 0f));
        // Raised by half its 2.4 length so the sword's lower end sits on the arm's pivot and it
        // swings from the grip, not its middle.
        kit.Box("sword", arm.transform, new Vector3(0f, 1.2f, 0f), new Vector3(0.25f, 2.4f, 0.25f), Color.FromHex(0xD9D9D9));
        Motion.Animate(fighter, controller);
        fighter.AddComponent<AttackCaller>();
        Caption(kit, new Vector3(8f, 0f, 128f), "The sword fighter's moves");
    }
}

/// <summary>Orders an attack of kind 77 every two seconds, so the fighter's state hooks have work.</summary>
public sealed class AttackCaller : Behaviour
{
    /// <summary>
    /// Seconds since the last order; it begins at zero, so the first attack comes after a full
    /// wait.
    /// </summary>
    private float since;

    protected override void Update()
    {
        since += Time.deltaTime;
        // With no animator present the timer is not reset, so the check repeats each frame and the
        // order goes out as soon as one appears.
        if (since < 2f || GetComponent<Animator>() is not { } animator) return;
        // Resetting to zero drops any overshoot, so the interval is two seconds plus up to one
        // frame.
        since = 0f;
        animator.SetInteger("saldırıturu", 77);
    }
}
