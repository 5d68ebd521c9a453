using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A cow that lets milk bottles drop beside her, three every 51 frames up to a few.</summary>
public sealed class inekkod : Behaviour
{
    public const int EmitEvery = 51;
    public const int PerEmission = 3;
    public const int DefaultCap = 9;
    public static readonly Vector3 HolderScale = new(0.09f, 1.2f, 0.09f);

    public GameObject? süt;
    public int üretimsayacı;
    public Vector3 sütüncıkcagıyer;

    /// <summary>Most bottles by the cow at once: unbounded, she would make some 12 700 an hour.</summary>
    public int sütsınırı = DefaultCap;

    [NonSerialized] private GameObject? holder;

    protected override void Start()
    {
        sütüncıkcagıyer = transform.position;
        holder = SceneParts.Child(SceneParts.Child(gameObject, 1), 0);
    }

    protected override void Update()
    {
        if (holder == null) return;
        üretimsayacı++;
        if (üretimsayacı >= EmitEvery)
        {
            üretimsayacı = 0;
            if (süt != null && holder.transform.childCount < sütsınırı)
                for (int i = 0; i < PerEmission; i++) Emit();
        }
        var goods = holder.transform;
        for (int i = 0; i < goods.childCount; i++) goods.GetChild(i).localScale = HolderScale;
    }

    private void Emit()
    {
        var bottle = Instantiate(süt!, sütüncıkcagıyer, Quat.identity, holder!.transform);
        bottle.SetActive(true);
    }
}
