namespace Haymarket.Platform;

/// <summary>Sends swept pair events to the behaviours that should hear them.</summary>
internal sealed class PhysicsMessages
{
    private readonly Engine engine;

    public PhysicsMessages(Engine engine) => this.engine = engine;

    /// <summary>Each side hears of the other on the collider's own object and, when different, on its body's object.</summary>
    public void Triggers(PairEvents events, Hooks hook)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ref readonly var e = ref events[i];
            if (!e.StillValid) continue;
            ToTriggerSide(e.a, e.b, hook);
            ToTriggerSide(e.b, e.a, hook);
        }
    }

    /// <summary>Each side hears on its body's object, or on its own object when it has no body.</summary>
    public void Collisions(PairEvents events, Hooks hook)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ref readonly var e = ref events[i];
            if (!e.StillValid) continue;
            engine.SendCollision(Receiver(e.a), hook, e.forA!);
            engine.SendCollision(Receiver(e.b), hook, e.forB!);
        }
    }

    private void ToTriggerSide(Collider self, Collider other, Hooks hook)
    {
        var own = self.gameObject;
        engine.SendTrigger(own, hook, other);
        var body = self.body;
        if (body is not null && !ReferenceEquals(body.gameObject, own)) engine.SendTrigger(body.gameObject, hook, other);
    }

    private static GameObject Receiver(Collider c) => c.body is { } body ? body.gameObject : c.gameObject;
}
