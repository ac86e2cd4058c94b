using System.Text.Json.Nodes;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Launch;

/// <summary>
/// The report's "battle" section: the live battle manager's mode, state, counts, lives, wave and
/// battle seconds; empty outside a battle. Every figure comes from the fixed-step simulation, so the
/// same seed and input give the same section byte for byte.
/// </summary>
public static class BattleReport
{
    /// <summary>The clock of the running game (installed with the game entry); without it battle seconds are those of the run.</summary>
    public static BattleClock? Clock
    {
        get => RunValue<BattleClock, BattleClock?>.Current;
        set => RunValue<BattleClock, BattleClock?>.Current = value;
    }

    public static JsonObject Section()
    {
        if (!Runtime.HasCurrent || EngineObject.FindObjectOfType<GameManager>() is not { } battle) return new JsonObject();
        double seconds = Clock?.Seconds ?? Zorvath.Platform.Hosting.RunLimits.GameSeconds(Runtime.Current);
        var section = new JsonObject
        {
            ["mode"] = battle.gameMode.ToString(),
            ["state"] = GameManager.managerState.ToString(),
            ["kills"] = battle.deadEnemies,
            ["spawned"] = battle.spawnEnemies,
            ["enemiesAlive"] = battle.enemies.Count(e => e),
            ["units"] = battle.towers.Count(t => t),
            ["lives"] = battle.life.CurrentAmount,
            ["waveIndex"] = battle.waveIndex,
            ["gameSeconds"] = Math.Round(seconds, 3),
            ["setup"] = battle.gameObject.name,
            ["maxLives"] = battle.life.MaxAmount,
            ["noEnemy"] = battle.SpawnData?.noEnemy,
            ["waves"] = battle.SpawnData?.waves.Count,
            ["deadUnits"] = battle.deadUnits,
            ["stats"] = BattleStatsReport.Section(Runtime.Current),
        };
        if (DropLog.Current is { } drops)
        {
            section["drops"] = drops.DropsJson();
            section["civilians"] = drops.Civilians;
        }
        if (battle.protection is { } guarded)
            section["protectedHealth"] = guarded ? Math.Round(guarded.currentHealth, 2) : 0;
        return section;
    }
}
