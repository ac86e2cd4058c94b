using System.Collections;
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>
/// The timed modifiers both twins offer to specials: each changes a few unit values, waits, and
/// takes back exactly what it applied (kept in its own routine state). They run on the unit's
/// <see cref="ModifierKeeper"/>, so the unit's own state changes do not cut them short; several
/// may run side by side and their changes add up. Friendly versions that restart end with
/// <see cref="RestartAfterModifier"/>.
/// </summary>
public abstract partial class UnitAI
{
    private ModifierKeeper? keeper;

    /// <summary>The component the unit's modifiers run on (added on first use).</summary>
    public ModifierKeeper Keeper
    {
        get
        {
            if (keeper is not null && keeper) return keeper;
            keeper = GetComponent<ModifierKeeper>() ?? gameObject.AddComponent<ModifierKeeper>();
            keeper.Changed = OnModifiersChanged;
            return keeper;
        }
    }

    /// <summary>Modifiers now applied and not yet taken back.</summary>
    public int RunningModifiers => keeper is not null && keeper ? keeper.Running : 0;

    protected Routine StartModifier(IEnumerator body) => Keeper.Run(body);

    /// <summary>Runs <paramref name="body"/> beside the unit, like a modifier: the unit's state changes do not stop it.</summary>
    public Routine StartBeside(IEnumerator body) => Keeper.Run(body);

    /// <summary>Dying or dead.</summary>
    public bool IsGone => IsDeadOrEnded;

    private void OnModifiersChanged() => RefreshGlow();

    /// <summary>The glow follows the boost clips and the running modifiers; the dying lose it.</summary>
    protected void RefreshGlow()
    {
        if (boostGlow is null) return;
        bool on = !IsDeadOrEnded && (_state is TowerState.BoostEffect or TowerState.BoostAttack || RunningModifiers > 0);
        if (boostGlow.ActiveSelf != on && boostGlow) boostGlow.SetActive(on);
    }

    /// <summary>
    /// A friendly modifier's closing restart of the dispatch. Skipped where a restart would do harm:
    /// a dying unit would replay its death, a running special would start again (its bonus twice),
    /// a stun would start over, a taunt would end.
    /// </summary>
    protected void RestartAfterModifier()
    {
        if (!IsFriendly || !this) return;
        if (CoreState is TowerState.Dead or TowerState.END or TowerState.BoostEffect or TowerState.BoostAttack
            or TowerState.Effect or TowerState.Taunt) return;
        RunSelfAttack();
    }

    /// <summary>A state a modifier sets at its end (enemy <c>Wait</c>) does not pull a unit out of dying or a taunt.</summary>
    protected bool MayTakeEndState => this && !IsDeadOrEnded && !Is(TowerState.Taunt);

    /// <summary>Fires <paramref name="_startTrigger"/>, waits, fires <paramref name="_endTrigger"/>.</summary>
    public Routine ChangeToAnime(float _time, string _startTrigger, string _endTrigger)
        => StartModifier(ChangeToAnimeRoutine(_time, _startTrigger, _endTrigger));

    private IEnumerator ChangeToAnimeRoutine(float time, string startTrigger, string endTrigger)
    {
        var wait = new WaitForSeconds(time);
        if (IsFriendly)
        {
            // Friendly controllers play the clip one after another.
            for (int i = 0; i < anims.Length; i++)
            {
                anims[i]?.SetTrigger(startTrigger);
                yield return wait;
            }
        }
        else
        {
            for (int i = 0; i < anims.Length; i++) anims[i]?.SetTrigger(startTrigger);
            yield return wait;
        }
        for (int i = 0; i < anims.Length; i++) anims[i]?.SetTrigger(endTrigger);
        if (IsFriendly) RestartAfterModifier();
        else if (MayTakeEndState) SetState(TowerState.Wait);
    }

    /// <summary>A bigger magazine and shorter pauses between firing turns for a while.</summary>
    public Routine CustomBurst(float _time, int _count, float _delta) => StartModifier(CustomBurstRoutine(_time, _count, _delta));

