/*
 * Builds the scenery around the market under one root object. BuildScenery plants the trees, puts
 * up the barn and passes its root to BuildSnow. The look decides the season: when look.Snow is
 * null, Tree stops after the leaves and BuildSnow adds nothing. Places are measured from
 * MarketPlan's far edge and half width, so the scenery follows a change of plan. The kit, look and
 * camera must be ready before BuildScenery runs.
 */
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
            // Cycles through 0, 4 and 8 and is only added outwards, so no trunk stands nearer than
            // 9 units outside the half width.
            float wobble = (i % 3) * 4f;
            Tree(kit.Empty("agac" + i + "sol", scenery.transform, new Vector3(-MarketPlan.HalfWidth - 9f - wobble, 0f, z)).transform, 1f + (i % 2) * 0.25f);
            // The right row sits 14 units further down z than its left partner, so the two sides
            // do not mirror each other.
            Tree(kit.Empty("agac" + i + "sag", scenery.transform, new Vector3(MarketPlan.HalfWidth + 9f + wobble, 0f, z - 14f)).transform, 1.15f - (i % 2) * 0.2f);
        }
        var barn = kit.Empty("ahir", scenery.transform, new Vector3(-22f, 0f, MarketPlan.FarEdge + 24f));
        kit.Box("duvar", barn.transform, new Vector3(0f, 7f, 0f), new Vector3(26f, 14f, 16f), look.Barn);
        kit.Box("cati", barn.transform, new Vector3(0f, 15f, 0f), new Vector3(28f, 2.4f, 18f), look.Roof);
        // The barn's front face is at z = -8; this 0.2 thick door spans -8.15 to -7.95, so it
        // stands proud of the wall instead of sharing its plane.
        kit.Box("kapi", barn.transform, new Vector3(0f, 5f, -8.05f), new Vector3(8f, 10f, 0.2f), look.Roof);
        kit.Box("silo", barn.transform, new Vector3(20f, 10f, 0f), new Vector3(7f, 20f, 7f), look.Stone);
        BuildSnow(scenery.transform);
    }

    /// <summary>A round tree: trunk and two layers of leaves, each with a cap of snow in winter.</summary>
    private void Tree(Transform parent, float scale)
    {
        // The parent is not scaled, so every offset and size has to be multiplied by scale for the
        // parts to keep touching.
        kit.Cylinder("govde", parent, Vector3.Zero, 1.6f * scale, 6f * scale, look.Trunk);
        kit.Sphere("yaprak", parent, new Vector3(0f, 8f * scale, 0f), new Vector3(8f, 7f, 8f) * scale, look.Foliage);
        kit.Sphere("yaprak2", parent, new Vector3(1.2f * scale, 10.5f * scale, 0.6f * scale), new Vector3(5f, 4.5f, 5f) * scale, look.FoliageDark);
        if (look.Snow is not { } snow) return;
        kit.Sphere("kar", parent, new Vector3(-0.6f * scale, 10.2f * scale, -0.4f * scale), new Vector3(6.4f, 2.6f, 6.4f) * scale, snow);
        kit.Sphere("kar2", parent, new Vector3(1.2f * scale, 12.4f * scale, 0.6f * scale), new Vector3(3.8f, 1.8f, 3.8f) * scale, snow);
    }

    /// <summary>Winter: drifts against the fences, a snowman by the gate, and snow falling over the view.</summary>
    private void BuildSnow(Transform scenery)
    {
        if (look.Snow is not { } snow) return;
        for (int i = 0; i < 14; i++)
        {
            float z = MarketPlan.FarEdge - 14f - 21f * i;
            float side = i % 2 == 0 ? -1f : 1f;
            // The drifts alternate sides and step 3.5, 4.5 or 5.5 units out from the half width.
            float x = side * (MarketPlan.HalfWidth + 3.5f + (i % 3));
            // The way out stays clear.
            if (side > 0f && MathF.Abs(z - MarketPlan.Exit.Z) < 14f) continue;
            kit.Sphere("kuzey" + i, scenery, new Vector3(x, 0f, z), new Vector3(5f + i % 4, 1.6f, 9f + 2f * (i % 3)), snow);
        }
        var snowman = kit.Empty("kardanadam", scenery, new Vector3(16f, 0f, MarketPlan.FarEdge + 7f));
        kit.Sphere("alt", snowman.transform, new Vector3(0f, 2.2f, 0f), new Vector3(4.4f, 4.4f, 4.4f), snow);
        kit.Sphere("ust", snowman.transform, new Vector3(0f, 5.6f, 0f), new Vector3(3f, 3f, 3f), snow);
        kit.Box("burun", snowman.transform, new Vector3(0f, 5.6f, -1.7f), new Vector3(0.4f, 0.4f, 1.2f), MarketColors.Arrow);
        kit.Box("sapka", snowman.transform, new Vector3(0f, 7.6f, 0f), new Vector3(2f, 1.6f, 2f), MarketColors.TextDark);

        // Over the farmer, moving with the camera; it falls straight down whatever the camera's tilt.
        var fall = kit.EmptyAt("karyagisi", camera.transform, MarketPlan.FarmerStart + new Vector3(0f, 45f, 10f));
        fall.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        var flakes = fall.AddComponent<ParticleSystem>();
        flakes.shape = ParticleShape.Cone;
        flakes.radius = 70f;
        flakes.angle = 8f;
        // At 45 flakes a second living 6 seconds, about 270 are in the air, well under the cap of
        // 500. Raising the rate or lifetime past that product stops new flakes.
        flakes.rateOverTime = 45f;
        flakes.startLifetime = 6f;
        flakes.startSpeed = 7f;
        flakes.startSize = 0.45f;
        flakes.startColor = snow;
        flakes.maxParticles = 500;
    }
}
