using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The ground, the six floor areas that open towards -z, and the boundary fence.
internal sealed partial class MarketScene
{
    private const float FenceHeight = 3f;
    private const float TileSize = 10f;

    private void BuildGround()
    {
        var ground = kit.Empty("zemin", null);
        kit.Box("cimen", ground.transform, new Vector3(0f, -0.5f, -40f), new Vector3(420f, 1f, 720f), look.Ground).GetComponent<MeshRenderer>()!.isStatic = true;
        var start = MarketPlan.AreaNearEdge[0];
        Floor(ground.transform, start, MarketPlan.FarEdge);
        // The start area's own fences: the sides and the far side with the customers' gate.
        SideFences(ground.transform, start, MarketPlan.FarEdge, MarketPlan.Exit.Z);
        Fence("uzakcit1", ground.transform, new Vector3(-23f, 0f, MarketPlan.FarEdge), 34f, alongZ: false);
        Fence("uzakcit2", ground.transform, new Vector3(23f, 0f, MarketPlan.FarEdge), 34f, alongZ: false);
        kit.Box("kapidirek1", ground.transform, new Vector3(-6f, 4f, MarketPlan.FarEdge), new Vector3(1.2f, 8f, 1.2f), look.WoodDark);
        kit.Box("kapidirek2", ground.transform, new Vector3(6f, 4f, MarketPlan.FarEdge), new Vector3(1.2f, 8f, 1.2f), look.WoodDark);
        kit.Box("kapiust", ground.transform, new Vector3(0f, 8.4f, MarketPlan.FarEdge), new Vector3(13.5f, 1.2f, 1.4f), look.Barn);
        WayOut(ground.transform);
        // Customers walk in through the gate; the farmer may not walk out of it.
        SceneKit.Solid(kit.Empty("kapiengel", ground.transform, new Vector3(0f, 0f, MarketPlan.FarEdge)), new Vector3(12f, 12f, 2f), new Vector3(0f, 6f, 0f));
    }

    /// <summary>The path customers leave by, from the gap in the right fence out to an arch.</summary>
    private void WayOut(Transform ground)
    {
        const float Length = 44f;
        const float Width = 10f;
        var way = kit.Empty("disyol", ground, new Vector3(MarketPlan.HalfWidth + Length * 0.5f, 0f, MarketPlan.Exit.Z));
        kit.Box("zemin", way.transform, new Vector3(0f, 0.04f, 0f), new Vector3(Length, 0.1f, Width), look.FloorTrim);
        kit.Box("kenar1", way.transform, new Vector3(0f, 0.06f, -Width * 0.5f), new Vector3(Length, 0.12f, 0.6f), look.WoodDark);
        kit.Box("kenar2", way.transform, new Vector3(0f, 0.06f, Width * 0.5f), new Vector3(Length, 0.12f, 0.6f), look.WoodDark);
        var arch = kit.Empty("kemer", way.transform, new Vector3(4f, 0f, 0f));
        kit.Box("direk1", arch.transform, new Vector3(0f, 4f, -Width * 0.5f), new Vector3(1f, 8f, 1f), look.WoodDark);
        kit.Box("direk2", arch.transform, new Vector3(0f, 4f, Width * 0.5f), new Vector3(1f, 8f, 1f), look.WoodDark);
        kit.Box("ust", arch.transform, new Vector3(0f, 8.3f, 0f), new Vector3(1.4f, 1f, Width + 2f), look.Barn);
    }

    private void BuildAreas()
    {
        // Only its box matters: the hub deepens it as areas open; the scale maps depth onto the plan.
        var floorVolume = kit.Empty("alan0", null, new Vector3(0f, 0f, MarketPlan.FloorCentreZ));
        floorVolume.transform.localScale = new Vector3(1f, 1f, MarketPlan.FloorDepthScale);
        SceneKit.Trigger(floorVolume, new Vector3(2f * MarketPlan.HalfWidth, 2f, MarketPlan.StartFloorDepth), new Vector3(0f, -2f, 0f));
        hub.alan0 = floorVolume;

        hub.alan1 = BuildArea(1);
        hub.alan2 = BuildArea(2);
        hub.alan3 = BuildArea(3);
        hub.alan4 = BuildArea(4);
        hub.alan5 = BuildLastAreaDecor();
    }

