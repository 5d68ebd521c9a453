using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Entering its state clears "naptın".</summary>
public sealed class naptınsıfır : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetInteger("naptın", 0);
}

/// <summary>Entering its state clears "napak" when it holds 7.</summary>
public sealed class sıfırla : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetInteger("napak") == 7)
            animator.SetInteger("napak", 0);
    }
}

/// <summary>Remembers an attack of kind 77 or 78 entering its state, and marks it done (88) on the way out.</summary>
public sealed class njnj : StateMachineBehaviour
{
    public int basladımı;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetInteger("saldırıturu") is 78 or 77)
            basladımı = 1;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (basladımı == 1)
            animator.SetInteger("saldırıturu", 88);
    }
}
