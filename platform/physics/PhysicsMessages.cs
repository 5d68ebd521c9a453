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
            ToCollisionSide(p.a, hook, p.forA!);
            ToCollisionSide(p.b, hook, p.forB!);
        }
    }

    private void ToTriggerSide(Collider self, Collider other, Hooks hook)
    {
        var own = self.gameObject;
        if (self.ownListeners.Want(own, hook)) engine.SendTrigger(own, hook, other);
        var body = self.body;
        if (body is null || ReferenceEquals(body.gameObject, own)) return;
        if (self.bodyListeners.Want(body.gameObject, hook)) engine.SendTrigger(body.gameObject, hook, other);
    }

    private void ToCollisionSide(Collider self, Hooks hook, Collision collision)
    {
        if (self.body is { } body)
        {
            if (self.bodyListeners.Want(body.gameObject, hook)) engine.SendCollision(body.gameObject, hook, collision);
        }
        else if (self.ownListeners.Want(self.gameObject, hook))
        {
            engine.SendCollision(self.gameObject, hook, collision);
        }
    }
}
