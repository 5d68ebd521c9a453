using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A crop field: each newly planted crop glides down into its slot and grows to full size.</summary>
public sealed class tarladancıkanlar : Behaviour
{
    public const float Ease = 0.03f;

    /// <summary>A crop this close to its slot (along z) has arrived and is left alone.</summary>
    public const float SettledZ = 0.1f;

    public static readonly Vector3 PlaceLevel1 = Vector3.Zero;
    public static readonly Vector3 PlaceLevel2 = new(0.31f, -2.28f, -3.76f);
    public const float SizeLevel1 = 8f;
    public const float SizeLevel2 = 6f;

    public int levelimiz;

    protected override void Start() => levelimiz = PlayerPrefs.Read("levelimizz", 1);

    protected override void FixedUpdate()
    {
        var place = levelimiz == 2 ? PlaceLevel2 : PlaceLevel1;
        var size = new Vector3(levelimiz == 2 ? SizeLevel2 : SizeLevel1);
        var field = transform;
        for (int i = 0; i < field.childCount; i++)
        {
            var slot = field.GetChild(i);
            if (slot.childCount < 2) continue;
            var crop = slot.GetChild(1);
            var at = crop.localPosition;
            if (at.Z <= SettledZ) continue;
            crop.localPosition = at + (place - at) * Ease;
            crop.localScale += (size - crop.localScale) * Ease;
        }
    }
}
