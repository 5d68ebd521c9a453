using System.Numerics;

namespace Haymarket.Platform;

/// <summary>Anything drawn with a material. Reading <c>material</c> gives this renderer its own copy.</summary>
public abstract class Renderer : Component
{
    public Material? sharedMaterial;
    [NonSerialized] private bool ownsMaterial;
    private bool isEnabled = true;

    public bool enabled
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    /// <summary>The renderer's own material, named "&lt;name&gt; (Instance)"; made on first use.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                var src = sharedMaterial ?? new Material("Default", Color.white);
                sharedMaterial = new Material(src) { name = src.name + " (Instance)" };
                ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The colour this renderer draws with (material colour, or white).</summary>
    public Color DrawColor => sharedMaterial?.color ?? Color.white;

    internal override void OnAttached() => gameObject.Scene.Engine.Scenery.Add(this);

    internal override void OnDestroyed() => gameObject.Scene.Engine.Scenery.Remove(this);
}

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, or its own primitive shape.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Static scenery may be baked once by the renderer.</summary>
    public bool isStatic;
}

public sealed class MeshFilter : Component
{
    public Mesh? mesh;

    public Mesh? sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}

/// <summary>A flat picture in the world: a coloured quad of the sprite's shape, facing its transform's -z.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public Vector2 size = Vector2.One;
    public bool flipX;
    public bool flipY;
}

/// <summary>A polyline through settable points.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[2];
    private int count = 2;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) value = 0;
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    public void SetPositions(Vector3[] positions)
    {
        positionCount = positions.Length;
        Array.Copy(positions, points, positions.Length);
    }

    /// <summary>The points in world space, whatever <see cref="useWorldSpace"/> says.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);
}
