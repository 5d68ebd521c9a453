using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The skater: skates ahead for ever, turned by the two pointer buttons, and leaves a trail on the
/// floor tiles; crossing its own trail captures the trail and marks the centre of what it took.
/// </summary>
public sealed class playerpaten : Behaviour
{
    private const float SkateSpeed = 3f;
    private const float TurnPerFrame = 4f;
    private const float MarkerHeight = -0.46f;
    private const float TrailSeconds = 5f;

    public const string Free = "B", Trail = "A", Captured = "BU", Closing = "DAYKO";

    public GameObject? zemin;
    public GameObject? ortaobje;
    public int sayısı;
    public float xdegerleri, zdegerleri;
    public float ortalamax, ortalamaz;
    public int birkezmi, silelimmi;
    private Rigidbody? rb;

    protected override void Start() => rb = gameObject.GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (silelimmi == 1) PlaceCentre();
        if (rb is not null) rb.velocity = transform.forward * SkateSpeed;
        if (Input.GetMouseButton(0)) transform.Rotate(0f, TurnPerFrame, 0f);
        if (Input.GetMouseButton(1)) transform.Rotate(0f, -TurnPerFrame, 0f);
    }

    private void PlaceCentre()
    {
        // A loop that caught no trail tile has no centre: the marker stays where it was.
        if (sayısı > 0)
        {
            ortalamax = xdegerleri / sayısı;
            ortalamaz = zdegerleri / sayısı;
            if (ortaobje is not null) ortaobje.transform.position = new Vector3(ortalamax, MarkerHeight, ortalamaz);
        }
        sayısı = 0;
        xdegerleri = zdegerleri = 0f;
        birkezmi = silelimmi = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (zemin is null || other.transform.parent is not { } parent || !ReferenceEquals(parent.gameObject, zemin)) return;
        StartCoroutine(Visit(other.gameObject));
    }

    private IEnumerator Visit(GameObject tile)
    {
        if (tile.name == Trail) CloseLoop(tile);
        if (tile.name == Free) tile.name = Trail;
        yield return new WaitForSeconds(TrailSeconds);
        tile.name = Free;
    }

    /// <summary>The trail becomes captured; the sums take in every captured tile, earlier loops' included.</summary>
    private void CloseLoop(GameObject closing)
    {
        closing.name = Closing;
        var tiles = zemin!.transform;
        for (int i = 0; i < tiles.childCount; i++)
        {
            var tile = tiles.GetChild(i);
            if (tile.gameObject.name == Trail)
            {
                tile.gameObject.name = Captured;
                sayısı++;
            }
            if (tile.gameObject.name != Captured) continue;
            var at = tile.position;
            xdegerleri += at.X;
            zdegerleri += at.Z;
        }
        birkezmi = silelimmi = 1;
    }
}
