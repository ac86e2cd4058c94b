using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// How the spawner and placement see the behaviours on a unit object the battle created: an
/// enemy and a friendly unit. The defaults use the unit behaviours; tests may install stand-ins.
/// </summary>
public static class UnitWiring
{
    public static Func<GameObject, ISpawnedEnemy?> EnemyOf { get; set; } = DefaultEnemyOf;

    public static Func<GameObject, IPlacementUnit?> FriendlyOf { get; set; } = DefaultFriendlyOf;

    /// <summary>The tutorial's listener on the last enemy of each wave: it says when that enemy has finished dying.</summary>
    public static Action<GameObject>? LastOfWave { get; set; } = DefaultLastOfWave;

    /// <summary>Back to the unit behaviours (tests that installed stand-ins call this).</summary>
    public static void UseDefaults()
    {
        EnemyOf = DefaultEnemyOf;
        FriendlyOf = DefaultFriendlyOf;
        LastOfWave = DefaultLastOfWave;
    }

    private static void DefaultLastOfWave(GameObject enemy) => Listener.WatchEnemy(enemy);

    private static ISpawnedEnemy? DefaultEnemyOf(GameObject go)
        => go.GetComponent<EnemyAI>() is EnemyAI enemy ? new EnemySpawnView(enemy) : go.GetComponent<ISpawnedEnemy>();

    private static IPlacementUnit? DefaultFriendlyOf(GameObject go)
        => go.GetComponent<TowerAI>() is TowerAI unit ? new TowerPlacementView(unit)
            : go.GetComponent<Hero>() is Hero hero ? new HeroPlacementView(hero)
            : go.GetComponent<IPlacementUnit>();
}
