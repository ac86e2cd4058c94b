namespace Zorvath.Core;

/// <summary>
/// The battle-wide values and notifications units depend on, reachable without a manager
/// reference: the grid cell size and the shoot-on-start broadcast.
/// </summary>
public static class BattleLink
{
    /// <summary>World units per grid cell; attack boxes are authored in cells.</summary>
    public static float metricNode = 3f;

    /// <summary>Raised with the new value when an ambush is sprung.</summary>
    public static event Action<bool> OnShootOnStartChanged = delegate { };

    public static void RaiseShootOnStartChanged(bool value) => OnShootOnStartChanged(value);

    /// <summary>Drops every listener (a new world in the same process must not be heard by the units of an abandoned one).</summary>
    public static void ForgetListeners() => OnShootOnStartChanged = delegate { };
}
