using System.Numerics;
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>
/// Directional light plus ambient for instanced meshes. Each instance's colour rides in its
/// matrix's bottom row (unused by affine transforms); the shader reads it and restores the row.
/// An unlit instance carries its alpha as −1 − alpha, so it needs no slot of its own.
/// </summary>
internal sealed unsafe class InstancedLitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 towardLight;
        uniform float ambient;
        out vec4 shadedColour;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 colour = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec3 normal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            float diffuse = max(dot(normal, towardLight), 0.0);
            float light = ambient + (1.0 - ambient) * diffuse;
            if (colour.a < 0.0)
            {
                light = 1.0;
                colour.a = -1.0 - colour.a;
            }
            shadedColour = vec4(colour.rgb * light, colour.a);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 shadedColour;
        out vec4 finalColor;
        void main()
        {
            finalColor = shadedColour;
        }
        """;

    private readonly int towardLightLocation;
    private readonly int ambientLocation;
    private Material material;

    public InstancedLitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the instanced lit shader did not compile (see the raylib warnings above)");
        }

        // Without this DrawMeshInstanced has nowhere to put the instance matrices and draws nothing.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        towardLightLocation = Raylib.GetShaderLocation(shader, "towardLight");
        ambientLocation = Raylib.GetShaderLocation(shader, "ambient");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void SetLight(Vector3 towardLightWorld, float ambient)
    {
        var toward = Vector3.Normalize(RaylibSpace.Position(towardLightWorld));
        Raylib.SetShaderValue(material.Shader, towardLightLocation, toward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(material.Shader, ambientLocation, ambient, ShaderUniformDataType.Float);
    }

    public void Draw(Mesh mesh, ReadOnlySpan<Matrix4x4> instances)
    {
        fixed (Matrix4x4* first = instances)
        {
            Raylib.DrawMeshInstanced(mesh, material, first, instances.Length);
        }
    }

    /// <summary>Also unloads the shader, which the material owns.</summary>
    public void Dispose() => Raylib.UnloadMaterial(material);
}
