using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>Counting kills and arrivals, the lives, and the one decision of the battle.</summary>
public sealed partial class GameManager
{
    /// <summary>Registers an enemy on its first frame and sets its switches for this mode.</summary>
    public void AddEnemy(EnemyAI _enemy)
    {
        if (!enemies.Contains(_enemy) && _enemy.life > 0) enemies.Add(_enemy);
        switch (gameMode)
        {
            case GameMode.Attack:
                _enemy.ChangeTargetingAndFiring(true);
                _enemy.ChangeStandMode(true);
                break;
            case GameMode.Ambush:
                _enemy.ChangeTargetingAndFiring(false);
                break;
            default:
                SetHitVolume(_enemy, Tags.Untagged, LayerMask.NameToLayer("Default"));
                _enemy.ChangeTargetingAndFiring(false);
                break;
        }
    }

    /// <summary>An enemy reached the end of its path: it counts as gone and costs its lives. The object stays.</summary>
    public void RemoveEnemy(EnemyAI _enemy)
    {
        if (enemies.Contains(_enemy))
        {
            if (_enemy.life > 0)
            {
                Count(_enemy);
                ReleaseAntiAir(_enemy);
            }
            enemies.Remove(_enemy);
            CostLife(_enemy.life);
        }
        if (SpawnData != null && deadEnemies >= SpawnData.noEnemy && managerState != ManagerState.Lose) Win();
    }

    /// <summary>An enemy's death sequence ended: count it, maybe drop a pickup, maybe win; destroys it.</summary>
    public void EnemyDied(EnemyAI _enemy)
    {
        // An enemy that already arrived (or died) was counted then; it is not counted twice.
        if (_enemy.life > 0 && Count(_enemy) && hasDrop)
            ItemDrop(_enemy.gameObject.transform.position, _enemy.dropChance);
        ReleaseAntiAir(_enemy);

        enemies.Remove(_enemy);
        if (enemies.Count == 0 && waitTime < 0f) nextWave = Time.time;

        if (gameMode == GameMode.Attack)
        {
            if (enemies.Count == 0) Win();
        }
        else if (SpawnData != null && deadEnemies >= SpawnData.noEnemy && managerState != ManagerState.Lose)
        {
            Win();
        }
        Destroy(_enemy.gameObject);
    }

    /// <summary>A friendly unit's death sequence ended: announce, forget and destroy it.</summary>
    public void UnitDied(TowerAI _unit)
    {
        RaiseTowerDie(_unit.towerCard);
        towers.Remove(_unit);
        deadUnits++;
        Destroy(_unit.gameObject);
    }

    /// <summary>Does nothing: units are listed by placement.</summary>
    public void AddUnit(TowerAI _tower) { }

    /// <summary>Lose lives (never below 0); the battle is lost at 0. After the decision lives no longer change.</summary>
    public void CostLife(int _life)
    {
        if (IsDecided) return;
        OnCostLife(_life);
        life.CostAmount(_life);
        if (life.CurrentAmount <= 0) Lose();
    }

    /// <summary>The lives the enemy nearest the end of its path would cost on arriving (1 with none on the field).</summary>
    public int NextArrivalCost()
    {
        EnemyAI? nearest = null;
        float best = float.PositiveInfinity;
        foreach (EnemyAI enemy in enemies)
        {
            if (!Alive(enemy) || enemy.life <= 0) continue;
            float d = enemy.GetDistanceToBase();
            if (d < best) { best = d; nearest = enemy; }
        }
        return nearest?.life ?? 1;
    }

    /// <summary>Attack mode: the budget buys no more cards, so the battle is lost when the last unit is gone.</summary>
    public void AllBulletsFinished() => StartCoroutine(LoseWhenUnitsGone());

    /// <summary>Attack mode: the time limit ran out.</summary>
    public void OnTimeFinished() => Lose();

    public void Win()
    {
        if (IsDecided) return;
        CancelHeld(); // a held unit, hero or tool: no clone is left parked off the field
        StopAirDrops(3);
        managerState = ManagerState.Win;
        OnGameWin();
        runPlacing = false;
        StartCoroutine(Taunt(towers, static u => u.ActiveTaunt()));
        HidePlaceHolder();
    }

    public void Lose()
    {
        if (IsDecided) return;
        CancelHeld(); // a held unit, hero or tool: no clone is left parked off the field
        managerState = ManagerState.Lose;
        OnGameLose();
        runPlacing = false;
        HidePlaceHolder();
        StartCoroutine(Taunt(enemies, static e => e.ActiveTaunt()));
    }

    /// <summary>Adds the enemy to the kill-and-arrival count once; false when it was counted before.</summary>
    private bool Count(EnemyAI enemy)
    {
        if (!counted.Add(enemy)) return false;
        deadEnemies++;
        return true;
    }

    private void ReleaseAntiAir(EnemyAI enemy)
    {
        if (enemy.enemyCard?.target != Target.airAndGround || !antiAirReleased.Add(enemy)) return;
        if (antiAir > 0) antiAir--;
    }

    /// <summary>Walks the list in order, re-reading its length each step, so a shrinking list ends the walk early.</summary>
    private IEnumerator Taunt<T>(List<T> units, Action<T> taunt) where T : UnitAI
    {
        for (int i = 0; i < units.Count; i++)
        {
            T unit = units[i];
            if (Alive(unit)) taunt(unit);
            yield return delay;
        }
    }

    /// <summary>The collider bullets hit: the receiver's, else the enemy's own object.</summary>
    private static void SetHitVolume(EnemyAI enemy, string tag, int layer)
    {
        GameObject volume = enemy.receiver?.m_collider?.gameObject ?? enemy.receiver?.gameObject ?? enemy.gameObject;
        volume.tag = tag;
        volume.layer = layer;
    }

    private IEnumerator ProtectionWatch()
    {
        yield return delay;
        if (protection == null)
        {
            Log.Warning($"{gameObject.name}: Protection battle without a protected object; only lives can lose it");
            yield break;
        }
        protection.isDamagingEnabled = true;
        AttackReceiver watched = protection;
        yield return new WaitUntil(() => !Alive(watched) || watched.currentHealth <= 0f);
        Lose();
    }

    private IEnumerator AmbushWatch()
    {
        bool sprung = !shootOnStart;
        yield return new WaitUntil(() => shootOnStart == sprung);
        BattleLink.RaiseShootOnStartChanged(shootOnStart);
    }

    private IEnumerator LoseWhenUnitsGone()
    {
        yield return new WaitUntil(() => towers.TrueForAll(t => !Alive(t)));
        Lose();
    }
}
