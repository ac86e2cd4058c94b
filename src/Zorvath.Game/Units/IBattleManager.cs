using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// What a unit asks of the battle manager that created it. The battle manager implements it;
/// tests and benchmarks give units a small stand-in.
/// </summary>
public interface IBattleManager
{
    void AddEnemy(EnemyAI _enemy);
    void RemoveEnemy(EnemyAI _enemy);
    void EnemyDied(EnemyAI _enemy);
    void UnitDied(TowerAI _unit);
    /// <summary>Sets shootOnStart true (the first hit on anyone springs an ambush).</summary>
    void ActivateShooting();
    /// <summary>Pooled one-shot particle effect; an absent template does nothing.</summary>
    void CreateEffect(GameObject? _effect, Vector3 _pos, Quaternion _rot, float _time);
    /// <summary>Live enemies able to hit air units.</summary>
    int AntiAirCount { get; }
    /// <summary>The battle is an ambush: crossing the entry line does not switch an enemy's firing on.</summary>
    bool IsAmbush { get; }
    /// <summary>A countdown dial at the position, full after the given seconds (supports show when they strike).</summary>
    void Cooldown(Vector3 _pos, float _time) { }
    /// <summary>Where the battle manager stands; artillery shells are launched from behind it.</summary>
    Vector3 ManagerPosition => Vector3.Zero;

    /// <summary>An enemy created mid-battle on a line of the main (or side) ways; only a request for an enemy creates one.</summary>
    void InGameSpawn(GameObject? _objToSpawn, Vector3 _position, Quaternion _rotation, int _lineToSpawn, bool _isSidePath, bool? _isEnemy = null) { }

    /// <summary>The way's position among the main ways, else among the side ways, else -1.</summary>
    int GetLineIndex(Transform _pathParent) => -1;

    /// <summary>Whether the battle has line <paramref name="_lineIndex"/> of the side (or main) ways.</summary>
    bool IsLineAvailable(int _lineIndex, bool _isSideWay) => false;
}
