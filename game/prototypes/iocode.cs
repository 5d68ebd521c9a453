using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A rope from a waist marker to a head marker: its two ends follow the markers and the points
/// between sag along a curve through a control point.
/// </summary>
public sealed class iocode : Behaviour
{
    public Transform? bel;
    public Transform? kafa;
    public Transform? hasyay;
    public Transform? point1;
    public int numpoints;
    public Vector3[] positions = [];

    protected override void Start()
    {
        if (hasyay is null) return;
        numpoints = hasyay.childCount;
        positions = new Vector3[numpoints];
    }

    protected override void FixedUpdate()
    {
        if (hasyay is null || bel is null || kafa is null || point1 is null || numpoints < 2 || hasyay.childCount < numpoints)
            return;
        var waist = hasyay.GetChild(numpoints - 1);
        var head = hasyay.GetChild(0);
        waist.position = bel.position - new Vector3(0f, 0.35f, 0f);
        head.position = kafa.position - new Vector3(0f, 0.005f, 0f);
        var p0 = waist.position;
        var p1 = point1.position;
        var p2 = head.position;
        // The two ends stay on their markers; the points between run from the head (t near 1) to the waist.
        for (var k = 1; k <= numpoints - 2; k++)
        {
            var t = 1f - k / (float)(numpoints - 1);
            hasyay.GetChild(k).position = BezierPath.Point(t, p0, p1, p2);
        }
        for (var k = 0; k < numpoints; k++)
            positions[k] = hasyay.GetChild(k).position;
        hasyay.GetComponent<LineRenderer>()?.SetPositions(positions);
    }
}
