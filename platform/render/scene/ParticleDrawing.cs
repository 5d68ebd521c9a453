/*
 * Queues a billboard for each particle of the active, non-empty particle systems; the batch puts
 * them on screen later, when its owner draws it with the rest.
 */
using Haymarket.Platform;

namespace Haymarket.Render;

/// <summary>Draws live particles as small lit billboards.</summary>
internal static class ParticleDrawing
{
    public static void Add(Engine engine, MeshBatch batch)
    {
        var all = engine.Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not ParticleSystem ps || ps.destroyed || ps.particleCount == 0 || !ps.gameObject.activeInHierarchy) continue;
            foreach (ref readonly var p in ps.Particles)
                batch.AddBillboard(p.position, p.size, SceneRenderer.ToColor4(p.color));
        }
    }
}
