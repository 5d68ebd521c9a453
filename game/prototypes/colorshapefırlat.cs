using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The colour-flip thrower: a tap swings the arm and readies a spare ball of the next colour;
/// the swing's release event throws the ready ball along the pointer's ray.
/// </summary>
public sealed class colorshapefırlat : Behaviour
{
    private const int BallHolder = 3;
    private const float FloorHeight = -10f;

    public Material? kırmızı;
    public Material? sarı;
    public Material? mavi;
    public Animator? objeanimasyon;
    public GameObject? fırlatılanobje;
    public GameObject? olusturulan;
    public int kackezattık;
    public Vector3 force;

    // A tap waits for the release of the one before: two spares would pile up in the holder.
    private bool releasePending;

    protected override void Start() => force = new Vector3(0f, 1000f, 3000f);

    protected override void Update()
    {
        DropFallenBalls();
        if (Input.GetMouseButtonDown(0) && !releasePending)
            Tap();
    }

    /// <summary>Throws the ready ball; the thrower's swing calls it at the moment of release.</summary>
    public void topugonder()
    {
        var holder = Holder();
        if (holder is null || holder.childCount == 0 || fırlatılanobje is null)
            return;
        releasePending = false;
        olusturulan?.SetActive(true);
        var ball = holder.GetChild(0);
        ball.SetParent(fırlatılanobje.transform);
        var thrown = fırlatılanobje.transform.GetChild(fırlatılanobje.transform.childCount - 1).GetComponent<Rigidbody>();
        if (thrown is null || MainCamera is null)
            return;
        thrown.isKinematic = false;
        var ray = MainCamera.ScreenPointToRay(Input.mousePosition);
        var aim = Quat.LookRotation(ray.direction);
        thrown.AddForce(Vector3.Transform(force, aim));
    }

    private void Tap()
    {
        var holder = Holder();
        if (holder is null || holder.childCount == 0)
            return;
        if (objeanimasyon is not null)
        {
            objeanimasyon.enabled = true;
            objeanimasyon.Play(0, -1, 0f);
        }
        var ready = holder.GetChild(0);
        olusturulan = Instantiate(ready.gameObject, holder);
        olusturulan.SetActive(false);
        var swing = GetComponent<Animator>();
        if (swing is not null) swing.enabled = true;
        if (ready.GetComponent<Animator>() is { } idle) idle.enabled = false;
        if (holder.childCount > 1 && holder.GetChild(1).GetComponent<MeshRenderer>() is { } paint)
            paint.sharedMaterial = (kackezattık % 3) switch { 0 => kırmızı, 1 => sarı, _ => mavi };
        swing?.Play(0, -1, 0f);
        kackezattık++;
        releasePending = swing is not null;
    }

    private Transform? Holder() => transform.childCount > BallHolder ? transform.GetChild(BallHolder) : null;

    // Balls that missed the board fall for ever otherwise.
    private void DropFallenBalls()
    {
        if (fırlatılanobje is null)
            return;
        var balls = fırlatılanobje.transform;
        for (var i = 0; i < balls.childCount; i++)
        {
            var ball = balls.GetChild(i);
            if (ball.position.Y < FloorHeight)
                Destroy(ball.gameObject);
        }
    }
}
