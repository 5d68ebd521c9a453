using System.Numerics;
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>
/// Collects lit, flat-coloured mesh instances for one frame and draws each mesh with one
/// instanced call: opaque instances first, then blended ones farthest first. Built-in shapes and
/// registered meshes share one id space (a shape's id is its enum value). After
/// <see cref="CullFor"/> instances outside that camera's view are dropped as they are added, and
/// round shapes small on screen take a coarse cut: the software rasteriser's time goes with the
/// triangles drawn. Needs an open window.
/// </summary>
public sealed class MeshBatch : IDisposable
{
    /// <summary>Round shapes narrower than this on screen are drawn with the coarse cut.</summary>
    public const float CoarseBelowPixels = 28f;

    private readonly List<Mesh> meshes = [];
    private readonly List<float> radii = [];
    private readonly int[] coarseOf = new int[Enum.GetValues<Shape>().Length];
    private readonly List<InstanceList> opaque = [];
    private readonly List<InstanceList> blended = [];
    private readonly InstancedLitShader shader = new();
    private readonly int builtInCount;
    private Billboard[] billboards = new Billboard[16];
    private int billboardCount;
    private bool disposed;

    public MeshBatch()
    {
        // Registered in enum order, so a shape's mesh id is its enum value; the coarse cuts follow.
        foreach (var shape in Enum.GetValues<Shape>())
        {
            var data = ShapeGeometry.Build(shape);
            RegisterMesh(data.Vertices, data.Triangles, data.Normals);
        }

        foreach (var shape in Enum.GetValues<Shape>())
        {
            coarseOf[(int)shape] = -1;
            if (ShapeGeometry.HasCoarseCut(shape))
            {
                var data = ShapeGeometry.Build(shape, coarse: true);
                coarseOf[(int)shape] = RegisterMesh(data.Vertices, data.Triangles, data.Normals);
            }
        }

        builtInCount = meshes.Count;
    }

    private ViewFrustum frustum;
    private bool culling;

    /// <summary>From now until the next <see cref="Draw"/>, instances this camera cannot see are skipped.</summary>
    public void CullFor(in Camera3 camera)
    {
        frustum = new ViewFrustum(camera);
        culling = true;
    }

    /// <summary>World direction from the scene toward the light.</summary>
    public Vector3 TowardLight { get; set; } = new(-0.35f, 1f, -0.55f);

    /// <summary>Share of each colour that light does not reach (0..1).</summary>
    public float Ambient { get; set; } = 0.45f;

    /// <summary>What the last <see cref="Draw"/> sent to the GPU (benchmarks read it).</summary>
    public DrawStats LastDraw { get; private set; }

    private DrawStats counting;

