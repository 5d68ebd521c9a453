/*
 * Gives its object a renderer and a four-vertex mesh once, in Start, so later changes to width or
 * height do not alter the quad.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Builds a flat width × height quad facing −z on its own object at start.</summary>
public sealed class QuadCreator : Behaviour
{
    public float width = 1f;
    public float height = 1f;

    protected override void Start()
    {
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("Standard", Color.white);
        var filter = gameObject.AddComponent<MeshFilter>();
        // The object's origin is the bottom left corner, not the centre. Both triangles share the
        // edge between vertices 1 and 2 and wind the same way, matching the −z normals.
        filter.mesh = new Mesh
        {
            name = "quad",
            vertices = [new(0f, 0f, 0f), new(width, 0f, 0f), new(0f, height, 0f), new(width, height, 0f)],
            triangles = [0, 2, 1, 2, 3, 1],
            normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            uv = [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)],
        };
    }
}
