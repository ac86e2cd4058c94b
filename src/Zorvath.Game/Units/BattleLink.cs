using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The battle-wide values and notifications units depend on, reachable without a manager
/// reference: the grid cell size and the shoot-on-start broadcast. Each runtime has its own.
/// </summary>
public static class BattleLink
{
    private static State S => Runtime.Current.Subsystem<State>();

    /// <summary>World units per grid cell; attack boxes are authored in cells.</summary>
    public static float metricNode
    {
        get => S.MetricNode;
        set => S.MetricNode = value;
    }

    /// <summary>Raised with the new value when an ambush is sprung.</summary>
    public static event Action<bool> OnShootOnStartChanged
    {
        add => S.ShootOnStartChanged += value;
        remove => S.ShootOnStartChanged -= value;
    }

    public static void RaiseShootOnStartChanged(bool value) => S.ShootOnStartChanged?.Invoke(value);

    private sealed class State : ISubsystem<State>
    {
        public float MetricNode = 3f;
        public Action<bool>? ShootOnStartChanged = delegate { };

        public static State Create(Runtime runtime) => new();
    }
}
