using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A cow that lets milk bottles drop from her, three every 51 frames.</summary>
public sealed class inekkod : Behaviour
{
    public const int EmitEvery = 51;
    public const int PerEmission = 3;
    public const float DefaultLifeSeconds = 2f;
    public static readonly Vector3 HolderScale = new(0.09f, 1.2f, 0.09f);

    public GameObject? süt;
    public int üretimsayacı;
    public Vector3 sütüncıkcagıyer;

    /// <summary>Seconds an emitted bottle stays before it goes; without an end the cow fills the farm.</summary>
    public float sütömrü = DefaultLifeSeconds;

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
            if (süt != null)
                for (int i = 0; i < PerEmission; i++) Emit();
        }
        var goods = holder.transform;
        for (int i = 0; i < goods.childCount; i++) goods.GetChild(i).localScale = HolderScale;
    }

    private void Emit()
    {
        var bottle = Instantiate(süt!, sütüncıkcagıyer, Quat.identity, holder!.transform);
        bottle.SetActive(true);
        Destroy(bottle, sütömrü);
    }
}
