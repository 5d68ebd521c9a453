using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// Builds scene objects from primitives: empties, coloured shapes, labels and volumes. Shapes of
/// one colour share one material, so a scene makes a handful of materials, not one per part.
/// </summary>
public sealed class SceneKit
{
    private readonly Dictionary<Color, Material> materials = new();
    private readonly Dictionary<Color, Material> glows = new();

    public SceneKit(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public GameObject Empty(string name, Transform? parent, Vector3 localPosition)
    {
        var go = Scene.Create(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    public GameObject Empty(string name, Transform? parent) => Scene.Create(name, parent);

    /// <summary>An empty placed at a world position under its parent (which keeps its own scale).</summary>
    public GameObject EmptyAt(string name, Transform? parent, Vector3 worldPosition)
    {
        var go = Scene.Create(name, parent);
        go.transform.position = worldPosition;
        return go;
    }

    /// <summary>A primitive whose local scale is its size (a cube of size 1 is one unit across).</summary>
    public GameObject Shape(string name, Transform? parent, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Vector3? euler = null)
    {
        var go = Empty(name, parent, localPosition);
        go.transform.localScale = size;
        if (euler is { } e) go.transform.localEulerAngles = e;
        go.AddComponent<MeshFilter>().mesh = Mesh.Primitive(shape);
        go.AddComponent<MeshRenderer>().sharedMaterial = Material(color);
        return go;
    }

    public GameObject Box(string name, Transform? parent, Vector3 localPosition, Vector3 size, Color color, Vector3? euler = null) =>
        Shape(name, parent, PrimitiveShape.Cube, localPosition, size, color, euler);

    public GameObject Sphere(string name, Transform? parent, Vector3 localPosition, Vector3 size, Color color) =>
        Shape(name, parent, PrimitiveShape.Sphere, localPosition, size, color);

    /// <summary>An upright cylinder standing on <paramref name="basePosition"/>.</summary>
    public GameObject Cylinder(string name, Transform? parent, Vector3 basePosition, float diameter, float height, Color color) =>
        Shape(name, parent, PrimitiveShape.Cylinder, basePosition + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), color);

    /// <summary>A cylinder lying along its parent's x axis, centred on <paramref name="centre"/>.</summary>
    public GameObject Roll(string name, Transform? parent, Vector3 centre, float diameter, float length, Color color) =>
        Shape(name, parent, PrimitiveShape.Cylinder, centre, new Vector3(diameter, length * 0.5f, diameter), color, new Vector3(0f, 0f, 90f));

    /// <summary>An upright capsule standing on <paramref name="basePosition"/>.</summary>
    public GameObject Capsule(string name, Transform? parent, Vector3 basePosition, float diameter, float height, Color color) =>
        Shape(name, parent, PrimitiveShape.Capsule, basePosition + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), color);

    /// <summary>A world-space text label at a local position.</summary>
    public GameObject Label(string name, Transform? parent, Vector3 localPosition, string text, float fontSize, Color color, Color? plate = null)
    {
        var go = Empty(name, parent, localPosition);
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = true;
        if (plate is { } p) label.plateColor = p;
        return go;
    }

    /// <summary>An upright flat picture facing the camera side (−z).</summary>
    public SpriteRenderer Sprite(GameObject go, SpriteShape shape, Vector2 size, Color color)
    {
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(go.name, shape);
        sprite.size = size;
        sprite.color = color;
        sprite.sharedMaterial = Material(color);
        return sprite;
    }

    /// <summary>
    /// A flat picture drawn in its own colour, unshaded (boards, pieces, badges); the colour sits in
    /// the material, so the sprite's own colour stays white for tints and fades.
    /// </summary>
    public SpriteRenderer Picture(GameObject go, SpriteShape shape, Vector2 size, Color color)
    {
        var sprite = Sprite(go, shape, size, Color.white);
        sprite.sharedMaterial = Glow(color);
        return sprite;
    }

    /// <summary>A one-shot burst of particles on the object, silent until played.</summary>
    public static ParticleSystem Burst(GameObject go, float seconds, int count, MinMax lifetime, MinMax speed, MinMax size, Color color, float gravity = 0f)
    {
        var burst = go.AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.loop = false;
        burst.duration = seconds;
        burst.rateOverTime = 0f;
        burst.burstCount = count;
        burst.startLifetime = lifetime;
        burst.startSpeed = speed;
        burst.startSize = size;
        burst.startColor = color;
        burst.gravityModifier = gravity;
        return burst;
    }

    public static BoxCollider Trigger(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        box.isTrigger = true;
        return box;
    }

    public static BoxCollider Solid(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        return box;
    }

    /// <summary>A body moved by its transform: it meets triggers but is pushed by nothing.</summary>
    public static Rigidbody KinematicBody(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return body;
    }

    public Material Material(Color color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material("flat " + color, color);
            materials.Add(color, material);
        }
        return material;
    }

    /// <summary>A glowing material, drawn without shading (signs, markers).</summary>
    public Material Glow(Color color)
    {
        if (!glows.TryGetValue(color, out var material))
        {
            material = new Material("glow " + color, color) { unlit = true };
            glows.Add(color, material);
        }
        return material;
    }

    public static void SetGlow(GameObject go, Material glow) => go.GetComponent<MeshRenderer>()!.sharedMaterial = glow;
}
