using System.Numerics;

namespace Haymarket.Render;

/// <summary>
/// Triangle mesh data in the left-handed world. A triangle (a, b, c) faces the side that
/// Cross(b − a, c − a) points to. No normals means flat shading.
/// </summary>
internal sealed record MeshData(Vector3[] Vertices, int[] Triangles, Vector3[] Normals);
