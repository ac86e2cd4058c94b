using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Core;

/// <summary>
/// The spawner's state and path look-ups, the starts of the wave and air-drop routines, and the
/// routines a wave may start by name. The spawner and air-drop bodies are installed by their own
/// code through <see cref="WaveRoutine"/>, <see cref="AirDropRoutine"/> and <see cref="HoverRoutine"/>.
/// </summary>
public sealed partial class GameManager
{
    public int waveIndex;
    public List<Member> tmp = new();

    /// <summary>Pause before the next member; -1 once every member of the wave is out.</summary>
    public float waitTime;

    public float nextWave;
    public float nextEvent;
    public int audioState;

    /// <summary>The wave spawner's body for a manager; none: starting the spawner releases nothing.</summary>
    public static Func<GameManager, IEnumerator>? WaveRoutine
    {
        get => Shared.Current.WaveRoutine;
        set => Shared.Current.WaveRoutine = value;
    }

    public static Func<GameManager, IEnumerator>? AirDropRoutine
    {
        get => Shared.Current.AirDropRoutine;
        set => Shared.Current.AirDropRoutine = value;
    }

    public static Func<GameManager, IEnumerator>? HoverRoutine
    {
        get => Shared.Current.HoverRoutine;
        set => Shared.Current.HoverRoutine = value;
    }

    private Routine? airDropRun;
    private Routine? hoverRun;

    /// <summary>Number of children of <see cref="Tiles"/>, counted on the first frame.</summary>
    public int numberOfTiles;

    public void StartSpawn()
    {
        if (!runSpawning || WaveRoutine == null) return;
        StartCoroutine(WaveRoutine(this));
    }

    /// <summary>
    /// The manager's parameterless routines a wave may start by name (its <c>routine</c> text);
    /// any other name starts nothing.
    /// </summary>
    protected override IEnumerator? CreateRoutine(string routineName, object? argument) => routineName switch
    {
        "ProtectionWatch" => ProtectionWatch(),
        "AmbushWatch" => AmbushWatch(),
        "TowersTaunt" => Taunt(towers, static u => u.ActiveTaunt()),
        "EnemiesTaunt" => Taunt(enemies, static e => e.ActiveTaunt()),
        "TutorialCrate" => TutorialCrate(),
        _ => null,
    };

    /// <summary>1 stops the crates, 2 the hover items, 3 both.</summary>
    public void StopAirDrops(int i)
    {
        if (i is 1 or 3) StopCoroutine(airDropRun);
        if (i is 2 or 3) StopCoroutine(hoverRun);
    }

    /// <summary>The way's position in <see cref="mainWays"/>, else in <see cref="halfways"/>, else -1.</summary>
    public int GetLineIndex(Transform _pathParent)
    {
        int index = Array.IndexOf(mainWays, _pathParent);
        return index >= 0 ? index : Array.IndexOf(halfways, _pathParent);
    }

    public bool IsLineAvailable(int _lineIndex, bool _isSideWay)
        => _lineIndex >= 0 && _lineIndex < (_isSideWay ? halfways.Length : mainWays.Length);

    /// <summary>
    /// The shared unit factory: clones the template under the parent with "Deploy" reset, the
    /// unit's manager set first (3: enemy, 1: card unit, 2: hero; other types get none).
    /// </summary>
    public GameObject? SpawnUnit(GameObject? _prefab, int _type, Vector3 _position, Quaternion _rotation, Transform? _parent)
    {
        if (_prefab == null || !_prefab) return null;
        if (_type == 3 && _prefab.GetComponent<EnemyAI>() is { } enemy) enemy.manager = this;
        else if (_type is 1 or 2 && _prefab.GetComponent<TowerAI>() is { } tower) tower.manager = this;
        GameObject unit = Instantiate(_prefab, _position, _rotation, _parent);
        unit.GetComponentInChildren<Animator>()?.ResetTrigger("Deploy");
        return unit;
    }

    /// <summary>
    /// An enemy created mid-battle by another unit, on line <paramref name="_lineToSpawn"/> of the
    /// main (or side) ways: logged, given its path and restarted from where it stands.
    /// </summary>
    public void InGameSpawn(GameObject? _objToSpawn, Vector3 _position, Quaternion _rotation, int _lineToSpawn, bool _isSidePath, bool? _isEnemy = null)
    {
        if (_isEnemy != true || _objToSpawn == null || !_objToSpawn) return;
        // Made like every spawned enemy, so it has its manager: it registers, counts and dies like the others.
        GameObject? clone = SpawnUnit(_objToSpawn, 3, _position, _rotation, enemiesParents);
        if (clone == null) return;
        EnemyAI? enemy = clone.GetComponent<EnemyAI>();
        enemiesIncome.Add(new EnemyIncome { card = enemy?.enemyCard, wave = 0, time = Time.time, specificWay = _lineToSpawn });
        if (enemy == null) return;

        if (IsLineAvailable(_lineToSpawn, _isSidePath))
            enemy.SetPath((_isSidePath ? halfways : mainWays)[_lineToSpawn]);
        else
            Zorvath.Platform.Diagnostics.Log.Error($"{gameObject.name}: reinforcement on line {_lineToSpawn} of {(_isSidePath ? "side" : "main")} ways, which has none; it stands where it was made");
        if (enemy.enemyCard is { } card && card._mainPrefab.Length > 0) clone.name = card._mainPrefab;
        enemy.DisableSpecial();
        enemy.FindStartPoint();
    }

    private void PrepareAirDrops() => numberOfTiles = Tiles ? Tiles!.childCount : 0;
}
