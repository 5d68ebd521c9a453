/*
 * Turns one ball hit into a flip of a whole row of tiles. OnTriggerEnter on the struck tile picks
 * the new angle and material and copies them, with its own index in the row, to every tile there.
 * Each tile then waits in DelayedFlip according to its distance from the struck one, and
 * FixedUpdate eases it round afterwards. The tiles share no object for this: the state travels
 * through their public fields, which must be set before vurulmafonk starts the wait.
 */
using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A tile of the colour-flip board: a ball that hits it paints it, flips it half a turn, sends the
/// flip along its row as a wave (1 s per 20 units) and brings the row to the front.
/// </summary>
public sealed class boyananobje : Behaviour
{
    private const float WaveUnitsPerSecond = 20f;
    private const float Ease = 0.2f;

    public GameObject? fırlatılanobje;
    public Vector3 v3Current;
    public Vector3 v3To;
    public int oynatalımmı;
    public int okeymibro;
    public Material? matolucagımız;
    public int kacıncıchildız;
    public int yerdegistirelimmi;
    public float v3Current2;

    /// <summary>Starts this tile's part of the wave: it flips once the wave reaches it.</summary>
    public void vurulmafonk() => StartCoroutine(DelayedFlip());

    protected override void FixedUpdate()
    {
        var row = transform.parent;
        // While the flag is 1 the row is held at the depth in v3Current2. A hit clears the flag
        // before the row is moved forward.
        if (yerdegistirelimmi == 1 && row is not null)
            row.localPosition = new Vector3(row.localPosition.X, row.localPosition.Y, v3Current2);
        if (oynatalımmı == 1)
        {
            // Each step covers a fifth of what is left: towards 180 the angle goes 0, 36, 64.8 and
            // so on, fast at first and then slower.
            v3Current = Vector3.Lerp(v3Current, v3To, Ease);
            transform.localEulerAngles = v3Current;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider may sit on a child of the ball, so its rigidbody's object is preferred.
        // Only children of fırlatılanobje count as thrown balls.
        var ball = other.attachedRigidbody?.gameObject ?? other.gameObject;
        if (fırlatılanobje is null || ball.transform.parent != fırlatılanobje.transform)
            return;
        if (ball.GetComponent<SphereCollider>() is { } sphere) sphere.enabled = false;
        // A ball paints one tile only; it bursts on the hit.
        Destroy(ball);
        yerdegistirelimmi = 0;
        if (okeymibro == 0 && (v3To.X == 0f || v3To.X == 180f))
        {
            v3To = v3To.X == 0f ? new Vector3(180f, 0f, 0f) : Vector3.Zero;
            okeymibro = 1;
        }
        Paint(ball.GetComponent<MeshRenderer>()?.sharedMaterial);
        matolucagımız = ball.GetComponent<MeshRenderer>()?.sharedMaterial;
        var row = transform.parent;
        if (row is null)
            return;
        kacıncıchildız = IndexByName(row);
        for (var i = 0; i < row.childCount; i++)
        {
            if (row.GetChild(i).GetComponent<boyananobje>() is not { } tile)
                continue;
            tile.v3To = v3To;
            tile.matolucagımız = matolucagımız;
            tile.kacıncıchildız = kacıncıchildız;
            // Holds the tile at its present angle until the wave reaches it, although its target
            // has already changed.
            tile.oynatalımmı = 0;
            tile.vurulmafonk();
        }
        BringRowToFront(row);
        okeymibro = 0;
        v3Current2 = row.localPosition.Z;
    }

    private IEnumerator DelayedFlip()
    {
        var row = transform.parent;
        if (row is not null && kacıncıchildız >= 0 && kacıncıchildız < row.childCount)
        {
            // A tile 10 units away waits 0.5 s, and the struck tile has no distance to wait for.
            // An index outside the row skips the wait.
            var distance = Vector3.Distance(transform.position, row.GetChild(kacıncıchildız).position);
            yield return new WaitForSeconds(distance / WaveUnitsPerSecond);
        }
        oynatalımmı = 1;
        Paint(matolucagımız);
    }

    /// <summary>
    /// The first child bearing this tile's name wins, so tiles in a row need different names for
    /// the wave to start at the right one.
    /// </summary>
    private int IndexByName(Transform row)
    {
        for (var i = 0; i < row.childCount; i++)
        {
            if (row.GetChild(i).name == name)
                return i;
        }
        return 0;
    }

    private static void BringRowToFront(Transform row)
    {
        var board = row.parent;
        if (board is null || board.childCount < 3)
            return;
        // Smaller z is nearer the front. With the first three rows at 0, −0.5 and 0, the struck
        // row goes to −1; its own depth is compared too, so repeated hits keep moving it forward.
        var front = MathF.Min(board.GetChild(0).localPosition.Z, MathF.Min(board.GetChild(1).localPosition.Z, board.GetChild(2).localPosition.Z));
        row.localPosition = new Vector3(row.localPosition.X, row.localPosition.Y, front - 0.5f);
    }

    private void Paint(Material? material)
    {
        if (material is not null && GetComponent<MeshRenderer>() is { } renderer)
            renderer.sharedMaterial = material;
    }
}
