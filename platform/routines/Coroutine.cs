/*
 * Holds one routine's wait state, which RoutineScheduler sets at each yield and checks before the
 * next step.
 */
using System.Collections;

namespace Haymarket.Platform;

/// <summary>A running routine: an iterator that waits between its steps.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal IEnumerator current;
    /// <summary>
    /// Iterators suspended while a nested one runs, innermost on top; null until the first nesting.
    /// </summary>
    internal Stack<IEnumerator>? outer;
    internal double resumeAt;
    internal long resumeAfterFrame;
    internal Func<bool>? until;
    internal bool finished;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        current = routine;
    }

    public bool IsRunning => !finished;
}
