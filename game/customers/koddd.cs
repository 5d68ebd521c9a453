using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The cash-desk queue: its children are the queued customers, in order. Each step walks
/// customer i towards place i, turns it towards facing point i and marks it ready once there.
/// </summary>
public sealed class koddd : Behaviour
{
    public const float GlideFraction = 0.03f;
    public const float TurnDegrees = 1f;
    public const float ReadyDistance = 1f;

    /// <summary>The queue places; child i is place i.</summary>
    public GameObject? objetakip;

    /// <summary>The facing points; the customer at place i turns towards child i.</summary>
    public GameObject? objetakip2;

    /// <summary>True while some place is free: a customer who finds every place taken has nowhere to stand.</summary>
    public bool HasRoom => transform.childCount < SceneParts.ChildCount(objetakip);

    protected override void FixedUpdate()
    {
        var queue = transform;
        int queued = queue.childCount;
        if (queued == 0) return;
        int places = SceneParts.ChildCount(objetakip);
        int facings = SceneParts.ChildCount(objetakip2);
        for (int i = 0; i < queued; i++)
        {
            var customer = queue.GetChild(i);
            // Past the last place the line wraps round to the front and never counts as arrived.
            if (places > 0) Glide(customer, objetakip!.transform.GetChild(i % places).position);
            if (i < facings) Face(customer, objetakip2!.transform.GetChild(i).position);
            if (i < places && MathF.Abs(customer.position.Z - objetakip!.transform.GetChild(i).position.Z) < ReadyDistance)
                MarkReady(customer);
        }
    }

    private static void Glide(Transform customer, Vector3 place)
    {
        var p = customer.position;
        p.X += (place.X - p.X) * GlideFraction;
        p.Z += (place.Z - p.Z) * GlideFraction;
        customer.position = p;
    }

    private static void Face(Transform customer, Vector3 point)
    {
        var look = point - customer.position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-8f) return;
        customer.rotation = Quat.RotateTowards(customer.rotation, Quat.LookRotation(look), TurnDegrees);
    }

    private static void MarkReady(Transform customer)
    {
        var agent = customer.GetComponent<halkkod>();
        if (agent is null) return;
        agent.okeymiyim = 1;
        agent.SetStandingPose(1);
    }
}
