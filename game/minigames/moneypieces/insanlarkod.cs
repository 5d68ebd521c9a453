using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Flies money pieces to the landing places of the same index, 2 units a frame, and clears away empty holders.</summary>
public sealed class insanlarkod : Behaviour
{
    private const float StepLength = 2f;

    public GameObject? paratarget;
    public GameObject? objeparaatılcagıyer;

    protected override void Update()
    {
        if (paratarget is null || objeparaatılcagıyer is null) return;
        var pieces = paratarget.transform;
        var places = objeparaatılcagıyer.transform;
        // A piece without a place of its own waits instead of failing the whole flight.
        int flying = Math.Min(pieces.childCount, places.childCount);
        for (int i = 0; i < flying; i++)
        {
            var piece = pieces.GetChild(i);
            if (piece.childCount == 0) Destroy(piece.gameObject);
            piece.position = Vec3.MoveTowards(piece.position, places.GetChild(i).position, StepLength);
            piece.localRotation = System.Numerics.Quaternion.Identity;
        }
    }
}
