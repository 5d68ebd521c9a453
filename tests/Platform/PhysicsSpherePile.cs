using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Tests.Platform;

/// <summary>
/// 300 spheres dropped in three loose layers onto a ground box, with a little seeded jitter so they
/// tumble into each other. The settling tests and the settling benchmark share it.
/// </summary>
public sealed class PhysicsSpherePile
{
    public const int Count = 300;
    public const float Radius = 0.5f;

    private readonly Rigidbody[] spheres = new Rigidbody[Count];

    public PhysicsSpherePile(int seed = 3)
    {
        Engine = new Engine(new EngineOptions { Seed = seed, Log = _ => { } });
        var surface = new PhysicsMaterial { dynamicFriction = 0.5f, bounciness = 0.2f };
        Engine.LoadScene(scene =>
        {
            var ground = scene.Create("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            var box = ground.AddComponent<BoxCollider>();
            box.size = new Vector3(30f, 1f, 30f);
            box.material = surface;
            var random = Engine.Random;
            for (int i = 0; i < Count; i++)
            {
                int layer = i / 100, row = i % 100 / 10, column = i % 10;
                var go = scene.Create($"Sphere{i}");
                go.transform.position = new Vector3(
                    (column - 4.5f) * 1.1f + random.Range(-0.2f, 0.2f),
                    1f + layer * 1.3f,
                    (row - 4.5f) * 1.1f + random.Range(-0.2f, 0.2f));
                var sphere = go.AddComponent<SphereCollider>();
                sphere.radius = Radius;
                sphere.material = surface;
                spheres[i] = go.AddComponent<Rigidbody>();
            }
        });
    }

    public Engine Engine { get; }

    public IReadOnlyList<Rigidbody> Spheres => spheres;

    public float FastestSpeed()
    {
        float fastest = 0f;
        foreach (var s in spheres) fastest = MathF.Max(fastest, s.velocity.Length());
        return fastest;
    }

    /// <summary>The deepest overlap between two spheres or between a sphere and the ground's top.</summary>
    public float DeepestOverlap()
    {
        float deepest = 0f;
        for (int i = 0; i < Count; i++)
        {
            var p = spheres[i].transform.position;
            deepest = MathF.Max(deepest, Radius - p.Y);
            for (int j = i + 1; j < Count; j++)
                deepest = MathF.Max(deepest, 2f * Radius - Vector3.Distance(p, spheres[j].transform.position));
        }
        return deepest;
    }
}