    /// <summary>
    /// Registers a mesh authored in the left-handed world (a triangle faces where Cross(b − a, c − a)
    /// points). Without normals it is shaded flat. Returns the id for <see cref="AddCustom"/>.
    /// </summary>
    public int RegisterMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals = default)
    {
        var data = RaylibMeshData.FromLeftHanded(vertices, triangles, normals);
        meshes.Add(GpuMesh.Upload(data));
        radii.Add(BoundingRadius(vertices));
        opaque.Add(new InstanceList());
        blended.Add(new InstanceList());
        return meshes.Count - 1;
    }

    /// <summary>Uploads new data under a registered mesh's id (a mesh edited in code); built-in shapes stay as they are.</summary>
    public void ReplaceMesh(int meshId, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals = default)
    {
        if (meshId < builtInCount || meshId >= meshes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(meshId), meshId, $"no registered mesh with id {meshId} (ids below {builtInCount} are built-in shapes)");
        }

        var data = RaylibMeshData.FromLeftHanded(vertices, triangles, normals);
        Raylib.UnloadMesh(meshes[meshId]);
        meshes[meshId] = GpuMesh.Upload(data);
        radii[meshId] = BoundingRadius(vertices);
    }

    public void Add(Shape shape, in Matrix4x4 world, Color4 color, bool unlit = false) => AddCustom((int)shape, world, color, unlit);

    /// <summary>Queues one instance; an unlit one keeps its colour whatever the light.</summary>
    public void AddCustom(int meshId, in Matrix4x4 world, Color4 color, bool unlit = false)
    {
        if ((uint)meshId >= (uint)meshes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(meshId), meshId, $"no mesh registered with id {meshId}");
        }

        if (culling)
        {
            float radius = radii[meshId] * LargestScale(world);
            if (!frustum.Sees(world.Translation, radius, out float depth))
            {
                counting = counting with { Culled = counting.Culled + 1 };
                return;
            }

            if (meshId < coarseOf.Length && coarseOf[meshId] >= 0 && frustum.PixelsAcross(radius, depth) < CoarseBelowPixels)
            {
                meshId = coarseOf[meshId];
            }
        }

        var instance = RaylibSpace.Transform(FlatAxes.Thickened(world));
        // The bottom row is free in an affine transform: the shader reads the colour from it.
        instance.M41 = color.R;
        instance.M42 = color.G;
        instance.M43 = color.B;
        instance.M44 = unlit ? -1f - color.A : color.A;
        (color.IsOpaque ? opaque : blended)[meshId].Add(instance);
    }

    /// <summary>A segment drawn as a thin square box of side <paramref name="width"/>.</summary>
    public void AddLine(Vector3 a, Vector3 b, float width, Color4 color)
    {
        var along = b - a;
        float length = along.Length();
        if (length < 1e-6f)
        {
            return;
        }

        var forward = along / length;
        var hint = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(hint, forward));
        var up = Vector3.Cross(forward, right);
        var centre = (a + b) * 0.5f;
        var world = new Matrix4x4(
            right.X * width, right.Y * width, right.Z * width, 0f,
            up.X * width, up.Y * width, up.Z * width, 0f,
            forward.X * length, forward.Y * length, forward.Z * length, 0f,
            centre.X, centre.Y, centre.Z, 1f);
        Add(Shape.Cube, world, color);
    }

    /// <summary>A square of side <paramref name="size"/> turned to face the camera at draw time (particles).</summary>
    public void AddBillboard(Vector3 centre, float size, Color4 color)
    {
        if (billboardCount == billboards.Length)
        {
            Array.Resize(ref billboards, billboardCount * 2);
        }

        billboards[billboardCount++] = new Billboard(centre, size, color);
    }

    /// <summary>Draws everything added since the last call and empties the batch.</summary>
    public void Draw(in Camera3 camera)
    {
        AddBillboardQuads(camera.Rotation);
        shader.SetLight(TowardLight, Ambient);
        Scene3DPass.Begin(camera);
        for (int id = 0; id < meshes.Count; id++)
        {
            DrawList(id, opaque[id]);
        }

        // Blended instances test against the opaque depth but do not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var eye = RaylibSpace.Position(camera.Position);
        for (int id = 0; id < meshes.Count; id++)
        {
            blended[id].SortBackToFront(eye);
            DrawList(id, blended[id]);
        }

        Rlgl.EnableDepthMask();
        Scene3DPass.End();
        LastDraw = counting;
        counting = default;
        culling = false;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        shader.Dispose();
    }

    private void DrawList(int id, InstanceList list)
    {
        if (list.Count > 0)
        {
            counting = counting with
            {
                Instances = counting.Instances + list.Count,
                DrawCalls = counting.DrawCalls + 1,
                Triangles = counting.Triangles + (long)list.Count * meshes[id].TriangleCount,
            };
            shader.Draw(meshes[id], list.Items);
            list.Clear();
        }
    }

    private void AddBillboardQuads(Quaternion cameraRotation)
    {
        var facing = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(cameraRotation));
        for (int i = 0; i < billboardCount; i++)
        {
            ref readonly var billboard = ref billboards[i];
            var world = Matrix4x4.CreateScale(billboard.Size) * facing * Matrix4x4.CreateTranslation(billboard.Centre);
            Add(Shape.Quad, world, billboard.Color);
        }

        billboardCount = 0;
    }

    private static float BoundingRadius(ReadOnlySpan<Vector3> vertices)
    {
        float most = 0f;
        foreach (var v in vertices)
        {
            most = MathF.Max(most, v.LengthSquared());
        }

        return MathF.Sqrt(most);
    }

    /// <summary>The longest of a world matrix's three axes: a bounding sphere scaled by it still holds the mesh.</summary>
    private static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    private readonly record struct Billboard(Vector3 Centre, float Size, Color4 Color);
}

/// <summary>Instances and instanced draw calls of one frame's 3D pass, the triangles they drew, and the instances skipped as out of view.</summary>
public readonly record struct DrawStats(int Instances, int DrawCalls, long Triangles, int Culled = 0);
