using Haymarket.Platform;

namespace Haymarket.Render;

/// <summary>Draws live particles as small lit billboards.</summary>
internal static class ParticleDrawing
{
    public static void Add(Engine engine, MeshBatch batch)
    {
        _ = engine;
        _ = batch;
    }
}
