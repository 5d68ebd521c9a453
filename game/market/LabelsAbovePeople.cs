using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Keeps the market's world labels (the desk's "CASH" and balance, the pads' titles) off the
/// people: a label whose box on screen would cover a customer, a worker, the cashier or the
/// farmer rises until it clears their heads, and settles back when they leave. Labels stand
/// high over the desk and the pads, so the people they cover are mostly those just behind
/// them: lifting beats drawing with depth here. Presentation only: the labels move, nothing else.
/// </summary>
public sealed class LabelsAbovePeople : Behaviour
{
    /// <summary>How fast a label rises or settles, in world units a second.</summary>
    public const float Speed = 40f;

    public WorldText[] labels = [];
    public karakterkod? hub;

    /// <summary>World height of a person at scale 1.</summary>
    public float personHeight = 11f;

    private Vector3[] rest = [];
    private float[] lift = [];
    private float[] target = [];

    // For each label, the first label under the same parent: labels of one thing rise together.
    private int[] group = [];
    private readonly List<Figure> figures = new();

    /// <summary>A person's box on screen: x centre, top and feet rows, half width.</summary>
    private readonly record struct Figure(float X, float Top, float Feet, float HalfWidth);

    protected override void Start()
    {
        rest = new Vector3[labels.Length];
        lift = new float[labels.Length];
        target = new float[labels.Length];
        group = new int[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            rest[i] = labels[i].transform.localPosition;
            group[i] = i;
            for (int j = 0; j < i; j++)
            {
                if (!ReferenceEquals(labels[i].transform.parent, labels[j].transform.parent)) continue;
                group[i] = group[j];
                break;
            }
        }
    }

    protected override void LateUpdate()
    {
        var camera = Engine.Scenery.MainCamera;
        if (camera is null || labels.Length == 0) return;
        CollectHeads(camera);
        float scale = WorldText.PixelScale(camera.ViewSize);
        for (int i = 0; i < labels.Length; i++)
            target[i] = labels[i].isActiveAndEnabled ? LiftNeeded(camera, labels[i], i, scale) : 0f;
        // Labels of one thing (the desk's name and its balance) rise together and keep their order:
        // each group takes its highest need, gathered on its first label.
        for (int i = 0; i < labels.Length; i++)
            if (group[i] != i) target[group[i]] = MathF.Max(target[group[i]], target[i]);
        for (int i = 0; i < labels.Length; i++) target[i] = target[group[i]];
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (!label.isActiveAndEnabled) continue;
            float step = Speed * Time.deltaTime;
            lift[i] += Math.Clamp(target[i] - lift[i], -step, step);
            label.transform.localPosition = rest[i] + new Vector3(0f, lift[i] / Math.Max(label.transform.parent?.lossyScale.Y ?? 1f, 1e-3f), 0f);
        }
    }

    /// <summary>The screen box of every person in the market.</summary>
    private void CollectHeads(Camera camera)
    {
        figures.Clear();
        if (hub == null) return;
        AddHead(camera, hub.transform);
        AddIfShown(camera, hub.kasiyer);
        AddIfShown(camera, hub.calısan1);
        AddIfShown(camera, hub.calısan2);
        AddIfShown(camera, hub.calısan3);
        // Customers live under their two containers (walking, and queued at the desk): a few
        // dozen children, not a walk over the whole scene every frame.
        AddChildren(camera, hub.musteriparent);
        AddChildren(camera, hub.musteriparent22);
    }

    private void AddIfShown(Camera camera, GameObject? person)
    {
        if (person != null && person.activeInHierarchy) AddHead(camera, person.transform);
    }

    private void AddChildren(Camera camera, GameObject? container)
    {
        if (container == null || !container.activeInHierarchy) return;
        var t = container.transform;
        for (int i = 0; i < t.childCount; i++)
            AddIfShown(camera, t.GetChild(i).gameObject);
    }

    private void AddHead(Camera camera, Transform person)
    {
        float height = personHeight * person.lossyScale.Y;
        var feet = camera.WorldToScreenPoint(person.position);
        var top = camera.WorldToScreenPoint(person.position + new Vector3(0f, height, 0f));
        if (feet.Z <= 0f) return;
        // A figure is about a third as wide as it is tall.
        figures.Add(new Figure(top.X, top.Y, feet.Y, (feet.Y - top.Y) * 0.3f));
    }

    /// <summary>World units the label must rise so that its box ends above every nearer head under it.</summary>
    private float LiftNeeded(Camera camera, WorldText label, int i, float scale)
    {
        var parent = label.transform.parent;
        var anchor = parent is null ? rest[i] : parent.TransformPoint(rest[i]);
        var at = camera.WorldToScreenPoint(anchor);
        if (at.Z <= 0f) return 0f;
        // Screen pixels the label moves per world unit up.
        float perUnit = at.Y - camera.WorldToScreenPoint(anchor + Vector3.UnitY).Y;
        if (perUnit <= 1e-3f) return 0f;
        float size = label.fontSize * scale;
        // The label's box, centred on its anchor as it is drawn, with its plate's margin.
        float halfWidth = size * (0.3f * Math.Max(label.text.Length, 1) + 0.3f);
        float halfHeight = size * 0.7f;
        float needed = 0f;
        foreach (var f in figures)
        {
            bool overlaps = MathF.Abs(f.X - at.X) < halfWidth + f.HalfWidth && at.Y + halfHeight > f.Top && at.Y - halfHeight < f.Feet;
            if (overlaps) needed = MathF.Max(needed, (at.Y + halfHeight + size * 0.2f - f.Top) / perUnit);
        }
        return needed;
    }
}
