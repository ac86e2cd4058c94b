using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>The unit factory and the mid-battle enemy service of the battle manager.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Clones a template at a place under a parent, clears its "Deploy" trigger and gives it its
    /// manager: <paramref name="_type"/> 3 enemy, 1 card unit, 2 hero; other values give none.
    /// </summary>
    public GameObject? SpawnUnit(GameObject? _prefab, int _type, Vector3 _position, Quaternion _rotation, Transform? _parent)
    {
        if (_prefab == null) return null;
        GameObject unit = Instantiate(_prefab, _position, _rotation, _parent);
        UnitWiring.ResetDeployTrigger?.Invoke(unit);
        if (_type is 1 or 2 or 3) UnitWiring.GiveManager?.Invoke(unit, this, _type);
        return unit;
    }

    /// <summary>
    /// An enemy created during the battle on a given line (reinforcements). It gets its manager
    /// like every spawned enemy, so it registers, counts and dies like the others.
    /// </summary>
    public GameObject? InGameSpawn(GameObject? _objToSpawn, Vector3 _position, Quaternion _rotation, int _lineToSpawn, bool _isSidePath, bool? _isEnemy = null)
    {
        if (_isEnemy != true || _objToSpawn == null) return null;
        GameObject? clone = SpawnUnit(_objToSpawn, 3, _position, _rotation, enemiesParents);
        if (clone == null) return null;
        ISpawnedEnemy? enemy = UnitWiring.EnemyOf(clone);
        DetailCard? card = enemy?.Battle.Card;
        enemiesIncome.Add(new EnemyIncome { card = card, wave = 0, time = Time.time, specificWay = _lineToSpawn });
        Transform? way = WayLines.Line(mainWays, halfways, _lineToSpawn, _isSidePath);
        if (way != null) enemy?.SetPath(way);
        else Zorvath.Platform.Diagnostics.Log.Warning($"{name}: enemy '{clone.name}' called in on line {_lineToSpawn}, which the battlefield lacks; it stands where it was made");
        if (card != null && !string.IsNullOrEmpty(card._mainPrefab)) clone.name = card._mainPrefab;
        enemy?.FindStartPoint();
        return clone;
    }
}
