/*
 * A tap makes makethemlove store its aim ray and start this object's Animator, whose clip calls
 * topugonder. That call throws the figure waiting in the magazine child and leaves a copy in its
 * place. The thrown figure moves under ucaninsanlar, where physics carries it.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The launcher: its throw clip calls <see cref="topugonder"/>, which flings the loaded figure along the aim.</summary>
public sealed class fırlatmakodu : Behaviour
{
    private const int Magazine = 2;
    private const int LaunchPuff = 3;

    public AudioSource? audiofırlatma;
    public GameObject? ucaninsanlar;
    public Vector3 force;
    private int erisecegimizchild;

    protected override void Start()
    {
        force = new Vector3(0f, 0f, 10000f);
        // Stays off until makethemlove enables it, so no throw plays before a tap.
        if (gameObject.GetComponent<Animator>() is { } animator) animator.enabled = false;
    }

    /// <summary>The throw, at the clip's release frame.</summary>
    public void topugonder()
    {
        audiofırlatma?.Play();
        if (transform.childCount <= LaunchPuff || ucaninsanlar is null) return;
        var magazine = transform.GetChild(Magazine);
        if (magazine.childCount == 0) return;
        var loaded = magazine.GetChild(0);
        // Copied before loaded is moved out, so the magazine keeps a figure for the next throw.
        Instantiate(loaded.gameObject, magazine).name = "adam";
        magazine.gameObject.SetActive(false);
        loaded.SetParent(ucaninsanlar.transform);
        transform.GetChild(LaunchPuff).gameObject.GetComponent<ParticleSystem>()?.Play();

        // SetParent appends, so the last child is the figure just thrown.
        erisecegimizchild = ucaninsanlar.transform.childCount - 1;
        var thrown = ucaninsanlar.transform.GetChild(erisecegimizchild).gameObject;
        if (thrown.GetComponent<yıkımkodu>() is { } figure) figure.rotateleyelimmi = 1;
        if (thrown.GetComponent<Rigidbody>() is not { } body) return;
        body.isKinematic = false;
        var aim = transform.parent?.gameObject.GetComponent<makethemlove>()?.ray.direction ?? transform.forward;
        // Turns the +Z force onto the aim: an aim of (1, 0, 0) gives (10000, 0, 0).
        body.AddForce(Vector3.Transform(force, Quat.LookRotation(aim, Vector3.UnitY)));
    }
}
