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

    /// <summary>
    /// Each side hears on its body's object, or on its own object when it has no body. The collisions
    /// are written only for a pair someone hears, so resting piles nobody listens to cost little.
    /// </summary>
    public void Collisions(PairTable table, PairEvents events, Hooks hook)
    {
        for (int i = 0; i < events.Count; i++)
        {
            int index = events[i];
            ref readonly var p = ref table[index];
            if (!p.Current) continue;
            bool filled = false;
            if (CollisionListener(p.a, hook) is { } first)
            {
                Fill(table, index, hook, ref filled);
                engine.SendCollision(first, hook, p.forA!);
            }
            if (CollisionListener(p.b, hook) is { } second)
            {
                Fill(table, index, hook, ref filled);
                engine.SendCollision(second, hook, p.forB!);
            }
        }
    }

    private static void Fill(PairTable table, int index, Hooks hook, ref bool filled)
    {
        if (filled) return;
        filled = true;
        table.Equip(index);
        ref readonly var p = ref table[index];
        if (hook == Hooks.CollisionExit) PairTable.FillParted(p);
        else PairTable.FillTouching(p);
    }

    private void ToTriggerSide(Collider self, Collider other, Hooks hook)
    {
        var own = self.gameObject;
        if (self.ownListeners.Want(own, hook)) engine.SendTrigger(own, hook, other);
        var body = self.body;
        if (body is null || ReferenceEquals(body.gameObject, own)) return;
        if (self.bodyListeners.Want(body.gameObject, hook)) engine.SendTrigger(body.gameObject, hook, other);
    }

    /// <summary>The object that hears the side's collision message: its body's, or its own when it has no body; null when nobody there listens.</summary>
    private static GameObject? CollisionListener(Collider self, Hooks hook)
    {
        if (self.body is { } body) return self.bodyListeners.Want(body.gameObject, hook) ? body.gameObject : null;
        return self.ownListeners.Want(self.gameObject, hook) ? self.gameObject : null;
    }
}
