using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Render;

/// <summary>
/// Draws what an engine's scene holds: meshes, sprites and polylines through the instanced batch,
/// then world labels, then each canvas of the UI. Reuses every list, so a frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshBatch batch = new();
    private readonly TextPainter text = new();
    private readonly UiPainter ui = new();
    /// <summary>
    /// Hands out ids that mean something only to the batch it was built with.
    /// </summary>
    private readonly CustomMeshCache customMeshes;
    private readonly List<UiDrawItem> uiItems = new();
    private readonly List<WorldTextItem> worldTexts = new();
    private readonly ImageEffectChain imageEffects = new();

    public SceneRenderer() => customMeshes = new CustomMeshCache(batch);

    /// <summary>Extra sideways offset of the camera, in world units (a haptic pulse shakes the view).</summary>
    public Vector3 CameraNudge { get; set; }

    public TextPainter Text => text;

    /// <summary>Where the view sits in the window this frame; image effects draw their result into it.</summary>
    public Letterbox View { get; set; }

    /// <summary>Skip what the camera cannot see and cut small round shapes coarsely (on unless a benchmark compares).</summary>
    public bool Culling { get; set; } = true;

    /// <summary>What the last frame's 3D pass drew.</summary>
    public DrawStats LastDraw => batch.LastDraw;

    public UiPainter Ui => ui;

    public static Color4 ToColor4(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>The background colour of the scene's main camera.</summary>
    public static Color4 Background(Engine engine) =>
        engine.Scenery.MainCamera is { } cam ? ToColor4(cam.backgroundColor) : new Color4(0.1f, 0.1f, 0.12f);

    public static Camera3? CameraOf(Engine engine, Vector3 nudge)
    {
        var cam = engine.Scenery.MainCamera;
        if (cam is null) return null;
        // The camera is drawn where what it follows is drawn, between steps.
        var (position, rotation) = cam.transform.DrawPose;
        return new Camera3(position + nudge, rotation, cam.fieldOfView, cam.nearClipPlane, cam.farClipPlane) { ViewSize = cam.ViewSize };
    }

    /// <summary>Draws the whole scene into the view; call between the window's BeginFrame and EndFrame.</summary>
    public void Draw(Engine engine)
    {
        var camera = CameraOf(engine, CameraNudge);
        if (camera is { } cam)
        {
            var effects = imageEffects.EffectsOf(engine.Scenery.MainCamera!);
            bool effected = effects.Count > 0 && View.Viewport.Width > 0;
            if (effected) imageEffects.BeginScene(View.Viewport.Width, View.Viewport.Height, Background(engine), cam.Near, cam.Far);
            var lens = engine.Scenery.MainCamera!;
            batch.TowardLight = lens.towardLight;
            batch.Ambient = lens.ambientLight;
            if (Culling) batch.CullFor(cam);
            CollectWorld(engine);
            batch.Draw(cam);
            // Labels stay crisp: they are drawn after the effects, over their result.
            if (effected) imageEffects.Finish(effects, View);
            worldTexts.Clear();
            engine.Ui.CollectWorldTexts(worldTexts, cam.Position);
            float scale = WorldText.PixelScale(cam.ViewSize);
            foreach (var w in worldTexts)
            {
                Color4? plate = w.PlateColor.a > 0f ? ToColor4(w.PlateColor) : null;
                text.AddWorldLabel(w.Position, w.Text, w.FontSizePx * scale, ToColor4(w.Color), plate);
            }
            text.Flush(cam);
        }
        DrawUi(engine, camera ?? default);
    }


    private void CollectWorld(Engine engine)
    {
        var renderers = engine.Scenery.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // The destroyed test stands first, so a dead renderer's game object is not touched.
            if (r.destroyed || !r.enabled || !r.gameObject.activeInHierarchy) continue;
            switch (r)
            {
                case MeshRenderer:
                    AddMesh(r);
                    break;
                case SpriteRenderer s:
                    AddSprite(s);
                    break;
                case LineRenderer l:
                    AddLine(l);
                    break;
            }
        }
        ParticleDrawing.Add(engine, batch);
    }

    private void AddMesh(Renderer r)
    {
        var mesh = r.gameObject.GetComponent<MeshFilter>()?.mesh;
        if (mesh is null) return;
        var color = ToColor4(r.DrawColor);
        if (color.A <= 0f) return;
        var world = r.transform.DrawMatrix;
        bool unlit = r.sharedMaterial?.unlit ?? false;
        if (mesh.shape == PrimitiveShape.Custom)
        {
            int id = customMeshes.IdOf(mesh);
            if (id >= 0) batch.AddCustom(id, world, color, unlit);
        }
        else
        {
            batch.Add((Shape)(int)mesh.shape, world, color, unlit);
        }
    }

    private void AddSprite(SpriteRenderer s)
    {
        var tint = s.sprite?.tint ?? Color.white;
        var c = s.color;
        var m = s.DrawColor;
        var color = new Color4(c.r * tint.r * m.r, c.g * tint.g * m.g, c.b * tint.b * m.b, c.a * tint.a * m.a);
        if (color.A <= 0f) return;
        var world = Matrix4x4.CreateScale(s.size.X, s.size.Y, 1f) * s.transform.DrawMatrix;
        batch.Add(FlatShape(s.sprite?.shape ?? SpriteShape.Rect), world, color, s.sharedMaterial?.unlit ?? false);
    }

    private static Shape FlatShape(SpriteShape shape) => shape switch
    {
        SpriteShape.Circle => Shape.Disc,
        SpriteShape.RoundedRect => Shape.RoundedQuad,
        SpriteShape.Ring => Shape.Ring,
        SpriteShape.Diamond => Shape.Diamond,
        _ => Shape.Quad,
    };

    private void AddLine(LineRenderer l)
    {
        int n = l.positionCount;
        if (n < 2) return;
        var a = ToColor4(l.startColor);
        var b = ToColor4(l.endColor);
        for (int i = 0; i + 1 < n; i++)
        {
            // Samples the gradient at the segment's middle: three points give two segments with t
            // = 0.25 and 0.75.
            float t = (i + 0.5f) / (n - 1);
            var color = new Color4(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
            float width = l.startWidth + (l.endWidth - l.startWidth) * t;
            batch.AddLine(l.WorldPoint(i), l.WorldPoint(i + 1), width, color);
        }
        // With only two points, a closing segment would retrace the one already drawn.
        if (l.loop && n > 2) batch.AddLine(l.WorldPoint(n - 1), l.WorldPoint(0), l.endWidth, b);
    }

    /// <summary>
    /// Flushes one painter whenever the item kind switches, so runs of one kind share a flush and
    /// at most one flag is set at the end. Shape, shape, text, shape takes three flushes.
    /// </summary>
    private void DrawUi(Engine engine, Camera3 camera)
    {
        uiItems.Clear();
        engine.Ui.CollectDrawList(uiItems);
        bool textPending = false, shapesPending = false;
        foreach (var item in uiItems)
        {
            var rect = new RectF(item.Rect.x, item.Rect.y, item.Rect.width, item.Rect.height);
            var color = ToColor4(item.Color);
            if (item.Kind == UiDrawKind.Text)
            {
                // Skipped before the flush below, so an empty text does not split a run of shapes.
                if (item.Text is not { Length: > 0 } s) continue;
                // Keep the back-to-front order: shapes queued before this text go first.
                if (shapesPending) { ui.Flush(); shapesPending = false; }
                // The alignment picks both the point on the rectangle and the point of the text
                // block placed there.
                text.AddScreenText(Anchor(rect, item.Alignment), s, item.FontSizePx, color, item.Alignment);
                textPending = true;
            }
            else
            {
                if (textPending) { text.Flush(camera); textPending = false; }
                UiShapes.Add(ui, item, rect, color);
                shapesPending = true;
            }
        }
        if (shapesPending) ui.Flush();
        if (textPending) text.Flush(camera);
        if (engine.Ui.FocusedButton is not null) DrawFocus(engine.Ui.FocusedRect);
    }

    private static readonly Color4 FocusColor = new(1f, 0.85f, 0.2f);

    /// <summary>The gamepad's focus: a bright ring just outside the button.</summary>
    private void DrawFocus(ViewRect r)
    {
        // A button 100 high grows by 8 and gets a ring 6.4 thick, leaving a 1.6 gap; at 30 high
        // both are 3 and the ring touches the button.
        float grow = MathF.Max(3f, r.height * 0.08f);
        var rect = new RectF(r.x - grow, r.y - grow, r.width + grow * 2f, r.height + grow * 2f);
        ui.AddOutline(rect, MathF.Max(3f, grow * 0.8f), FocusColor, radius: MathF.Min(rect.Height * 0.3f, 24f));
        ui.Flush();
    }

    /// <summary>
    /// Reads the anchor's number as a 3×3 grid, row by row: 5 is column 2, row 1, the middle of the
    /// right edge.
    /// </summary>
    private static Vector2 Anchor(RectF r, TextAnchor a)
    {
        float x = ((int)a % 3) switch { 0 => r.X, 1 => r.X + r.Width * 0.5f, _ => r.X + r.Width };
        float y = ((int)a / 3) switch { 0 => r.Y, 1 => r.Y + r.Height * 0.5f, _ => r.Y + r.Height };
        return new Vector2(x, y);
    }

    /// <summary>
    /// Call while the window is open, since unloading the font needs its graphics context.
    /// UiPainter holds only an array and needs no release.
    /// </summary>
    public void Dispose()
    {
        batch.Dispose();
        text.Dispose();
        imageEffects.Dispose();
    }
}
