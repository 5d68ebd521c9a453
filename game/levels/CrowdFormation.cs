using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Gathers the crowd group's members around the player in a tight sunflower, so a growing crowd
/// reads as one body; the yellow area under it widens with the crowd. A member keeps the place it
/// was given when it joined: one that falls out leaves a gap, never a shuffle of the rest.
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

    // Slot n + 1 is held by holders[n]; a gap is null until the next member to join takes it.
    private readonly List<Transform?> holders = new(64);
    private readonly Dictionary<Transform, int> slotOf = new(64);

    public int Members { get; private set; }

    protected override void FixedUpdate()
    {
        FreeSlotsOfTheGone();
        int members = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var member = transform.GetChild(i);
            if (player != null && member == player.transform) continue;
            if (member.gameObject.GetComponent<dusmankodu>() is null) continue;
            members++;
            if (!slotOf.TryGetValue(member, out int slot)) slot = Seat(member);
            // The disc keeps the size of every slot handed out, gaps and all.
            var place = Place(slot, holders.Count);
            var at = member.localPosition;
            member.localPosition = at + (place - at) * pull;
        }
        if (members != Members || countLabel is { text.Length: 0 })
            if (countLabel is not null) countLabel.text = (members + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Members = members;
        if (gatherArea != null)
        {
            float across = 2f * (gatherRadius + spacing * MathF.Sqrt(holders.Count));
            var size = gatherArea.transform.localScale;
            gatherArea.transform.localScale = new Vector3(across, size.Y, across);
        }
    }

    private void FreeSlotsOfTheGone()
    {
        for (int n = 0; n < holders.Count; n++)
        {
            var holder = holders[n];
            if (holder is null || holder.parent == transform) continue;
            slotOf.Remove(holder);
            holders[n] = null;
        }
    }

    /// <summary>The first gap, or a new slot at the rim.</summary>
    private int Seat(Transform member)
    {
        int n = holders.IndexOf(null);
        if (n < 0)
        {
            n = holders.Count;
            holders.Add(member);
        }
        else
        {
            holders[n] = member;
        }
        slotOf[member] = n + 1;
        return n + 1;
    }

    /// <summary>
    /// Slot n's place in a disc of <paramref name="slots"/>: a disc whose centre lies behind the
    /// player, so the player runs near its front and must still mind the blocks himself.
    /// </summary>
    public Vector3 Place(int n, int slots)
    {
        float r = spacing * MathF.Sqrt(n);
        float a = n * GoldenAngle;
        var centre = player == null ? Vector3.Zero : player.transform.localPosition;
        centre.Z -= leadShare * spacing * MathF.Sqrt(slots);
        return centre + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
    }
}
