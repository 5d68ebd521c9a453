/*
 * Reacts to what the runner enters by object name: the finish plays its effect and logs a line, a
 * cannon is switched on and fired.
 */
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A runner that sets off the finish-line effect and fires the cannons it passes.</summary>
public sealed class insankod : Behaviour
{
    public const string FinishName = "finish";
    public const string CannonName = "canon";
    public const string FinishLine = "Finishle carpoısıldı";

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.gameObject;
        if (hit.name == FinishName)
        {
            var effect = SceneParts.Child(hit, 0);
            effect?.GetComponent<ParticleSystem>()?.Play();
            Engine.Log(FinishLine);
        }
        if (hit.name == CannonName) Fire(hit);
    }

    private static void Fire(GameObject cannon)
    {
        SceneParts.SetShown(SceneParts.Child(SceneParts.Child(cannon, 2), 0), true);
        SceneParts.SetAnimatorEnabled(cannon, true);
        // The barrel is reached through the cannon's parent: its child 1, then child 4 of that.
        // Without a parent this last step is skipped, while the cannon's own animator is still
        // enabled.
        var stand = cannon.transform.parent;
        var barrel = stand == null ? null : SceneParts.Child(SceneParts.Child(stand.gameObject, 1), 4);
        barrel?.GetComponent<Animator>()?.Play(0, 0);
    }
}
