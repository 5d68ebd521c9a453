/*
 * Draws a camera's 3D pass offscreen and filters it through the camera's image effects before it
 * reaches the window. A frame calls BeginScene, draws the scene, then calls Finish with a list
 * such as the one EffectsOf returns. Finish hands each effect a source and a destination, and the
 * effect fills the destination through the Blit methods. Every RenderTexture made here carries a
 * Target in its Handle, which TargetOf reads back to find the framebuffer and colour texture.
 * Raylib queues draws, so the code flushes its batch before changing framebuffer, blending or
 * matrices.
 */
using System.Numerics;
using Haymarket.Platform;
using Raylib_cs;
using PlatformShader = Haymarket.Platform.Shader;
using RaylibShader = Raylib_cs.Shader;

namespace Haymarket.Render;

/// <summary>
/// Runs a camera's image effects: the 3D pass is drawn into an image with a depth texture, each
/// effect draws from the previous image into the next, and the last image goes to the view.
/// Images and compiled passes are kept between frames, so a steady frame allocates nothing on the GPU.
/// </summary>
internal sealed class ImageEffectChain : IGraphics, IDisposable
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default, so the quads from
    /// DrawTexturePro feed this shader without further setup.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Every pass starts with the names the effects' shaders share.
    private const string FragmentHeader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        #define _MainTex texture0
        uniform sampler2D _CameraDepthTexture;
        uniform vec4 _MainTex_TexelSize;
        uniform vec4 _ProjectionParams;

        """;

    /// <summary>
    /// A class, not a struct: the pool entry and the image's Handle must refer to the same object,
    /// or setting InUse through one would not show in the other.
    /// </summary>
    private sealed class Target
    {
        public uint Framebuffer;
        public Texture2D Colour;
        /// <summary>
        /// Zero unless the target was created with depth.
        /// </summary>
        public uint Depth;
        public bool InUse;
    }

    private readonly Dictionary<(PlatformShader Shader, int Pass), RaylibShader> passes = new();
    /// <summary>
    /// Also remembers -1 for names a shader does not use, so a missing uniform is looked up once
    /// too.
    /// </summary>
    private readonly Dictionary<(uint Shader, string Name), int> locations = new();
    /// <summary>
    /// Images from GetTemporary, free or lent out. The scene image is kept outside so that no
    /// effect can be given it as a temporary.
    /// </summary>
    private readonly List<(RenderTexture Image, Target Target)> pool = new();
    private readonly List<IImageEffect> effects = new();
    private RenderTexture? scene;
    private Target? sceneTarget;
    /// <summary>
    /// A view of the depth texture that belongs to sceneTarget; it is replaced together with it and
    /// not unloaded on its own.
    /// </summary>
    private Texture2D depthTexture;
    private float near;
    private float far;

    /// <summary>The image effects on the camera's object, enabled and active, in the order they were added.</summary>
    public List<IImageEffect> EffectsOf(Camera camera)
    {
        // The same list is refilled and returned on each call, so a result holds only until the
        // next call and must not be refilled while Finish is walking it.
        effects.Clear();
        var components = camera.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IImageEffect effect and Behaviour { isActiveAndEnabled: true })
                effects.Add(effect);
        }
        return effects;
    }

    /// <summary>Redirects drawing into the scene image, cleared to the background.</summary>
    public void BeginScene(int width, int height, Color4 background, float nearPlane, float farPlane)
    {
        near = nearPlane;
        far = farPlane;
        // The scene image is rebuilt only when the size changes; near and far above are stored
        // each frame because the effect passes read them.
        if (scene is null || scene.width != width || scene.height != height)
        {
            if (sceneTarget is not null) Unload(sceneTarget);
            sceneTarget = Create(width, height, RenderTextureFormat.Default, withDepth: true);
            scene = new RenderTexture(this, width, height, RenderTextureFormat.Default) { Handle = sceneTarget };
            depthTexture = new Texture2D { Id = sceneTarget.Depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        }
        Bind(sceneTarget!);
        // Expects components in 0..1 and truncates: 0.5 becomes 127.
        Rlgl.ClearColor((byte)(background.R * 255f), (byte)(background.G * 255f), (byte)(background.B * 255f), 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Passes the scene image through the effects and draws the result over the whole view.</summary>
    public void Finish(List<IImageEffect> chain, in Letterbox view)
    {
        // Scene draws still waiting in the batch must be issued while blending is on.
        Rlgl.DrawRenderBatchActive();
        // Passes write data, not pictures, into the alpha channel (a circle of confusion can be negative): no blending.
        Rlgl.DisableColorBlend();
        var current = scene!;
        foreach (var effect in chain)
        {
            // With an empty chain this loop is skipped and the scene image itself goes to the
            // window. Otherwise each source is released once its effect has run, so three effects
            // need only two chain images: scene to A, A to B, B to A.
            var next = GetTemporary(current.width, current.height, 0, RenderTextureFormat.Default);
            effect.OnRenderImage(current, next);
            if (!ReferenceEquals(current, scene)) ReleaseTemporary(current);
            current = next;
        }
        Rlgl.DisableFramebuffer();
        var viewport = view.Viewport;
        // GL measures from the bottom of the window. With a window 961 pixels high and a viewport
        // of 960, viewport.Y is 0 but GlBottom is 1.
        Rlgl.Viewport(viewport.X, view.GlBottom, viewport.Width, viewport.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, view.GlBottom, viewport.Width, viewport.Height);
        Ortho(viewport.Width, viewport.Height);
        DrawFlipped(TargetOf(current).Colour, viewport.Width, viewport.Height);
        // Draws the queued quad before blending returns; flushed later, it would be blended by
        // whatever alpha the last effect wrote.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (!ReferenceEquals(current, scene)) ReleaseTemporary(current);
    }

    /// <summary>
    /// Reuses a free image only on an exact match of size and format. Its pixels are whatever was
    /// last drawn there, so the caller must cover it all. The result stays reserved until
    /// ReleaseTemporary; depthBuffer and readWrite do not affect the choice.
    /// </summary>
    public RenderTexture GetTemporary(int width, int height, int depthBuffer, RenderTextureFormat format, RenderTextureReadWrite readWrite = RenderTextureReadWrite.Default)
    {
        foreach (var (image, target) in pool)
        {
            if (!target.InUse && image.width == width && image.height == height && image.format == format)
            {
                target.InUse = true;
                return image;
            }
        }
        var created = Create(width, height, format, withDepth: false);
        created.InUse = true;
        var texture = new RenderTexture(this, width, height, format) { Handle = created };
        pool.Add((texture, created));
        return texture;
    }

    public void ReleaseTemporary(RenderTexture texture) => TargetOf(texture).InUse = false;

    public void Blit(RenderTexture source, RenderTexture destination)
    {
        Bind(TargetOf(destination));
        DrawFlipped(TargetOf(source).Colour, destination.width, destination.height);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Draws source over the whole destination with one pass of the material's shader.
    /// </summary>
    public void Blit(RenderTexture source, RenderTexture destination, EffectMaterial material, int pass = 0)
    {
        // A pass outside the shader's list means a plain copy: with three passes, 0 to 2 run a
        // shader while -1 or 3 copies.
        if (pass < 0 || pass >= material.shader.passes.Count)
        {
            Blit(source, destination);
            return;
        }
        var shader = Compiled(material.shader, pass);
        Bind(TargetOf(destination));
        // Comes after Bind and before the textures: both this and Bind can flush the batch, and a
        // flush drops the extra textures registered for it.
        Raylib.BeginShaderMode(shader);
        SetVector(shader, "_MainTex_TexelSize", new Vector4(1f / source.width, 1f / source.height, source.width, source.height));
        // Near 0.5 and far 100 give (1, 0.5, 100, 0.01).
        SetVector(shader, "_ProjectionParams", new Vector4(1f, near, far, 1f / far));
        SetTexture(shader, "_CameraDepthTexture", depthTexture);
        // Uniform values persist in the compiled program, which materials with the same shader
        // share, so each blit sends its material's values again.
        foreach (var (name, value) in material.Floats)
            Raylib.SetShaderValue(shader, Location(shader, name), value, ShaderUniformDataType.Float);
        foreach (var (name, values) in material.VectorArrays)
            Raylib.SetShaderValueV(shader, Location(shader, name), values, ShaderUniformDataType.Vec4, values.Length);
        foreach (var (name, image) in material.Textures)
            SetTexture(shader, name, TargetOf(image).Colour);
        DrawFlipped(TargetOf(source).Colour, destination.width, destination.height);
        // Leaving shader mode flushes the batch, which is when the quad is really drawn with this
        // shader.
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Needs the GL context to be alive still, and unloads pooled images whether or not they are in
    /// use.
    /// </summary>
    public void Dispose()
    {
        if (sceneTarget is not null) Unload(sceneTarget);
        foreach (var (_, target) in pool) Unload(target);
        foreach (var shader in passes.Values) Raylib.UnloadShader(shader);
        pool.Clear();
        passes.Clear();
    }

    private RaylibShader Compiled(PlatformShader shader, int pass)
    {
        if (!passes.TryGetValue((shader, pass), out var compiled))
        {
            // The header must come first because it opens with #version; the pass text must not
            // declare the header's names again.
            compiled = Raylib.LoadShaderFromMemory(VertexSource, FragmentHeader + shader.passes[pass]);
            passes.Add((shader, pass), compiled);
        }
        return compiled;
    }

    // Asking the driver for a location marshals the name: ask once per shader and name.
    private int Location(RaylibShader shader, string name)
    {
        if (!locations.TryGetValue((shader.Id, name), out var location))
        {
            location = Raylib.GetShaderLocation(shader, name);
            locations.Add((shader.Id, name), location);
        }
        return location;
    }

    private void SetVector(RaylibShader shader, string name, Vector4 value) =>
        Raylib.SetShaderValue(shader, Location(shader, name), value, ShaderUniformDataType.Vec4);

    private void SetTexture(RaylibShader shader, string name, Texture2D texture)
    {
        var location = Location(shader, name);
        // A sampler the shader does not use has location -1; skipping it keeps it from taking one
        // of the batch's few texture slots.
        if (location >= 0) Raylib.SetShaderValueTexture(shader, location, texture);
    }

    private static Target TargetOf(RenderTexture image) =>
        image.Handle as Target ?? throw new ArgumentException("the image belongs to another device", nameof(image));

    /// <summary>
    /// Attaching a texture leaves the window's framebuffer bound, so Bind must follow before
    /// anything is drawn into the new target.
    /// </summary>
    private static unsafe Target Create(int width, int height, RenderTextureFormat format, bool withDepth)
    {
        var target = new Target { Framebuffer = Rlgl.LoadFramebuffer() };
        // RHalf gets one 16-bit float channel, which can hold negative values; other formats get 8
        // bits per channel, limited to 0..1.
        var pixelFormat = format == RenderTextureFormat.RHalf ? PixelFormat.UncompressedR16 : PixelFormat.UncompressedR8G8B8A8;
        var colour = Rlgl.LoadTexture(null, width, height, pixelFormat, 1);
        target.Colour = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = pixelFormat };
        Raylib.SetTextureFilter(target.Colour, TextureFilter.Bilinear);
        Rlgl.FramebufferAttach(target.Framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (withDepth)
        {
            // False asks for a texture instead of a renderbuffer, so that effects can sample the
            // depth.
            target.Depth = Rlgl.LoadTextureDepth(width, height, false);
            Rlgl.FramebufferAttach(target.Framebuffer, target.Depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        return target;
    }

    /// <summary>
    /// UnloadFramebuffer also deletes the attached depth texture, so only the colour texture is
    /// left to free.
    /// </summary>
    private static void Unload(Target target)
    {
        Rlgl.UnloadFramebuffer(target.Framebuffer);
        Rlgl.UnloadTexture(target.Colour.Id);
    }

    /// <summary>
    /// Flushes first so that queued draws land in the previous target, and turns off the scissor
    /// that Finish leaves on.
    /// </summary>
    private static void Bind(Target target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, target.Colour.Width, target.Colour.Height);
        Ortho(target.Colour.Width, target.Colour.Height);
    }

    /// <summary>
    /// Puts the origin at the top left with y downward, one unit per pixel, as raylib's 2D drawing
    /// expects.
    /// </summary>
    private static void Ortho(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    // Images are stored bottom row first: drawing each with its rows flipped keeps it upright.
    private static void DrawFlipped(Texture2D texture, float width, float height) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
}