    /// <summary>Area n's floor and side fences, hidden until bought; it pops up when it opens.</summary>
    private GameObject BuildArea(int n)
    {
        float near = MarketPlan.AreaNearEdge[n];
        float far = MarketPlan.AreaNearEdge[n - 1];
        var area = kit.Empty("alan" + n, null, new Vector3(0f, 0f, (near + far) * 0.5f));
        Floor(area.transform, near, far);
        SideFences(area.transform, near, far);
        Motion.Animate(area, Motion.Single("appear", Motion.Appear(Vector3.One, 0.6f)));
        area.SetActive(false);
        return area;
    }

    /// <summary>Area 5's floor comes with the final zone; this is its dressing, shown by the restore.</summary>
    private GameObject BuildLastAreaDecor()
    {
        // Flower pots along the far fence, either side of the shelves and the final pad.
        float z = MarketPlan.AreaNearEdge[5] + 3f;
        var decor = kit.Empty("alan5", null, new Vector3(0f, 0f, z));
        for (int i = 0; i < 4; i++)
        {
            float x = i < 2 ? -34f + 8f * i : 26f + 8f * (i - 2);
            kit.Cylinder("saksi" + i, decor.transform, new Vector3(x, 0f, 0f), 2.4f, 1.6f, look.Barn);
            kit.Sphere("cicek" + i, decor.transform, new Vector3(x, 2.4f, 0f), new Vector3(2.6f, 2f, 2.6f), look.Foliage);
        }
        decor.SetActive(false);
        return decor;
    }

    private void BuildBoundary()
    {
        // The hub moves the boundary by its own long steps; this frame squeezes them onto the yard.
        // Sizes along z inside it are divided by its scale, so the fence keeps its look.
        var frame = kit.Empty("sınırcercevesi", null, new Vector3(0f, 0f, MarketPlan.BoundaryFrameZ));
        frame.transform.localScale = new Vector3(1f, 1f, MarketPlan.BoundaryScale);
        var boundary = kit.EmptyAt("sınır", frame.transform, new Vector3(0f, 0f, MarketPlan.StartBoundary));
        float unitZ = 1f / MarketPlan.BoundaryScale;
        SceneKit.Solid(boundary, new Vector3(2f * MarketPlan.HalfWidth, 12f, 2f * unitZ), new Vector3(0f, 6f, 0f));
        for (int i = 0; i <= 16; i++)
            kit.Box("direk" + i, boundary.transform, new Vector3(-MarketPlan.HalfWidth + 5f * i, 1.6f, 0f), new Vector3(0.7f, 3.2f, 0.7f * unitZ), look.Barn);
        kit.Box("tahta1", boundary.transform, new Vector3(0f, 2.4f, 0f), new Vector3(2f * MarketPlan.HalfWidth, 0.5f, 0.3f * unitZ), look.Fence);
        kit.Box("tahta2", boundary.transform, new Vector3(0f, 1.2f, 0f), new Vector3(2f * MarketPlan.HalfWidth, 0.5f, 0.3f * unitZ), look.Fence);
        hub.sınır = boundary;
    }

    /// <summary>Floor from z <paramref name="near"/> to <paramref name="far"/>, with a trim line at the near edge.</summary>
    private void Floor(Transform parent, float near, float far)
    {
        float depth = far - near;
        var centre = parent.InverseTransformPoint(new Vector3(0f, 0.05f, (near + far) * 0.5f));
        kit.Box("zemin", parent, centre, new Vector3(2f * MarketPlan.HalfWidth, 0.1f, depth), look.Floor);
        kit.Box("serit", parent, centre + new Vector3(0f, 0.02f, -depth * 0.5f + 1f), new Vector3(2f * MarketPlan.HalfWidth, 0.1f, 1.2f), look.FloorTrim);
        // Big two-tone tiles, every other one drawn over the floor.
        var tile = Color.Lerp(look.Floor, look.FloorTrim, 0.35f);
        int rows = (int)MathF.Ceiling(depth / TileSize);
        int columns = (int)(2f * MarketPlan.HalfWidth / TileSize);
        for (int row = 0; row < rows; row++)
        {
            float z0 = -depth * 0.5f + row * TileSize;
            float length = MathF.Min(TileSize, depth * 0.5f - z0);
            for (int column = row % 2; column < columns; column += 2)
            {
                var at = new Vector3(-MarketPlan.HalfWidth + (column + 0.5f) * TileSize, 0.01f, z0 + length * 0.5f);
                kit.Box("karo", parent, centre + at, new Vector3(TileSize, 0.1f, length), tile);
            }
        }
        // A path down the middle where the customers walk.
        kit.Box("yol", parent, centre + new Vector3(0f, 0.03f, 0f), new Vector3(10f, 0.1f, depth), look.FloorTrim);
    }

