using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// Dressing outside the fences: trees along both sides, a barn behind the far fence.
internal sealed partial class MarketScene
{
    private void BuildScenery()
    {
        var scenery = kit.Empty("manzara", null);
        for (int i = 0; i < 16; i++)
        {
            float z = MarketPlan.FarEdge - 8f - 20f * i;
            float wobble = (i % 3) * 4f;
            Tree(kit.Empty("agac" + i + "sol", scenery.transform, new Vector3(-MarketPlan.HalfWidth - 9f - wobble, 0f, z)).transform, 1f + (i % 2) * 0.25f);
            Tree(kit.Empty("agac" + i + "sag", scenery.transform, new Vector3(MarketPlan.HalfWidth + 9f + wobble, 0f, z - 14f)).transform, 1.15f - (i % 2) * 0.2f);
        }
        var barn = kit.Empty("ahir", scenery.transform, new Vector3(-22f, 0f, MarketPlan.FarEdge + 24f));
        kit.Box("duvar", barn.transform, new Vector3(0f, 7f, 0f), new Vector3(26f, 14f, 16f), look.Barn);
        kit.Box("cati", barn.transform, new Vector3(0f, 15f, 0f), new Vector3(28f, 2.4f, 18f), look.Roof);
        kit.Box("kapi", barn.transform, new Vector3(0f, 5f, -8.05f), new Vector3(8f, 10f, 0.2f), look.Roof);
        kit.Box("silo", barn.transform, new Vector3(20f, 10f, 0f), new Vector3(7f, 20f, 7f), look.Stone);
    }

    /// <summary>A round tree: trunk and two layers of leaves.</summary>
    private void Tree(Transform parent, float scale)
    {
        kit.Cylinder("govde", parent, Vector3.Zero, 1.6f * scale, 6f * scale, look.Trunk);
        kit.Sphere("yaprak", parent, new Vector3(0f, 8f * scale, 0f), new Vector3(8f, 7f, 8f) * scale, look.Foliage);
        kit.Sphere("yaprak2", parent, new Vector3(1.2f * scale, 10.5f * scale, 0.6f * scale), new Vector3(5f, 4.5f, 5f) * scale, look.FoliageDark);
    }
}