    private IEnumerator CustomBurstRoutine(float time, int count, float delta)
    {
        m_burstCount += count;
        m_bulletCount += count;
        c_burstCount += count;
        c_bulletCount += count;
        m_burstCooldown -= delta;
        yield return new WaitForSeconds(time);
        m_burstCooldown += delta;
        m_burstCount -= count;
        m_bulletCount -= count;
        c_burstCount -= count;
        c_bulletCount -= count;
        RestartAfterModifier();
    }

    /// <summary>
    /// Raises the bullet damage by <paramref name="_amount"/> (a share of the present damage when
    /// <paramref name="_percentage"/>). An enemy takes the raise back after the time; a friendly
    /// unit keeps it.
    /// </summary>
    public Routine ChangeBulletDamage(float _time, float _amount, bool _percentage)
        => StartModifier(ChangeBulletDamageRoutine(_time, _amount, _percentage));

    private IEnumerator ChangeBulletDamageRoutine(float time, float amount, bool percentage)
    {
        float add = percentage ? amount * m_attackDamageAmount : amount;
        m_attackDamageAmount += add;
        yield return new WaitForSeconds(time);
        if (!IsFriendly) m_attackDamageAmount -= add;
    }

    /// <summary>Bullets fired meanwhile pass through up to <paramref name="_count"/> targets.</summary>
    public Routine ChangeKillCount(float _time, int _count) => StartModifier(ChangeKillCountRoutine(_time, _count));

    private IEnumerator ChangeKillCountRoutine(float time, int count)
    {
        int before = m_bulletKillCount;
        m_bulletKillCount = count;
        yield return new WaitForSeconds(time);
        m_bulletKillCount = before;
        RestartAfterModifier();
    }

    /// <summary>Fires <paramref name="_bullet"/> instead of the card's bullet for a while.</summary>
    public Routine ChangeBullet(float _time, GameObject? _bullet) => StartModifier(ChangeBulletRoutine(_time, _bullet));

    private IEnumerator ChangeBulletRoutine(float time, GameObject? bullet)
    {
        c_bulletPrefab = bullet;
        yield return new WaitForSeconds(time);
        c_bulletPrefab = m_bulletPrefab;
        RestartAfterModifier();
    }

    /// <summary>
    /// Asks the battle manager, a frame later, for <paramref name="_object"/> on line
    /// <paramref name="_lineIndex"/> of the side (or main) ways, with this unit's rotation. Only an
    /// enemy's request creates anything. A line the battle does not have spawns nothing.
    /// </summary>
    public Routine Spawn(GameObject? _object, Vector3 _pos, int _lineIndex, bool _sidePath)
        => StartModifier(SpawnRoutine(_object, _pos, _lineIndex, _sidePath));

    private IEnumerator SpawnRoutine(GameObject? obj, Vector3 pos, int lineIndex, bool sidePath)
    {
        yield return null;
        if (manager is { } m)
        {
            if (IsFriendly) m.InGameSpawn(obj, pos, transform.rotation, lineIndex, sidePath, false);
            else if (!m.IsLineAvailable(lineIndex, sidePath))
                Log.Warning($"{gameObject.name}: no reinforcement, the battle has no {(sidePath ? "side" : "main")} way {lineIndex}");
            else m.InGameSpawn(obj, pos, transform.rotation, lineIndex, sidePath, true);
        }
        RestartAfterModifier();
    }

    /// <summary>Every living unit of this side is healed to full, one a frame.</summary>
    public Routine AllHeal() => StartModifier(AllHealRoutine());

    private IEnumerator AllHealRoutine()
    {
        var side = new List<UnitAI>();
        if (IsFriendly) foreach (var u in FindObjectsOfType<TowerAI>()) side.Add(u);
        else foreach (var u in FindObjectsOfType<EnemyAI>()) side.Add(u);
        foreach (var u in side)
        {
            // The dead and the dying are past healing.
            if (!u || !u.isActiveAndEnabled || u.IsDeadOrEnded || u.receiver is not { } r || !r || r.currentHealth <= 0f) continue;
            r.Heal(r.maxHealth);
            yield return null;
        }
        RestartAfterModifier();
    }

    /// <summary>Seconds to cover <paramref name="cells"/> grid cells at <paramref name="speed"/>; a unit that cannot move counts as one unit a second.</summary>
    public static float TravelTime(float cells, float speed)
        => cells * BattleLink.metricNode / (speed > 0f ? speed : 1f);
}
