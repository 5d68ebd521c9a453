using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>An animal that flies or runs straight at a target point and draws a new one now and then.</summary>
public abstract class WanderingAnimal : Behaviour
{
    public int kacıncıhedef;
    public int yenihedefsayac;
    public GameObject? targetlar;

    /// <summary>A new target is drawn once the frame counter passes this.</summary>
    protected abstract int DrawAfter { get; }

    /// <summary>Targets are drawn from 0 to this (exclusive) of the target set's children.</summary>
    protected abstract int DrawRange(int targets);

    protected abstract float MaxStep { get; }

    protected override void Update()
    {
        int targets = SceneParts.ChildCount(targetlar);
        // With nothing to fly to there is nothing to do.
        if (targets == 0) return;
        yenihedefsayac++;
        if (yenihedefsayac > DrawAfter)
        {
            kacıncıhedef = Random.Range(0, DrawRange(targets));
            yenihedefsayac = 0;
        }
        if (kacıncıhedef < 0 || kacıncıhedef >= targets) return;
        var target = targetlar!.transform.GetChild(kacıncıhedef).position;
        var t = transform;
        var look = new Vector3(target.X, t.position.Y, target.Z) - t.position;
        if (look.LengthSquared() > 1e-8f) t.rotation = Quat.LookRotation(look);
        t.position = Vec3.MoveTowards(t.position, target, MaxStep);
    }
}

/// <summary>Bees: every 26 frames a new flower among all targets, 0.4 units a frame.</summary>
public abstract class Bee : WanderingAnimal
{
    protected override int DrawAfter => 25;
    protected override int DrawRange(int targets) => targets;
    protected override float MaxStep => 0.4f;
}

/// <summary>Chicks: every 66 frames a new spot among the first eight, 0.2 units a frame.</summary>
public abstract class Chick : WanderingAnimal
{
    public const int Spots = 8;

    protected override int DrawAfter => 65;

    // Only the targets that exist: a set of fewer than eight would leave a chick aiming at nothing.
    protected override int DrawRange(int targets) => Math.Min(Spots, targets);

    protected override float MaxStep => 0.2f;
}

public sealed class arikod : Bee;

public sealed class arikodd : Bee;

public sealed class civcivkod : Chick;

public sealed class civcivkodd : Chick;