    /// <summary>The two side fences of an area; with <paramref name="exitZ"/> the right one has the customers' way out there.</summary>
    private void SideFences(Transform parent, float near, float far, float? exitZ = null)
    {
        float depth = far - near;
        var left = parent.InverseTransformPoint(new Vector3(-MarketPlan.HalfWidth, 0f, (near + far) * 0.5f));
        var right = parent.InverseTransformPoint(new Vector3(MarketPlan.HalfWidth, 0f, (near + far) * 0.5f));
        Fence("solcit", parent, left, depth, alongZ: true);
        float? gap = exitZ is { } z ? z - (near + far) * 0.5f : null;
        Fence("sagcit", parent, right, depth, alongZ: true, gap);
    }

    /// <summary>
    /// A rail fence centred on <paramref name="centre"/>, <paramref name="length"/> long; solid, so the farmer stays inside.
    /// A <paramref name="gap"/> (its centre, along the fence) leaves an opening in the rails that only the solid still
    /// closes: customers walk out there, the farmer does not.
    /// </summary>
    private void Fence(string name, Transform parent, Vector3 centre, float length, bool alongZ, float? gap = null)
    {
        const float GapWidth = 16f;
        var fence = kit.Empty(name, parent, centre);
        var along = alongZ ? Vector3.UnitZ : Vector3.UnitX;
        float half = length * 0.5f;
        float gapStart = gap is { } g ? g - GapWidth * 0.5f : half;
        float gapEnd = gap is { } h ? h + GapWidth * 0.5f : half;
        Rails(fence.transform, along, -half, gapStart);
        Rails(fence.transform, along, gapEnd, half);
        int posts = Math.Max(2, (int)(length / 6f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float offset = -half + length * i / (posts - 1);
            if (offset > gapStart && offset < gapEnd) continue;
            kit.Box("direk" + i, fence.transform, along * offset + new Vector3(0f, FenceHeight * 0.5f, 0f), new Vector3(0.6f, FenceHeight, 0.6f), look.Fence);
        }
        if (gap is not null)
        {
            kit.Box("cikisdirek1", fence.transform, along * gapStart + new Vector3(0f, 3f, 0f), new Vector3(1f, 6f, 1f), look.WoodDark);
            kit.Box("cikisdirek2", fence.transform, along * gapEnd + new Vector3(0f, 3f, 0f), new Vector3(1f, 6f, 1f), look.WoodDark);
        }
        SceneKit.Solid(fence, alongZ ? new Vector3(2f, 12f, length) : new Vector3(length, 12f, 2f), new Vector3(0f, 6f, 0f));
    }

    /// <summary>The two rails of a fence between two offsets along it.</summary>
    private void Rails(Transform fence, Vector3 along, float from, float to)
    {
        float length = to - from;
        if (length <= 0f) return;
        var middle = along * ((from + to) * 0.5f);
        var rail = along == Vector3.UnitZ ? new Vector3(0.3f, 0.45f, length) : new Vector3(length, 0.45f, 0.3f);
        kit.Box("ust", fence, middle + new Vector3(0f, FenceHeight * 0.8f, 0f), rail, look.Fence);
        kit.Box("alt", fence, middle + new Vector3(0f, FenceHeight * 0.4f, 0f), rail, look.Fence);
    }
}
