using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The bump walker: walks ahead, turns at random when it bumps a wall piece, and when it bumps the
/// girl ("k") it stops, drops the book and looks at her while the camera moves in on the bump.
/// </summary>
public sealed class karakter : Behaviour
{
    private const float WalkSpeed = 2f;
    private const float CameraBlend = 0.03f;
    private const int HeadLink = 2;
    private const int HeadDepth = 5;

    public GameObject? kamera;
    public GameObject? carpısmanoktası;
    public GameObject? bosgd;
    public GameObject? kitap;
    public GameObject? bosyer;
    public int camgitsinmi;
    private GameObject? kafamız;
    private int yürüyelimmi;
    private int a;
    private Rigidbody? rb;

    /// <summary>The last random turn, in degrees.</summary>
    public int LastTurn => a;

    public bool Walking => yürüyelimmi == 1;

    protected override void Start()
    {
        yürüyelimmi = 1;
        rb = gameObject.GetComponent<Rigidbody>();
        kafamız = FindHead();
    }

    /// <summary>Child 2 at the end of the chain of first children, five deep.</summary>
    private GameObject? FindHead()
    {
        var link = transform;
        for (int i = 0; i < HeadDepth; i++)
        {
            if (link.childCount == 0) return null;
            link = link.GetChild(0);
        }
        return link.childCount > HeadLink ? link.GetChild(HeadLink).gameObject : null;
    }

    protected override void FixedUpdate()
    {
        if (Input.GetKeyDown(Key.Space) && kamera is { } cam && cam.transform.childCount > 1)
            cam.transform.GetChild(1).gameObject.GetComponent<ParticleSystem>()?.Play();
        if (camgitsinmi == 1) MoveCameraIn();
        if (yürüyelimmi == 1 && rb is not null) rb.velocity = transform.forward * WalkSpeed;
    }

    private void MoveCameraIn()
    {
        if (kamera is null || carpısmanoktası is null) return;
        var t = kamera.transform;
        var mark = carpısmanoktası.transform.position;
        t.position = Vec3.Lerp(t.position, new Vector3(mark.X, mark.Y, mark.Z - 5f), CameraBlend);
        // Each angle on its own, the plain way: no wrapping to the shorter side.
        var e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(Mathf.Lerp(e.X, 0f, CameraBlend), Mathf.Lerp(e.Y, 0f, CameraBlend), Mathf.Lerp(e.Z, 0f, CameraBlend));
    }

    /// <summary>Animation event: the camera starts to move in, its overlay goes.</summary>
    public void cam()
    {
        if (kamera is { } c && c.transform.childCount > 2) c.transform.GetChild(2).gameObject.SetActive(false);
        camgitsinmi = 1;
    }

    /// <summary>Animation event: the body stops animating and the head takes over.</summary>
    public void letslook()
    {
        if (gameObject.GetComponent<Animator>() is { } body) body.enabled = false;
        if (kafamız?.GetComponent<Animator>() is { } head) head.enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision) => StartCoroutine(Bump(collision.gameObject, collision.contactCount > 0 ? collision.GetContact(0).point : transform.position));

    private IEnumerator Bump(GameObject hit, Vector3 contact)
    {
        if (bosgd is not null)
        {
            var walls = bosgd.transform;
            for (int i = 0; i < walls.childCount; i++)
            {
                var piece = walls.GetChild(i).gameObject;
                if (!ReferenceEquals(piece, hit)) continue;
                piece.SetActive(false);
                a = Random.Range(90, 270);
                transform.eulerAngles = new Vector3(0f, transform.eulerAngles.Y + a, 0f);
                yield return new WaitForSeconds(0.1f);
                piece.SetActive(true);
            }
        }
        if (hit.name != "k") yield break;
        if (carpısmanoktası is not null) carpısmanoktası.transform.position = contact - new Vector3(0f, 0.4f, 0f);
        // He stops where he met her (a body left at walking speed would slide on into the wall)
        // and turns to her upright, whatever the height of her pivot.
        if (rb is not null) rb.velocity = Vector3.Zero;
        var her = hit.transform.position;
        transform.LookAt(new Vector3(her.X, transform.position.Y, her.Z));
        DropBook();
        yürüyelimmi = 0;
        gameObject.GetComponent<Animator>()?.SetInteger("gecelimmi", 1);
    }

    /// <summary>The book goes to its place and falls from the walker's hands.</summary>
    private void DropBook()
    {
        if (kitap is null) return;
        if (bosyer is not null) kitap.transform.SetParent(bosyer.transform);
        if (kitap.GetComponent<BoxCollider>() is { } box) box.enabled = true;
        if (kitap.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
    }
}
