/*
 * Steps iterator bodies held in one active list, each with its own stack so a yielded iterator
 * runs inside its parent. Start runs a body at once up to its first wait; after that, Run walks
 * the list once per phase, asks IsReady whether the recorded wait is over, and calls Advance,
 * which ends in SetWait recording the next one. Stopping, finishing and failing all just clear the
 * Alive flag. Sweep, at the end of Run, is the one place where records leave the list and return
 * to the pool.
 */
using System.Collections;

namespace FreezeDash.Engine;

/// <summary>
/// Runs frame routines (iterators). A routine yields <c>null</c> to wait a frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitUntil"/>, another iterator (run to its end first) or a <see cref="RoutineHandle"/>.
/// Routines belong to the behaviour that started them and end when its object is destroyed or deactivated.
/// Routine records are pooled, so steady-state stepping allocates nothing.
/// </summary>
public sealed partial class RoutineScheduler
{
    private const double Epsilon = 1e-6;
    private readonly World m_world;
    private readonly List<Routine> m_active = new();
    private readonly Stack<Routine> m_free = new();

    internal RoutineScheduler(World world) => m_world = world;

    internal enum Resume
    {
        Frame,
        EndOfFrame,
    }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        Condition,
        Other,
    }

    /// <summary>
    /// Counts stopped and finished routines too, until the next Sweep takes them out.
    /// </summary>
    public int RunningCount => m_active.Count;

    internal RoutineHandle Start(Behaviour owner, IEnumerator? body)
    {
        if (body is null)
        {
            Log.Error($"[Routines] - \"{owner.Name}\" started a missing routine");
            return default;
        }

        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"[Routines] - cannot start a routine on \"{owner.Name}\": the object is inactive or destroyed");
            return default;
        }

        var routine = m_free.Count > 0 ? m_free.Pop() : new Routine();
        routine.Alive = true;
        routine.Owner = owner;
        routine.Stack.Add(body);
        routine.LastStepFrame = -1;
        m_active.Add(routine);
        // Taken before the first step, so a body that ends at once yields a handle that already
        // reports not running.
        var handle = new RoutineHandle(routine);
        Advance(routine);
        return handle;
    }

    /// <summary>
    /// Clears the flag and leaves the list alone, so a routine may stop itself or another in the
    /// middle of Run's walk. A stale handle fails the version test in IsRunning and does nothing.
    /// </summary>
    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning) handle.Routine!.Alive = false;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in m_active)
            if (ReferenceEquals(routine.Owner, owner)) routine.Alive = false;
    }

    internal void StopAllOn(GameObject gameObject)
    {
        if (m_active.Count == 0) return;
        foreach (var routine in m_active)
            if (routine.Alive && ReferenceEquals(routine.Owner!.GameObject, gameObject)) routine.Alive = false;
    }

    internal void Run(Resume phase)
    {
        var count = m_active.Count; // routines started during this walk wait for the next one
        for (var i = 0; i < count; i++)
        {
            var routine = m_active[i];
            if (routine.Alive && IsReady(routine, phase)) Advance(routine);
        }

        Sweep();
    }

    /// <summary>
    /// The frame test keeps a routine from stepping twice in one frame: started in frame 7 with a
    /// null yield, it resumes in frame 8. The end-of-frame phase skips that test, so a
    /// WaitForEndOfFrame yielded in frame 7 resumes when frame 7 ends. Epsilon absorbs rounding in
    /// the clock sums: a wake time of 2.0 counts as reached at 1.9999995.
    /// </summary>
    private bool IsReady(Routine routine, Resume phase)
    {
        if (phase == Resume.EndOfFrame) return routine.Wait == WaitKind.EndOfFrame;
        if (routine.LastStepFrame >= m_world.Time.FrameCount) return false;
        return routine.Wait switch
        {
            WaitKind.NextFrame or WaitKind.Other => true,
            WaitKind.GameTime => m_world.Time.Elapsed + Epsilon >= routine.WakeAt,
            WaitKind.RealTime => m_world.Time.UnscaledElapsed + Epsilon >= routine.WakeAt,
            WaitKind.Condition => routine.Awaited.IsRunning is false && CheckCondition(routine),
            _ => false,
        };
    }

    private static bool CheckCondition(Routine routine)
    {
        // No condition means the wait was on a routine handle, which IsReady has already found not
        // running.
        if (routine.Condition is null) return true;
        try
        {
            return routine.Condition();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"[Routines] - a wait condition on \"{routine.Owner!.Name}\" failed");
            // A throwing condition ends the routine; otherwise it would throw and be logged again
            // every frame.
            routine.Alive = false;
            return false;
        }
    }

    /// <summary>Steps the routine's innermost iterator until it yields a wait or the routine ends.</summary>
    private void Advance(Routine routine)
    {
        routine.LastStepFrame = m_world.Time.FrameCount;
        // Alive is tested again on each pass because the body may have stopped its own routine
        // during MoveNext.
        while (routine.Alive)
        {
            var top = routine.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"[Routines] - a routine on \"{routine.Owner!.Name}\" failed");
                routine.Alive = false;
                return;
            }

            if (!moved)
            {
                routine.Stack.RemoveAt(routine.Stack.Count - 1);
                if (routine.Stack.Count == 0) routine.Alive = false;
                continue; // the outer iterator resumes in the same step
            }

            if (top.Current is IEnumerator nested)
            {
                // The nested iterator starts in this same step, so nesting by itself costs no
                // frame.
                routine.Stack.Add(nested);
                continue;
            }

            SetWait(routine, top.Current);
            return;
        }
    }

    private void SetWait(Routine routine, object? yielded)
    {
        // Clears the previous wait first: IsReady checks both fields for a Condition wait, so a
        // leftover handle or delegate would hold up the new one.
        routine.Condition = null;
        routine.Awaited = default;
        switch (yielded)
        {
            case null:
                routine.Wait = WaitKind.NextFrame;
                break;
            case WaitForSeconds wait:
                routine.Wait = WaitKind.GameTime;
                // The duration is read here, once, so changing a shared wait object later does not
                // move a wake time already set.
                routine.WakeAt = m_world.Time.Elapsed + SafeSeconds(wait.Seconds);
                break;
            case WaitForSecondsRealtime wait:
                routine.Wait = WaitKind.RealTime;
                routine.WakeAt = m_world.Time.UnscaledElapsed + SafeSeconds(wait.Seconds);
                break;
            case WaitForEndOfFrame:
                routine.Wait = WaitKind.EndOfFrame;
                break;
            case WaitUntil wait:
                routine.Wait = WaitKind.Condition;
                routine.Condition = wait.Condition;
                break;
            case RoutineHandle handle:
                routine.Wait = WaitKind.Condition;
                routine.Awaited = handle;
                break;
            default:
                // An unrecognised value waits one frame, as null does.
                routine.Wait = WaitKind.Other;
                break;
        }
    }

    /// <summary>
    /// NaN, infinite and negative durations become 0, which resumes on the next frame because of
    /// the frame test in IsReady.
    /// </summary>
    private static double SafeSeconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0.0;

    /// <summary>
    /// Closes the gaps in place and keeps the start order: with A, a dead B and C, C moves to index
    /// 1 and the last slot is cut. Reset raises Version before the record is pooled, so old handles
    /// cannot match its next use.
    /// </summary>
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < m_active.Count; read++)
        {
            var routine = m_active[read];
            if (routine.Alive && routine.Owner!.IsAlive)
            {
                m_active[write++] = routine;
                continue;
            }

            routine.Reset();
            m_free.Push(routine);
        }

        m_active.RemoveRange(write, m_active.Count - write);
    }
}
