using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Launch;

/// <summary>
/// Game seconds of the current battle: from the press of War (else from the battle scene's load)
/// to the decision, or to now while it runs. Watches one runtime; a scene change starts afresh.
/// </summary>
public sealed class BattleClock
{
    private readonly Runtime runtime;
    private double start;
    private double? decidedAt;

    public BattleClock(Runtime runtime)
    {
        this.runtime = runtime;
        start = runtime.Time.timeAsDouble;
        runtime.Scenes.SceneLoaded += _ => Restart();
        PreprationManager.OnStart += OnWar;
        runtime.AddHook(FramePhase.BeforeDraw, Watch);
    }

    /// <summary>Seconds of the battle so far, or until its decision.</summary>
    public double Seconds => (decidedAt ?? runtime.Time.timeAsDouble) - start;

    /// <summary>Stops listening for War (the runtime's hooks go with the runtime).</summary>
    public void Detach() => PreprationManager.OnStart -= OnWar;

    private void OnWar()
    {
        if (Runtime.HasCurrent && Runtime.Current == runtime) Restart();
    }

    private void Restart()
    {
        start = runtime.Time.timeAsDouble;
        decidedAt = null;
    }

    private void Watch()
    {
        if (decidedAt == null && GameManager.IsDecided) decidedAt = runtime.Time.timeAsDouble;
    }
}
