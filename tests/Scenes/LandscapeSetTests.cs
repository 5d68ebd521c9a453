/*
 * Checks that visible boxes fill the lower left and right edges of a landscape view, where a set
 * built for a narrower view would run out first. For each set and window size the test loads the
 * scene, runs one frame, casts rays through points on both side edges and asks Hits whether any
 * cube lies on each ray.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Scenes;

/// <summary>The sets of the mini-games and prototypes reach the edges of a landscape window.</summary>
public class LandscapeSetTests
{
    public static readonly TheoryData<string, int, int, int> Cases = Build();

    private static TheoryData<string, int, int, int> Build()
    {
        var cases = new TheoryData<string, int, int, int>();
        // Nine sets at two sizes each make 18 cases.
        var sets = new (string Build, int Scene)[]
        {
            ("watersort", 0), ("safe", 0), ("moneypieces", 0), ("demolition", 0), ("colourflip", 0),
            ("joystick", 0), ("behaviours", 0), ("figures", 1), ("figures", 3),
        };
        foreach (var (build, scene) in sets)
        {
            cases.Add(build, scene, 1280, 720);
            cases.Add(build, scene, 1920, 1080);
        }
        return cases;
    }

    [Theory, MemberData(nameof(Cases))]
    public void The_lower_edges_of_the_window_show_the_set_not_the_backdrop(string build, int scene, int width, int height)
    {
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get(build), Log = _ => { }, ViewWidth = width, ViewHeight = height });
        engine.LoadScene(scene);
        engine.RunFrame();
        var camera = engine.Scenery.MainCamera!;
        // Keeps just the drawn primitive cubes, because Hits tests against a unit cube and would
        // misjudge any other mesh.
        var boxes = engine.ActiveScene.FindObjectsOfType<MeshFilter>()
            .Where(f => f.mesh == Mesh.Primitive(PrimitiveShape.Cube) && f.gameObject.GetComponent<MeshRenderer>() is { enabled: true })
            .Select(f => f.transform)
            .ToList();

        // Down both side edges, from a little below the middle to the bottom.
        foreach (var x in new[] { 0.5f, width - 0.5f })
            foreach (var share in new[] { 0.65f, 0.8f, 0.95f })
            {
                // The x values 0.5 and width - 0.5 are the centres of the outermost pixel columns.
                // Screen y grows downwards, so a share of 0.8 at height 720 is y 576.
                var ray = camera.ScreenPointToRay(new Vector2(x, height * share));
                Assert.True(boxes.Any(b => Hits(b, ray, camera.farClipPlane)), $"{build} {scene} at {width}×{height}: the view at ({x:0}, {height * share:0}) shows the backdrop");
            }
    }

    /// <summary>Whether the ray meets the unit cube the box's transform places, within the far plane.</summary>
    private static bool Hits(Transform box, Ray ray, float far)
    {
        // Both ends of the ray are moved into the box's own space, where the box is the cube from
        // -0.5 to 0.5 whatever its position, rotation and scale.
        var origin = box.InverseTransformPoint(ray.origin);
        var end = box.InverseTransformPoint(ray.origin + ray.direction * far);
        var dir = end - origin;
        // The part of the segment inside the cube, as fractions: 0 is the ray's origin, 1 the far
        // end. Starting at 0 and 1 rules out hits behind the origin or past the far plane.
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis];
            // The ray runs parallel to this pair of faces, so a division would blow up: it either
            // lies between them all the way or misses the box.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -0.5f || o > 0.5f) return false;
                continue;
            }
            // Where the ray crosses the two faces: o = -2 and d = 4 give 0.375 and 0.625. With a
            // negative d the two swap, hence the Min and Max below.
            float t1 = (-0.5f - o) / d, t2 = (0.5f - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            // The stretches found for the axes so far no longer overlap, so no point of the ray is
            // inside on all of them.
            if (enter > exit) return false;
        }
        return true;
    }
}
