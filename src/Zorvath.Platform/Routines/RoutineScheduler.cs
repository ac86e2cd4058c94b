using System.Collections;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform;

/// <summary>
/// Resumes waiting routines once per frame in the order their waits began. A wait begun during
/// frame N is first examined in frame N+1, so no wait is shorter than one frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private List<Routine> waiting = new(256);   // examined in this pass, ascending sequence
    private List<Routine> fresh = new(256);     // began waiting since the last pass
    private List<Routine> endOfFrame = new(32);
    private List<Routine> endOfFrameRunning = new(32);
    private long nextSequence;
    // Bookkeeping of finished unheld routines, reused by the next unheld start.
    private readonly Stack<Routine> spare = new(64);

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int WaitingCount => waiting.Count + fresh.Count + endOfFrame.Count;

    internal Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var r = new Routine { body = body, owner = owner, Name = name };
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine could not be started because \"{owner.name}\" is inactive");
            r.finished = true;
            return r;
        }
        owner.routines.Add(r);
        Step(r);
        return r;
    }

    /// <summary>
    /// Starts a routine whose handle nobody keeps (it can still be stopped with its owner's
    /// routines); its bookkeeping object is reused once the scheduler has let go of it, so hot
    /// restarts allocate nothing.
    /// </summary>
    internal void StartUnheld(Behaviour owner, IEnumerator body)
    {
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine could not be started because \"{owner.name}\" is inactive");
            return;
        }
        var r = spare.Count > 0 ? spare.Pop() : new Routine();
        r.body = body;
        r.owner = owner;
        r.Name = null;
        r.stopped = false;
        r.finished = false;
        r.condition = null;
        r.awaited = null;
        r.unheld = true;
        owner.routines.Add(r);
        Step(r);
    }

    private void Recycle(Routine r)
    {
        if (!r.unheld) return;
        r.body = null;
        r.owner = null;
        r.condition = null;
        r.awaited = null;
        spare.Push(r);
    }

    /// <summary>Runs one step of the routine and files its next wait.</summary>
    private void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.body!.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine {r.Name ?? r.body?.GetType().Name} of \"{r.owner?.name}\" failed: {e}");
            more = false;
        }

        // Stopped or finished in its own step, the routine is in no list: its bookkeeping is free.
        if (r.stopped) { Recycle(r); return; }
        if (!more)
        {
            Finish(r);
            Recycle(r);
            return;
        }
        File(r, r.body!.Current);
    }

    private void Finish(Routine r)
    {
        r.finished = true;
        r.body = null;
        r.condition = null;
        r.awaited = null;
        r.owner?.routines.Remove(r);
    }

    private void File(Routine r, object? wait)
    {
        r.condition = null;
        r.awaited = null;
        switch (wait)
        {
            case null:
                r.kind = WaitKind.Frame;
                break;
            case WaitForSeconds s:
                r.kind = WaitKind.Seconds;
                r.until = runtime.Time.timeAsDouble + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.kind = WaitKind.RealSeconds;
                r.until = runtime.Time.unscaledTimeAsDouble + s.Seconds;
                break;
            case WaitUntil u:
                r.kind = WaitKind.Until;
                r.condition = u.Condition;
                break;
            case WaitWhile w:
                r.kind = WaitKind.While;
                r.condition = w.Condition;
                break;
            case WaitForEndOfFrame:
                r.kind = WaitKind.EndOfFrame;
                r.sequence = nextSequence++;
                endOfFrame.Add(r);
                return;
            case Routine other:
                r.kind = WaitKind.Routine;
                r.awaited = other;
                break;
            case IEnumerator nested:
                r.kind = WaitKind.Routine;
                r.awaited = r.owner is null ? null : Start(r.owner, nested, null);
                break;
            default:
                // Anything else (a number, a string) waits one frame.
                r.kind = WaitKind.Frame;
                break;
        }
        r.sequence = nextSequence++;
        r.beganFrame = runtime.Time.frameCount;
        fresh.Add(r);
    }

    private bool Ready(Routine r)
    {
        switch (r.kind)
        {
            case WaitKind.Frame: return true;
            case WaitKind.Seconds: return runtime.Time.timeAsDouble >= r.until;
            case WaitKind.RealSeconds: return runtime.Time.unscaledTimeAsDouble >= r.until;
            case WaitKind.Until: return Evaluate(r, true);
            case WaitKind.While: return Evaluate(r, false);
            case WaitKind.Routine: return r.awaited is null || r.awaited.IsDone;
            default: return true;
        }
    }

    private static bool Evaluate(Routine r, bool wanted)
    {
        try
        {
            return r.condition!() == wanted;
        }
        catch (Exception e)
        {
            Log.Error($"Wait condition of \"{r.owner?.name}\" failed: {e.Message}");
            return true;
        }
    }

    /// <summary>The per-frame resume pass.</summary>
    internal void ResumePass()
    {
        // Waits begun since the last pass join the examined list; their sequences are all higher.
        if (fresh.Count > 0)
        {
            waiting.AddRange(fresh);
            fresh.Clear();
        }

        int kept = 0;
        int frame = runtime.Time.frameCount;
        var list = waiting;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var r = list[i];
            if (r.stopped || r.finished) { Recycle(r); continue; }
            if (!r.owner!.IsAlive) { r.Stop(); Recycle(r); continue; }
            // A wait begun this frame is first examined next frame.
            if (r.beganFrame == frame || !Ready(r)) { list[kept++] = r; continue; }
            Step(r);
        }
        list.RemoveRange(kept, count - kept);
    }

    internal void EndOfFramePass()
    {
        if (endOfFrame.Count == 0) return;
        (endOfFrame, endOfFrameRunning) = (endOfFrameRunning, endOfFrame);
        foreach (var r in endOfFrameRunning)
        {
            if (r.stopped || r.finished) { Recycle(r); continue; }
            if (!r.owner!.IsAlive) { r.Stop(); Recycle(r); continue; }
            Step(r);
        }
        endOfFrameRunning.Clear();
    }
}
