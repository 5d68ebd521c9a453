using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// A full-screen shader program: one fragment source per pass, in GLSL 3.30. Every pass sees the
/// source image as <c>_MainTex</c> at <c>fragTexCoord</c>, the scene's depth as
/// <c>_CameraDepthTexture</c>, <c>_MainTex_TexelSize</c> (1/w, 1/h, w, h) and
/// <c>_ProjectionParams</c> (1, near, far, 1/far), besides the material's own values.
/// </summary>
public sealed class Shader
{
    public Shader(string name, params string[] passes)
    {
        this.name = name;
        this.passes = passes;
    }

    public string name { get; }

    public IReadOnlyList<string> passes { get; }
}

public enum RenderTextureFormat
{
    /// <summary>Colour, as the screen.</summary>
    Default,

    /// <summary>One 16-bit float channel.</summary>
    RHalf,
}

public enum RenderTextureReadWrite
{
    Default,
    Linear,
}

/// <summary>An image on the graphics device that effects read from and draw into.</summary>
public sealed class RenderTexture
{
    public RenderTexture(IGraphics graphics, int width, int height, RenderTextureFormat format)
    {
        this.graphics = graphics;
        this.width = width;
        this.height = height;
        this.format = format;
    }

    /// <summary>The device the image lives on: what draws into it and hands out temporary images.</summary>
    public IGraphics graphics { get; }

    public int width { get; }

    public int height { get; }

    public RenderTextureFormat format { get; }

    /// <summary>The device's own handle.</summary>
    public object? Handle { get; set; }
}

/// <summary>What an image effect may ask of the graphics device while the camera's picture passes through it.</summary>
public interface IGraphics
{
    RenderTexture GetTemporary(int width, int height, int depthBuffer, RenderTextureFormat format, RenderTextureReadWrite readWrite = RenderTextureReadWrite.Default);

    void ReleaseTemporary(RenderTexture texture);

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> as it is.</summary>
    void Blit(RenderTexture source, RenderTexture destination);

    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/> through one pass of the material's shader.</summary>
    void Blit(RenderTexture source, RenderTexture destination, EffectMaterial material, int pass = 0);
}

[Flags]
public enum HideFlags
{
    None = 0,
    HideAndDontSave = 61,
}

/// <summary>The values a full-screen shader reads: floats, vector arrays and images by name.</summary>
public sealed class EffectMaterial
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4[]> vectorArrays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTexture> textures = new(StringComparer.Ordinal);

    public EffectMaterial(Shader shader) => this.shader = shader;

    public Shader shader { get; }

    public HideFlags hideFlags { get; set; }

    // Concrete dictionaries: the renderer walks them every frame without boxing an enumerator.
    public Dictionary<string, float> Floats => floats;

    public Dictionary<string, Vector4[]> VectorArrays => vectorArrays;

    public Dictionary<string, RenderTexture> Textures => textures;

    public void SetFloat(string name, float value) => floats[name] = value;

    public void SetVectorArray(string name, Vector4[] values) => vectorArrays[name] = values;

    public void SetTexture(string name, RenderTexture texture) => textures[name] = texture;
}

/// <summary>
/// A behaviour on a camera's object that post-processes its picture: the renderer hands it the
/// rendered image and the image to fill, in the order the behaviours were added.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}

public enum MonoOrStereoscopicEye
{
    Left,
    Right,
    Mono,
}
