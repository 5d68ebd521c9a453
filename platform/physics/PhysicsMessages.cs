namespace Haymarket.Platform;

/// <summary>Sends sorted pair events to the behaviours that should hear them.</summary>
internal sealed class PhysicsMessages
{
    private readonly Engine engine;

    public PhysicsMessages(Engine engine) => this.engine = engine;

    /// <summary>Each side hears of the other on the collider's own object and, when different, on its body's object.</summary>
    public void Triggers(PairTable table, PairEvents events, Hooks hook)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ref readonly var p = ref table[events[i]];
            // A hook earlier in this step may have taken one of them out of the world.
            if (!p.Current) continue;
            ToTriggerSide(p.a, p.b, hook);
            ToTriggerSide(p.b, p.a, hook);
        }
    }

    /// <summary>Each side hears on its body's object, or on its own object when it has no body.</summary>
    public void Collisions(PairTable table, PairEvents events, Hooks hook)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ref readonly var p = ref table[events[i]];
            if (!p.Current) continue;
            engine.SendCollision(Receiver(p.a), hook, p.forA!);
            engine.SendCollision(Receiver(p.b), hook, p.forB!);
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
