using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>
/// Moves a recorded pointer position from the view it was recorded in onto another view so that it
/// lands on the same thing. A press on a UI element keeps its place relative to that element's
/// pivot, scaled as the element's canvas scales (so a button anchored to a corner is still hit);
/// anywhere else the world is under the finger, and the camera keeps its vertical field of view
/// (a wider view shows more to the sides), so the position scales with the view's height about its
/// centre. The moves of one press keep the press's mapping, so a drag keeps its length.
/// </summary>
public sealed class ViewMapping
{
    private Vector2 fromOrigin;
    private Vector2 toOrigin;
    private float scale = 1;
    private Vector2 mappedFrom;
    private Vector2 mappedTo;

    /// <summary>Maps a press, choosing the mapping for it and the moves that follow.</summary>
    public Vector2 Press(Vector2 position, Vector2 from, Engine engine)
    {
        var to = engine.Input.ViewSize;
        mappedFrom = from;
        mappedTo = to;
        if (from == to)
        {
            (fromOrigin, toOrigin, scale) = (Vector2.Zero, Vector2.Zero, 1);
            return position;
        }
        (fromOrigin, toOrigin, scale) = (from * 0.5f, to * 0.5f, to.Y / from.Y);
        if (ElementUnder(position, from, engine) is { } element && element.canvas is { } canvas)
        {
            // The element as it is laid out in the recorded view, then as it is in this one.
            engine.Input.SetViewSize((int)from.X, (int)from.Y);
            var (pivotFrom, scaleFrom) = (element.viewPosition, canvas.scaleFactor);
            engine.Input.SetViewSize((int)to.X, (int)to.Y);
            (fromOrigin, toOrigin, scale) = (pivotFrom, element.viewPosition, canvas.scaleFactor / scaleFrom);
        }
        return Map(position);
    }

    /// <summary>Maps a move with the mapping of the press it belongs to (a move with no press: as the world).</summary>
    public Vector2 Move(Vector2 position, Vector2 from, Engine engine)
    {
        var to = engine.Input.ViewSize;
        if (from != mappedFrom || to != mappedTo)
            return Press(position, from, engine);
        return Map(position);
    }

    private Vector2 Map(Vector2 position) => toOrigin + (position - fromOrigin) * scale;

    private static RectTransform? ElementUnder(Vector2 position, Vector2 from, Engine engine)
    {
        var now = engine.Input.ViewSize;
        engine.Input.SetViewSize((int)from.X, (int)from.Y);
        try
        {
            return engine.Ui.HitTest(position)?.GetComponent<RectTransform>();
        }
        finally
        {
            engine.Input.SetViewSize((int)now.X, (int)now.Y);
        }
    }
}
