/*
 * Update turns the walker toward kadın and, while yürüyelimmi is 1, drives it through its
 * Rigidbody's velocity. Touching a bosgd child not named "gd" sets the flag to 0, after which
 * Update lowers the position directly. Touching deniz plays the splash, whatever the flag says.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A walker to the woman: always faces her and walks on, until a broken floor piece drops it into the sea.</summary>
public sealed class dusman : Behaviour
{
    private const float WalkSpeed = 0.5f;
    /// <summary>
    /// Applied per Update without delta time, so the fall follows the frame rate: 60 frames sink it
    /// 30 units.
    /// </summary>
    private const float SinkPerFrame = 0.5f;

    /// <summary>The name of floor pieces that hold.</summary>
    public const string SoundFloor = "gd";

    public GameObject? kadın;
    public GameObject? bosgd;
    public GameObject? deniz;
    public ParticleSystem? particaldeniz;
    public int yürüyelimmi;
    private Rigidbody? rb;

    protected override void Start()
    {
        yürüyelimmi = 1;
        rb = gameObject.GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (kadın is not null) transform.LookAt(kadın.transform.position);
        if (yürüyelimmi == 1)
        {
            if (rb is not null) rb.velocity = transform.forward * WalkSpeed;
        }
        else transform.position -= new Vector3(0f, SinkPerFrame, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.gameObject;
        // Only a direct child of bosgd can drop the walker; deeper descendants are ignored.
        if (bosgd is not null && touched.transform.parent is { } parent && ReferenceEquals(parent.gameObject, bosgd) && touched.name != SoundFloor)
        {
            if (transform.childCount > 0) transform.GetChild(0).gameObject.GetComponent<Animator>()?.SetInteger("dussunmu", 1);
            yürüyelimmi = 0;
        }
        if (ReferenceEquals(touched, deniz) && particaldeniz is not null)
        {
            // Moved before Play so the splash starts where the walker went in.
            particaldeniz.transform.position = transform.position;
            particaldeniz.Play();
        }
    }
}
