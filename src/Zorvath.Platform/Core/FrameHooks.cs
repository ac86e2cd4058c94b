using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform;

/// <summary>Where a frame hook runs among the others of its phase: lower orders first, equal orders in the order they were added.</summary>
public static class HookOrder
{
    /// <summary>The engine's own subsystems (UI events, physics, animation, pools, tweens, drawing).</summary>
    public const int Engine = 0;

    /// <summary>Hooks the game and the hosts add: after the engine's step of the same phase.</summary>
    public const int Game = 100;
}

/// <summary>The hooks of one runtime, per frame phase, kept in their declared order.</summary>
internal sealed class FrameHooks
{
    private readonly List<(int Order, long Seq, Action Hook)>[] phases;
    private long nextSeq;

    public FrameHooks()
    {
        phases = new List<(int, long, Action)>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < phases.Length; i++) phases[i] = new();
    }

    public void Add(FramePhase phase, Action hook, int order)
    {
        var list = phases[(int)phase];
        var entry = (order, nextSeq++, hook);
        int at = list.Count;
        while (at > 0 && list[at - 1].Order > order) at--;
        list.Insert(at, entry);
    }

    /// <summary>Runs the phase's hooks; one that throws is logged and the rest still run.</summary>
    public void Run(FramePhase phase)
    {
        var list = phases[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Hook(); }
            catch (Exception e) { Log.Error($"{phase} failed: {e}"); }
        }
    }
}
