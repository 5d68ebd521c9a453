/*
 * Switches panels by reading the animator's current state on layer 0, so callers keep no open flag
 * of their own.
 */
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Plays a panel's "Open" or "Close" state, only from the other one.</summary>
public static class PanelStates
{
    public const string Open = "Open";
    public const string Close = "Close";

    public static void Play(GameObject? panel, string from, string to)
    {
        var animator = panel == null ? null : panel.GetComponent<Animator>();
        if (animator is null) return;
        animator.enabled = true;
        // Opening a panel already in "Open" fails this test, so its state is not restarted.
        if (animator.GetCurrentAnimatorStateInfo(0).IsName(from)) animator.Play(to);
    }

    /// <summary>
    /// A null panel or one without an animator counts as not open.
    /// </summary>
    public static bool IsOpen(GameObject? panel)
    {
        var animator = panel == null ? null : panel.GetComponent<Animator>();
        return animator is not null && animator.GetCurrentAnimatorStateInfo(0).IsName(Open);
    }
}
