using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Gathers the crowd group's members around the player in a tight sunflower, so a growing crowd
/// reads as one body; the yellow area under it widens with the crowd.
/// </summary>
public sealed class CrowdFormation : Behaviour
{
    private const float GoldenAngle = 137.508f * Mathf.Deg2Rad;

    public GameObject? player;
    public GameObject? gatherArea;

    /// <summary>Shows how many run in the crowd, the player included.</summary>
    public WorldText? countLabel;
    public float spacing = 1.7f;
    public float gatherRadius = 4.5f;


    /// <summary>Share of the way to its place a member moves each step.</summary>
    public float pull = 0.12f;

    /// <summary>How far behind the player the crowd's centre lies, as a share of the crowd's radius.</summary>
    public float leadShare = 0.6f;

    public int Members { get; private set; }

    protected override void FixedUpdate()
    {
        int slot = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var member = transform.GetChild(i);
            if (player != null && member == player.transform) continue;
            if (member.gameObject.GetComponent<dusmankodu>() is null) continue;
            slot++;
            // Last step's count sizes the disc: the count is known only once the loop is done.
            var place = Place(slot, Members);
            var at = member.localPosition;
            member.localPosition = at + (place - at) * pull;
        }
        if (slot != Members || countLabel is { text.Length: 0 })
            if (countLabel is not null) countLabel.text = (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Members = slot;
        if (gatherArea != null)
        {
            float across = 2f * (gatherRadius + spacing * MathF.Sqrt(slot));
            var size = gatherArea.transform.localScale;
            gatherArea.transform.localScale = new Vector3(across, size.Y, across);
        }
    }

    /// <summary>
    /// Slot n's place in a crowd of <paramref name="members"/>: a disc whose centre lies behind the
    /// player, so the player runs near its front and must still mind the blocks himself.
    /// </summary>
    public Vector3 Place(int n, int members)
    {
        float r = spacing * MathF.Sqrt(n);
        float a = n * GoldenAngle;
        var centre = player == null ? Vector3.Zero : player.transform.localPosition;
        centre.Z -= leadShare * spacing * MathF.Sqrt(members);
        return centre + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
    }
}
