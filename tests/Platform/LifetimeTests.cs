/*
 * Checks how the engine copies, wakes and destroys game objects. A test builds a small scene
 * inside the LoadScene callback, hands the objects out through captured locals, then acts on them
 * and reads the result. Destruction takes effect only as a frame runs, so the tests for it run a
 * frame before their final checks. Hook calls are observed through a HookLog, which is cleared
 * where earlier lines would blur the check.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Platform;

public class LifetimeTests
{
    /// <summary>
    /// Gives the clone test several kinds of data to copy: a reference into the cloned tree, one
    /// out of it, one to the component itself, references inside an array and a list, a plain
    /// number and an array of values.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public GameObject? inside;
        public GameObject? outside;
        public Holder? self;
        public GameObject[] many = Array.Empty<GameObject>();
        public List<Transform> list = new();
        public int number;
        public float[] values = Array.Empty<float>();
    }

    [Fact]
    public void Clone_points_inner_references_at_copies_and_keeps_outer_ones()
    {
        var engine = Fixtures.NewEngine();
        GameObject template = null!, outside = null!, child = null!;
        engine.LoadScene(scene =>
        {
            outside = scene.Create("outside");
            template = scene.Create("good");
            child = scene.Create("part", template.transform);
            var h = template.AddComponent<Holder>();
            h.inside = child;
            h.outside = outside;
            h.self = h;
            h.many = new[] { child, outside };
            h.list = new List<Transform> { child.transform };
            h.number = 7;
            h.values = new[] { 1f, 2f };
        });
        var copy = engine.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        var original = template.GetComponent<Holder>()!;

        Assert.Equal("good(Clone)", copy.name);
        Assert.Equal("part", copy.transform.GetChild(0).name);
        // The child was cloned along with its parent, so the copied field must name the new child;
        // if it named the template's child, using the copy would alter the template.
        Assert.Same(copy.transform.GetChild(0).gameObject, ch.inside);
        Assert.Same(outside, ch.outside);
        Assert.Same(ch, ch.self);
        Assert.Same(copy.transform.GetChild(0).gameObject, ch.many[0]);
        Assert.Same(outside, ch.many[1]);
        Assert.Same(copy.transform.GetChild(0), ch.list[0]);
        Assert.Equal(7, ch.number);
        Assert.NotSame(original.values, ch.values);
        Assert.Equal(original.values, ch.values);
    }

    [Fact]
    public void Clone_keeps_the_enabled_flags_of_behaviours_and_components()
    {
        var engine = Fixtures.NewEngine();
        GameObject template = null!;
        engine.LoadScene(scene =>
        {
            template = scene.Create("t");
            template.AddComponent<Holder>().enabled = false;
            template.AddComponent<MeshRenderer>().enabled = false;
        });
        var copy = engine.Instantiate(template);
        Assert.False(copy.GetComponent<Holder>()!.enabled);
        Assert.False(copy.GetComponent<MeshRenderer>()!.enabled);
    }

    [Fact]
    public void Clone_of_an_inactive_template_is_inactive_and_not_awake()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        GameObject template = null!;
        engine.LoadScene(scene =>
        {
            template = scene.Create("t");
            template.AddComponent<RecorderBehaviour>().log = log;
            // Switched off before the load callback returns, so the template itself has not woken
            // and the log is still empty when the clone is made.
            template.SetActive(false);
        });
        var copy = engine.Instantiate(template);
        Assert.False(copy.activeSelf);
        Assert.Empty(log.Lines);
        copy.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, log.Lines);
    }

    [Fact]
    public void Clone_of_an_active_template_wakes_inside_the_call()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        GameObject template = null!;
        engine.LoadScene(scene =>
        {
            template = scene.Create("t");
            template.AddComponent<RecorderBehaviour>().log = log;
        });
        // The template woke during loading and wrote the same two lines. The clone shares its log,
        // so without this the check would see four.
        log.Lines.Clear();
        engine.Instantiate(template);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, log.Lines);
    }

    [Fact]
    public void Clone_under_a_parent_keeps_the_template_local_values()
    {
        var engine = Fixtures.NewEngine();
        GameObject template = null!, parent = null!;
        engine.LoadScene(scene =>
        {
            parent = scene.Create("p");
            parent.transform.position = new Vector3(10, 0, 0);
            template = scene.Create("t");
            template.transform.localPosition = new Vector3(1, 2, 3);
            template.transform.localEulerAngles = new Vector3(0, 90, 0);
        });
        // Local values are carried over rather than the world pose. With the parent at x = 10 and
        // a local x of 1, the copy lands at world x = 11.
        var copy = engine.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        AssertNear(new Vector3(1, 2, 3), copy.transform.localPosition);
        AssertNear(new Vector3(11, 2, 3), copy.transform.position);
        Assert.Equal(90f, copy.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var engine = Fixtures.NewEngine();
        GameObject parent = null!;
        var seen = new List<int>();
        engine.LoadScene(scene =>
        {
            parent = scene.Create("p");
            scene.Create("a", parent.transform);
            scene.Create("b", parent.transform);
            // The killer acts in FixedUpdate and the counter reads in LateUpdate of the same
            // frame. The counter therefore still sees 2 children, and the count drops to 1 only
            // once the frame is over.
            scene.Create("killer").AddComponent<DestroyFirstChild>().target = parent.transform;
            scene.Create("counter").AddComponent<ChildCounter>().Init(parent.transform, seen);
        });
        engine.RunFrame();
        Assert.Equal(new[] { 2 }, seen);
        Assert.Equal(1, parent.transform.childCount);
        Assert.Equal("b", parent.transform.GetChild(0).name);
    }

    private sealed class DestroyFirstChild : Behaviour
    {
        public Transform? target;
        /// <summary>
        /// Limits the component to one request; otherwise a later fixed step would ask for
        /// whichever child is then first.
        /// </summary>
        private bool done;

        protected internal override void FixedUpdate()
        {
            if (done || target is null) return;
            done = true;
            Destroy(target.GetChild(0).gameObject);
        }
    }

    private sealed class ChildCounter : Behaviour
    {
        private Transform? target;
        private List<int>? seen;

        public void Init(Transform t, List<int> into)
        {
            target = t;
            seen = into;
        }

        protected internal override void LateUpdate() => seen!.Add(target!.childCount);
    }

    [Fact]
    public void A_destroyed_object_reads_as_missing()
    {
        var engine = Fixtures.NewEngine();
        GameObject go = null!;
        engine.LoadScene(scene => go = scene.Create("x"));
        engine.Destroy(go);
        // The variable keeps its reference throughout, so this comparison has to go through the
        // engine type's own operator. Equality with null turns true only after the frame has
        // carried out the destruction. Assert.Null looks at the bare reference and would not do
        // here.
        Assert.True(go != null);
        engine.RunFrame();
        Assert.True(go == null);
        Assert.False(go);
        Assert.Null(engine.ActiveScene.Find("x"));
    }

    [Fact]
    public void Destroying_a_parent_runs_on_destroy_for_its_children_and_stops_their_routines()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        GameObject parent = null!;
        RecorderBehaviour child = null!;
        engine.LoadScene(scene =>
        {
            parent = scene.Create("p");
            child = scene.Create("c", parent.transform).AddComponent<RecorderBehaviour>();
            child.log = log;
        });
        engine.RunFrame();
        // The routine never ends by itself, so an empty routine list at the end has to come from
        // the destruction of its owner's parent.
        child.StartCoroutine(Forever(log));
        engine.Destroy(parent);
        engine.RunFrame();
        log.Lines.Clear();
        engine.RunFrame();
        Assert.True(child == null);
        Assert.Empty(log.Lines);
        Assert.Equal(0, engine.Routines.Count);
    }

    private static System.Collections.IEnumerator Forever(HookLog log)
    {
        while (true)
        {
            log.Add("tick");
            yield return null;
        }
    }

    [Fact]
    public void Scene_object_count_includes_inactive_objects_and_drops_destroyed_ones()
    {
        var engine = Fixtures.NewEngine();
        GameObject b = null!;
        engine.LoadScene(scene =>
        {
            scene.Create("a");
            b = scene.Create("b");
            // Inactive and a child of b: it counts towards the 3, then goes with b, which leaves
            // only a.
            scene.Create("c", b.transform).SetActive(false);
        });
        Assert.Equal(3, engine.ActiveScene.ObjectCount);
        engine.Destroy(b);
        engine.RunFrame();
        Assert.Equal(1, engine.ActiveScene.ObjectCount);
    }

    [Fact]
    public void Destroyed_renderers_leave_the_drawn_list_and_the_rest_keep_their_order()
    {
        var engine = Fixtures.NewEngine();
        var all = new List<GameObject>();
        engine.LoadScene(scene =>
        {
            for (int i = 0; i < 600; i++)
            {
                var go = scene.Create("r" + i);
                go.AddComponent<MeshRenderer>();
                all.Add(go);
            }
        });
        // Removes r0, r2, r4 and so on: 300 of the 600 die, spread through the list, so a sweep
        // has many gaps to close.
        for (int i = 0; i < all.Count; i += 2) engine.Destroy(all[i]);
        engine.RunFrame();

        var drawn = engine.Scenery.Renderers;
        // Dead entries may wait for a sweep, but most of the 300 must be gone.
        int dead = drawn.Count(r => r.destroyed);
        Assert.True(dead < 150, $"{dead} destroyed renderers still listed");
        var live = drawn.Where(r => !r.destroyed).Select(r => r.gameObject.name).ToList();
        // The survivors are the odd indexes. Comparing sequences rather than sets catches a
        // removal that swaps the last entry into a gap.
        Assert.Equal(all.Where((_, i) => i % 2 == 1).Select(g => g.name), live);
    }

    /// <summary>
    /// Compares by the distance between the points, so the tolerance covers the three axes
    /// together. A NaN on either side fails, because NaN is not less than or equal to anything.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
