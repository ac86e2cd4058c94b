using System.Collections;

namespace Zorvath.Platform;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Routine
{
    internal IEnumerator? body;
    internal Behaviour? owner;
    internal bool stopped;
    internal bool finished;
    internal WaitKind kind;
    internal double until;
    internal Func<bool>? condition;
    internal Routine? awaited;
    internal long sequence;
    internal int beganFrame;
    internal bool unheld;

    public string? Name { get; internal set; }
    public Behaviour? Owner => owner;
    public bool IsRunning => !stopped && !finished;
    public bool IsDone => stopped || finished;

    /// <summary>Stops the routine; if it is running now it completes its current step and never resumes.</summary>
    public void Stop()
    {
        if (stopped || finished) return;
        stopped = true;
        owner?.routines.Remove(this);
        body = null;
        condition = null;
        awaited = null;
    }
}

internal enum WaitKind : byte
{
    Frame,
    Seconds,
    RealSeconds,
    Until,
    While,
    Routine,
    EndOfFrame,
}
