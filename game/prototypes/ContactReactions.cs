using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>When the object named "a" enters, the first idle of its two jelly bursts (children 1 and 2) plays with its own child.</summary>
public sealed class jelbırak : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name != "a" || transform.childCount < 3)
            return;
        var first = transform.GetChild(1);
        var burst = first.GetComponent<ParticleSystem>() is { isPlaying: true } ? transform.GetChild(2) : first;
        burst.GetComponent<ParticleSystem>()?.Play();
        if (burst.childCount > 0)
            burst.GetChild(0).GetComponent<ParticleSystem>()?.Play();
    }
}

/// <summary>Knocks whatever it hits backwards, unless that figure is in one of its guarded animation values.</summary>
public sealed class carpısma : Behaviour
{
    private const float Push = 2000f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.GetComponent<Animator>() is { } animator && animator.GetInteger("napak") is 2 or 22 or 3)
            return;
        other.GetComponent<Rigidbody>()?.AddForce(new Vector3(0f, 0f, -1f) * Push);
    }
}

/// <summary>Walks its object along +x by 0.3 units a frame.</summary>
public sealed class ilerigit : Behaviour
{
    protected override void Update() => transform.position += new Vector3(0.3f, 0f, 0f);
}

/// <summary>When the road runs into it, leaves a splash of droplets on the road and plays its sound.</summary>
public sealed class splash : Behaviour
{
    public GameObject? yol;
    public GameObject? damlacık;
    public AudioSource? au;

    protected override void OnTriggerEnter(Collider other)
    {
        if (yol is null || other.gameObject != yol)
            return;
        if (damlacık is not null)
        {
            var own = transform.position;
            var drops = Instantiate(damlacık, new Vector3(own.X, 0.1f, own.Z), damlacık.transform.rotation, yol.transform);
            drops.SetActive(true);
            if (drops.GetComponent<ParticleSystem>() is { } particles)
            {
                particles.Play();
                // A splash that has stopped is only clutter on the road.
                Destroy(drops, particles.duration + particles.startLifetime.max);
            }
        }
        if (au is not null && !au.isPlaying)
            au.Play();
    }
}

/// <summary>When its detector arrives, lets go: it falls freely, its box no longer holds it, and it is renamed "B".</summary>
public sealed class dokulme : Behaviour
{
    public GameObject? dedektor;

    protected override void OnTriggerEnter(Collider other)
    {
        if (dedektor is null || other.gameObject != dedektor)
            return;
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        if (GetComponent<BoxCollider>() is { } box) box.enabled = false;
        gameObject.name = "B";
    }
}

/// <summary>A pressure pad: the player stepping on it starts its own animation and the door's.</summary>
public sealed class butonbasma : Behaviour
{
    public GameObject? player;
    public GameObject? kapı;

    protected override void OnTriggerEnter(Collider other)
    {
        if (player is null || other.gameObject != player)
            return;
        if (GetComponent<Animator>() is { } own) own.enabled = true;
        if (kapı?.GetComponent<Animator>() is { } door) door.enabled = true;
    }
}

/// <summary>Collects money: anything tagged "money" that enters is removed.</summary>
public sealed class scriptcan : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("money"))
            Destroy(other.gameObject);
    }
}
