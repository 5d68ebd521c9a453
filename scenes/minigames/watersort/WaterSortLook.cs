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
