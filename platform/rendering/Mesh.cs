using System.Numerics;

namespace Haymarket.Platform;

public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    Custom,
}

/// <summary>Geometry to draw: one of the built-in shapes, or vertices and triangles made in code.</summary>
public sealed class Mesh
{
    private static readonly Mesh[] Primitives = CreatePrimitives();
    private Vector3[] vertexData = Array.Empty<Vector3>();
    private int[] triangleData = Array.Empty<int>();
    private Vector3[] normalData = Array.Empty<Vector3>();
    private Vector2[] uvData = Array.Empty<Vector2>();

    private Mesh(PrimitiveShape shape) => this.shape = shape;

    public Mesh() => shape = PrimitiveShape.Custom;

    public PrimitiveShape shape { get; }

    public string name { get; set; } = "mesh";

    /// <summary>Bumped on every change so the renderer re-uploads.</summary>
    public int version { get; private set; }

    public Vector3[] vertices
    {
        get => vertexData;
        set { vertexData = value ?? Array.Empty<Vector3>(); version++; }
    }

    public int[] triangles
    {
        get => triangleData;
        set { triangleData = value ?? Array.Empty<int>(); version++; }
    }

    /// <summary>One normal per vertex; empty means shaded flat.</summary>
    public Vector3[] normals
    {
        get => normalData;
        set { normalData = value ?? Array.Empty<Vector3>(); version++; }
    }

    /// <summary>One texture coordinate per vertex, kept with the mesh for renderers that map pictures.</summary>
    public Vector2[] uv
    {
        get => uvData;
        set { uvData = value ?? Array.Empty<Vector2>(); version++; }
    }

    public static Mesh Primitive(PrimitiveShape shape) =>
        shape == PrimitiveShape.Custom ? throw new ArgumentException("a custom mesh is made with new Mesh()") : Primitives[(int)shape];

    public void Clear()
    {
        vertexData = Array.Empty<Vector3>();
        triangleData = Array.Empty<int>();
        normalData = Array.Empty<Vector3>();
        uvData = Array.Empty<Vector2>();
        version++;
    }

    private static Mesh[] CreatePrimitives()
    {
        var all = new Mesh[(int)PrimitiveShape.Custom];
        for (int i = 0; i < all.Length; i++) all[i] = new Mesh((PrimitiveShape)i) { name = ((PrimitiveShape)i).ToString() };
        return all;
    }
}
