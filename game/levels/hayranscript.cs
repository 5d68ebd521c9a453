/*
 * Runs a fan as a small state machine driven through its public fields. headscript sets
 * atlamayahazir to LandedOn when the player hits the head, and Update then calls Jumping; the
 * value Collapse makes it call Collapsing instead. Neither method changes the state, so the chosen
 * one repeats each frame until the field is written again, and its steps must bear repeating.
 */
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A fan by the course: landed on, it jumps (its clip says which way) and, when the clip calls
/// for it, collapses into a loose body of bones.
/// </summary>
public sealed class hayranscript : Behaviour
{
    public const int Idle = 0;
    public const int LandedOn = 2;
    public const int Collapse = 3;
    public const string JumpParameter = "ziplayalimmi";
    public const int FirstJump = 4;
    public const int SecondJump = 2;
    public const int HiddenOnLanding = 41;

    /// <summary>The bones from the fan's own object, and whether each is freed to fall.</summary>
    public static readonly (int[] Path, bool Falls)[] Bones =
    [
        ([2, 0, 0], false),
        ([2, 0, 0, 0], true),
        ([2, 0, 0, 0, 0], true),
        ([2, 0, 0, 1], true),
        ([2, 0, 0, 1, 0], true),
        ([2, 0, 0, 2], true),
        ([2, 0, 0, 2, 0, 0, 0, 0], true),
        ([2, 0, 0, 2, 0, 0, 0, 0, 0], true),
        ([2, 0, 0, 2, 0, 0, 1, 0], true),
        ([2, 0, 0, 2, 0, 0, 2, 0], true),
        ([2, 0, 0, 2, 0, 0, 2, 0, 0], true),
    ];

    private static readonly int JumpId = Animator.StringToHash(JumpParameter);

    public int atlamayahazir;
    public int firlayimmi;
    /// <summary>
    /// Zero picks jump 4, any other value jump 2. Start leaves this field as it was set.
    /// </summary>
    public int ilkkutudegdimi;
    public GameObject? kafa;

    protected override void Start()
    {
        firlayimmi = 0;
        atlamayahazir = 0;
    }

    protected override void Update()
    {
        if (firlayimmi == 1)
        {
            var body = GetComponent<Rigidbody>();
            if (body is not null) body.constraints = RigidbodyConstraints.None;
        }
        if (atlamayahazir == Collapse) Collapsing();
        if (atlamayahazir == LandedOn) Jumping();
    }

    private void Collapsing()
    {
        // The animator goes off first, since it would otherwise keep posing the bones against the
        // physics.
        SceneParts.SetAnimatorEnabled(gameObject, false);
        foreach (var (path, falls) in Bones)
        {
            var bone = AnimationPath.Resolve(gameObject, path);
            if (bone == null) continue;
            var collider = bone.GetComponent<Collider>();
            if (collider is not null) collider.enabled = true;
            // The first bone, with Falls false, gets its collider but keeps its kinematic setting;
            // the others are released to physics.
            var body = falls ? bone.GetComponent<Rigidbody>() : null;
            if (body is not null) body.isKinematic = false;
        }
    }

    private void Jumping()
    {
        GetComponent<Animator>()?.SetInteger(JumpId, ilkkutudegdimi == 0 ? FirstJump : SecondJump);
        SceneParts.SetShown(SceneParts.Child(gameObject, HiddenOnLanding), false);
        SceneParts.SetBoxEnabled(gameObject, false);
        SceneParts.SetBoxEnabled(kafa, true);
    }
}
