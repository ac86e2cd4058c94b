using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// How the spawner and placement see the behaviours on a unit object the battle created: an
/// enemy and a friendly unit: the unit behaviours, or a stand-in component that plays the part.
/// </summary>
public static class UnitWiring
{
    public static ISpawnedEnemy? EnemyOf(GameObject go)
        => go.GetComponent<EnemyAI>() is EnemyAI enemy ? new EnemySpawnView(enemy) : go.GetComponent<ISpawnedEnemy>();

    public static IPlacementUnit? FriendlyOf(GameObject go)
        => go.GetComponent<TowerAI>() is TowerAI unit ? new TowerPlacementView(unit)
            : go.GetComponent<Hero>() is Hero hero ? new HeroPlacementView(hero)
            : go.GetComponent<IPlacementUnit>();

    /// <summary>
    /// The tutorial's listener on the last enemy of each wave, one per runtime: unless a test puts
    /// a stand-in here, a listener that says when that enemy has finished dying.
    /// </summary>
    public static Action<GameObject>? LastOfWave
    {
        get => RunValue<LastOfWaveKey, Action<GameObject>?>.Current ?? WatchLastEnemy;
        set => RunValue<LastOfWaveKey, Action<GameObject>?>.Current = value;
    }

    private static void WatchLastEnemy(GameObject enemy) => Listener.WatchEnemy(enemy);

    private sealed class LastOfWaveKey;
}
