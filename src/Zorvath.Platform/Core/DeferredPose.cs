namespace Zorvath.Platform;

/// <summary>
/// A pose computed for a group of transforms and not yet written to them. Each transform that
/// carries it (<see cref="Transform.deferredPose"/>) has it written before any of its values is
/// read or set, so the write can wait until someone looks (a headless run rarely looks at cosmetic
/// parts) and every reader still sees what an immediate write would have left.
/// </summary>
public sealed class DeferredPose
{
    private readonly Action write;
    internal bool pending;

    /// <param name="write">Writes the latest pose to the transforms; runs at most once per <see cref="Defer"/>.</param>
    public DeferredPose(Action write) => this.write = write;

    public bool IsPending => pending;

    /// <summary>Marks a new pose as waiting; the transforms get it on first touch (or <see cref="Flush"/>).</summary>
    public void Defer() => pending = true;

    /// <summary>Writes a waiting pose now.</summary>
    public void Flush()
    {
        if (!pending) return;
        pending = false;
        write();
    }
}
