using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Fills the header's bar with how far the crowd has come from the start to the finish line.</summary>
public sealed class CourseProgress : Behaviour
{
    public Transform? crowd;
    public Image? bar;
    public float startZ;
    public float finishZ = 1f;

    protected override void Update()
    {
        if (crowd is null || bar is null || finishZ <= startZ) return;
        float done = Mathf.Clamp01((crowd.position.Z - startZ) / (finishZ - startZ));
        if (done != bar.fillAmount) bar.fillAmount = done;
    }
}
