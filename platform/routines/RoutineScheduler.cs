using System.Collections;

namespace Haymarket.Platform;

/// <summary>
/// Runs routines: the first segment inside the call that starts them, later segments after
/// Update once their wait has elapsed. Waits compare game time with a small tolerance so a
/// 0.1 s wait is exactly 5 fixed steps.
/// </summary>
public sealed class RoutineScheduler
{
    private const double Tolerance = 1e-6;
    private readonly Engine engine;
    private readonly List<Coroutine> running = new();

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    /// <summary>Routines not finished whose owner is gone (they never step again; the next frame drops them).</summary>
    internal int RunningForDestroyed()
    {
        int count = 0;
        foreach (var co in running)
            if (!co.finished && co.owner.destroyed) count++;
        return count;
    }

    internal Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        // Starting a routine on an inactive object does nothing.
        if (owner.destroyed || !owner.gameObject.activeInHierarchy) return null;
        var co = new Coroutine(owner, routine);
        running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is not null) co.finished = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.owner, owner)) co.finished = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.owner.gameObject, go)) co.finished = true;
    }

    internal void Clear() => running.Clear();

    /// <summary>Resumes every routine whose wait is over; runs once per frame after Update.</summary>
    internal void ResumeDue()
    {
        double now = engine.Time.frameTime;
        long frame = engine.Time.FrameCount;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.finished) continue;
            if (co.owner.destroyed || !co.owner.gameObject.activeInHierarchy)
            {
                co.finished = true;
                continue;
            }
            if (frame <= co.resumeAfterFrame) continue;
            if (co.resumeAt > now + Tolerance) continue;
            if (co.until is not null && !Poll(co)) continue;
            Step(co);
        }
        Compact();
    }

    private bool Poll(Coroutine co)
    {
        try
        {
            if (!co.until!()) return false;
            co.until = null;
            return true;
        }
        catch (Exception ex)
        {
            co.finished = true;
            engine.ReportException(ex, co.owner, "routine");
            return false;
        }
    }

    private void Step(Coroutine co)
    {
        try
        {
            while (true)
            {
                if (!co.current.MoveNext())
                {
                    if (co.outer is { Count: > 0 })
                    {
                        co.current = co.outer.Pop();
                        continue;
                    }
                    co.finished = true;
                    return;
                }
                if (Wait(co, co.current.Current)) return;
            }
        }
        catch (Exception ex)
        {
            co.finished = true;
            engine.ReportException(ex, co.owner, "routine");
        }
    }

    /// <summary>Sets up the wait for a yielded value; false means go straight on (a nested routine).</summary>
    private bool Wait(Coroutine co, object? yielded)
    {
        var time = engine.Time;
        co.resumeAt = 0;
        co.resumeAfterFrame = 0;
        switch (yielded)
        {
            case WaitForSeconds w:
                co.resumeAt = time.TimeAsDouble + w.Seconds;
                // A wait never resumes in the frame it began in.
                co.resumeAfterFrame = time.FrameCount - (time.inFixedStep ? 1 : 0);
                return true;
            case IEnumerator nested:
                (co.outer ??= new Stack<IEnumerator>()).Push(co.current);
                co.current = nested;
                return false;
            case Coroutine other:
                co.until = FinishedOf(other);
                co.resumeAfterFrame = time.FrameCount;
                return true;
            case WaitUntil u:
                co.until = u.Condition;
                co.resumeAfterFrame = time.FrameCount;
                return true;
            default:
                co.resumeAfterFrame = time.FrameCount;
                return true;
        }
    }

    // Kept out of Wait: a lambda there would allocate its closure on every call, not just this case.
    private static Func<bool> FinishedOf(Coroutine other) => () => other.finished;

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var co = running[r];
            if (!co.finished) running[w++] = co;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }
}
