using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>Hides a glass's liquid once its column is empty (a flat or upturned column would still draw a sliver).</summary>
public sealed class LiquidLook : Behaviour
{
    public Transform? column;
    public Renderer? liquid;

    protected override void LateUpdate()
    {
        if (column == null || liquid == null) return;
        liquid.enabled = column.localScale.Y > 0.001f;
    }
}

/// <summary>
/// The pour falls straight down from the lip whatever the glass's lean, so it lands in the glass
/// below it rather than flying off sideways with the tilt.
/// </summary>
public sealed class StreamFallsStraight : Behaviour
{
    private static readonly System.Numerics.Vector3 Down = new(90f, 0f, 0f);

    protected override void LateUpdate() => transform.eulerAngles = Down;
}
