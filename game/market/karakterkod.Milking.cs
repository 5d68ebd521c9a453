using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

// Milking at the cow: while the player stands in its zone, milk goods are made at the pace of
// the stacking speed and fly along a curve onto the top of his stack.
public partial class karakterkod
{
    /// <summary>What a milk good's progress adds up to on the fill image (just short of full).</summary>
    public const float FillPerGood = 0.99f;

    /// <summary>The curve's middle point stands this high above the top of the stack.</summary>
    public const float MilkPathLift = 19f;

    public static readonly Vector3 MilkInFlightScale = new(1f, 0.06751998f, 0.08248002f);

    /// <summary>Child 0 of the milking zone: milk goods are made under it and fly from there.</summary>
    public GameObject? MilkHolder => SceneParts.Child(inekcıktı, 0);

    private void StartMilking()
    {
        canta2 = SceneParts.ChildCount(canta);
        SetMilkFill(0f);
    }

    private void Milk()
    {
        if (tutorialdamıyız == 1 && SceneParts.IsShown(ok2))
        {
            SceneParts.SetShown(ok2, false);
            HideGuideArrow();
        }
        ShowFillOverCow();
        if (canta2 < maxstacksayısı) MakeMilk();
        FlyMilk();
    }

    private void MakeMilk()
    {
        if (levelimiz == 2) PlayTreeClip();
        // The placeholder holds the top of the stack, where the milk will land.
        if (yapayobje != null && canta != null) yapayobje.transform.SetParent(canta.transform);
        sutuvermesayısı++;
        if (stackhızınagoredeger <= 0) return;
        AddMilkFill(FillPerGood / stackhızınagoredeger);
        if (sutuvermesayısı % stackhızınagoredeger != 0) return;

        canta2++;
        Engine.Haptics.MediumImpact();
        SetMilkFill(0f);
        CloneMilk();
        if (tutorialikidemiyiz == StageGoMilking && levelimiz == 1) MilkMadeInTutorial();
        LayMilkPath();
    }

    private void CloneMilk()
    {
        var holder = MilkHolder;
        if (süt == null || holder == null) return;
        var milk = Instantiate(süt, holder.transform);
        milk.SetActive(true);
        var t = milk.transform;
        t.localPosition = Vector3.Zero;
        t.localScale = MilkInFlightScale;
        float yaw = ciftci == null ? 0f : ciftci.transform.localEulerAngles.Y;
        t.localEulerAngles = new Vector3(0f, yaw, 90f);
    }

    /// <summary>The milk path from <c>point0</c> at the cow, high over the yard, to the top of the stack.</summary>
    private void LayMilkPath()
    {
        if (point0 == null || canta == null || yapayobje == null || inek == null) return;
        var top = yapayobje.transform.position;
        point1 = new Vector3(canta.transform.position.X, top.Y + MilkPathLift, (top.Z + inek.transform.position.Z) / 2f);
        point2 = top;
        BezierPath.Lay(positions, point0.transform.position, point1, point2, kuplinear);
    }

    private void FlyMilk()
    {
        var holder = MilkHolder;
        if (holder == null || kuplinear == null || canta == null) return;
        var flying = holder.transform;
        int lastPoint = kuplinear.transform.childCount - 1;
        int i = 0;
        while (i < flying.childCount)
        {
            var milk = flying.GetChild(i);
            var marker = milk.gameObject.GetComponent<sutscript>();
            var point = marker is null ? null : SceneParts.Child(kuplinear, marker.xx);
            if (marker is null || point == null || !PathFlight.Chase(milk, point.transform.position))
            {
                i++;
                continue;
            }
            if (marker.xx < lastPoint)
            {
                marker.xx++;
                i++;
                continue;
            }
            ReturnPlaceholder();
            // It leaves the holder, so the next good in flight is now at index i.
            CarriedGoods.Join(milk, canta.transform);
        }
    }

    private void StopMilking()
    {
        ReturnPlaceholder();
        // The milk still in flight is what hangs under the milk holder.
        var holder = MilkHolder;
        for (int i = 0; i < SceneParts.ChildCount(holder); i++) Destroy(holder!.transform.GetChild(i).gameObject);
        sutuvermesayısı = 0;
        SetMilkFill(0f);
    }

    /// <summary>A milk good still under the milk holder, whose own trigger the player may leave.</summary>
    private bool IsMilkInFlight(GameObject zone)
    {
        var holder = MilkHolder;
        return holder != null && zone.transform.parent == holder.transform;
    }

    private void ReturnPlaceholder()
    {
        if (yapayobje != null && bosobjeler != null) yapayobje.transform.SetParent(bosobjeler.transform);
    }

    private void PlayTreeClip()
    {
        var clip = agac == null ? null : agac.GetComponent<Animation>();
        if (clip is not null && !clip.isPlaying) clip.Play();
    }

    private void ShowFillOverCow()
    {
        var rect = imagedolma == null ? null : imagedolma.GetComponent<RectTransform>();
        var camera = MainCamera;
        if (rect is null || camera is null || spherekanvasicin == null) return;
        var screen = camera.WorldToScreenPoint(spherekanvasicin.transform.position);
        rect.viewPosition = new Vector2(screen.X, screen.Y);
    }

    private void SetMilkFill(float amount)
    {
        var image = imagedolma == null ? null : imagedolma.GetComponent<Image>();
        if (image is not null) image.fillAmount = amount;
    }

    private void AddMilkFill(float amount)
    {
        var image = imagedolma == null ? null : imagedolma.GetComponent<Image>();
        if (image is not null) image.fillAmount += amount;
    }
}
