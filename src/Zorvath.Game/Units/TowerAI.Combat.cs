/*
 * Holds a friendly unit's combat reactions, from being placed to being removed. Deploy makes it
 * damageable and sets up its aim marker and sub-units; after that, shots pass through MuzzleFor,
 * WriteDamage and Launch, and blows through MeleeDone. Death takes two states: Dead runs
 * DeathRoutine, which plays the clip, and ENDAI moves the unit to END, where EndRoutine waits and
 * then gives it up. Most reactions first test IsDeadOrEnded, so a late hit or animation event
 * cannot bring a dying unit back into another state.
 */
using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>What a friendly unit does when it fires, strikes, is struck, dies, boosts or taunts.</summary>
public sealed partial class TowerAI
{
    protected override BulletEffect ShotEffect => m_bulletEffect;
    protected override bool ContinuousFireUsesAmmo => isBoostAttack;
    protected override void OtherShotSignal(int count) => doAShoot = count;

    /// <summary>
    /// The template is compared by reference, so only the very object in specialObject leaves from
    /// specialPoint. Without a specialPoint it uses the base muzzle like other shots.
    /// </summary>
    protected override Transform MuzzleFor(GameObject template)
        => specialObject is not null && ReferenceEquals(template, specialObject) && specialPoint is not null
            ? specialPoint
            : base.MuzzleFor(template);

    protected override void WriteDamage(Bullet bullet)
        => bullet.SetVariablesDamage(m_attackDamageAmount, m_attackSpeedAmount, speedDamageDuration, m_attackFreezeAmount,
            m_attackPoisionAmount, poisionDamageDuration, posionDamageCount);

    public int posionDamageCount;

    protected override void Launch(Bullet bullet, Bullet.BulletType type)
    {
        // The lifetime is set before the switch because a missile is launched inside it. Missle
        // and Aim get 3, other types 2.
        bullet.SetLifeTime(type is Bullet.BulletType.Missle or Bullet.BulletType.Aim ? 3f : 2f);
        switch (type)
        {
            case Bullet.BulletType.Missle:
                bullet.SetTargets(targetTags, targetLayer);
                bullet.MoveMissile(PointOrAhead(target ? target!.transform : null, bullet), bulletSpeed);
                // A missile is finished here. Aim breaks instead and goes on to receive the target
                // and the Shoot call below, as do types without a case.
                return;
            case Bullet.BulletType.Aim:
                bullet.SetTargets(targetTags, targetLayer);
                bullet.MoveMissile(PointOrAhead(aim ? aim!.transform : null, bullet), bulletSpeed);
                break;
            case Bullet.BulletType.Free:
                bullet.FreeShoot(-1f);
                break;
        }
        bullet.target = target;
        bullet.Shoot(targetTags);
    }

    protected override bool IgnoresContacts()
        => CoreState is TowerState.Dead or TowerState.END or TowerState.BoostEffect or TowerState.BoostAttack or TowerState.Taunt
           || isBoostAttack;

    public override void MeleeDone(int count)
    {
        if (IsDeadOrEnded) return;
        if (count == 1)
        {
            // The blow is counted even if the target has gone by now. The using scope covers just
            // the damage call, so later damage is not credited to this unit through it.
            Zorvath.Core.BattleStats.Fired(this);
            using (Zorvath.Core.BattleStats.Crediting(this))
                if (target) target!.ReceiveDamageAmount(m_meleeDamage, 1);
            BackToIdle();
        }
        else if (count == 2)
        {
            // Count 2 is a blow that costs the unit its own life: the blast goes off first, then
            // health is forced below zero and the state set to Dead. Other counts do nothing.
            Blast(BattleLink.metricNode, m_attackDamageAmount);
            if (receiver is not null) receiver.currentHealth = -1f;
            towerState = TowerState.Dead;
        }
    }

    public override void OnSpeedChanged(float value, BulletEffect effect)
    {
        if (IsDeadOrEnded) return;
        var a = Anim0;
        switch (effect)
        {
            case BulletEffect.Stun:
            case BulletEffect.Shock:
                towerState = TowerState.Effect;
                a?.SetBool(Hash.Attack, false);
                a?.SetBool(Hash.Move, false);
                a?.ResetTrigger(Hash.Reload);
                a?.SetTrigger(Hash.Effect);
                // Both flags are written each time, so a shock that follows a stun also clears the
                // stun flag.
                a?.SetBool(Hash.Stun, effect == BulletEffect.Stun);
                a?.SetBool(Hash.Shock, effect == BulletEffect.Shock);
                break;
            case BulletEffect.Freeze:
                // Only Freeze uses the value, as animator speed. At 0 the clips stand still, which
                // DeathRoutine has to undo.
                if (a is not null) a.speed = value;
                break;
        }
    }

    public override void Die()
    {
        if (IsDeadOrEnded) return;
        towerState = TowerState.Dead;
    }

    private IEnumerator DeathRoutine()
    {
        // TargetIndex skips colliders that are not enabled, so a dying unit is no longer found by
        // its searches.
        if (receiver?.m_collider is { } c) c.enabled = false;
        var a = Anim0;
        a?.ResetTrigger(Hash.Reload);
        a?.ResetTrigger(Hash.Melee);
        // A unit frozen as it dies would never finish its death clip: let it play.
        if (a is not null && a.speed == 0f) a.speed = 1f;
        DestroyAim();
        SpawnDieEffect();
        for (int i = 0; i < anims.Length; i++)
        {
            // Each animator draws its own number, and gets it before the trigger so the death
            // transition can read it. Math.Max keeps the upper bound at 1 or more when
            // dieAnimsCount is 0.
            anims[i]?.SetFloat(Hash.DieState, GameRandom.Range(0, Math.Max(1, dieAnimsCount)));
            anims[i]?.SetTrigger(Hash.Die);
        }
        yield break;
    }

    private void DestroyAim()
    {
        if (aim) Destroy(aim);
        // Clearing the field lets EndRoutine call this again after DeathRoutine without effect.
        aim = null;
    }

    public void ENDAI()
    {
        // Only END itself is refused, so a unit can be ended from any other state without passing
        // through Dead.
        if (Is(TowerState.END)) return;
        towerState = TowerState.END;
    }

    private IEnumerator EndRoutine()
    {
        // Waits until a second of frame time has added up: from 0 at 0.25 s a frame, that is four
        // frames.
        while (deadTimer < 1f)
        {
            deadTimer += Time.deltaTime;
            yield return null;
        }
        DestroyAim();
        // With a manager, what becomes of the object is left to UnitDied; a unit without one
        // destroys itself.
        if (manager is not null) manager.UnitDied(this);
        else Destroy(gameObject);
        StopAllCoroutines();
    }

    public bool ActiveSpecial() => RunSelfSpecial();

    /// <summary>
    /// Starts the boost when the card names a special this side has; otherwise nothing happens and
    /// the caller keeps its can (a name without a routine would leave the unit boosting for good).
    /// </summary>
    public bool RunSelfSpecial()
    {
        if (IsDeadOrEnded || !isSpecialActivate || m_specialName.Length == 0) return false;
        if (!HasSpecialRoutine)
        {
            Zorvath.Platform.Diagnostics.Log.Warning($"{gameObject.name}: the special \"{m_specialName}\" names no routine; the boost is refused");
            return false;
        }
        StartBoost();
        return true;
    }

    public void ActiveTaunt()
    {
        if (IsDeadOrEnded) return;
        towerState = TowerState.Taunt;
        AllTrigger(Hash.Taunt);
    }

    /// <summary>Put on the field: aim marker, damageable, sub-units, evade, deploy clip, support action.</summary>
    public override void Deploy()
    {
        if (manualAiming && aimPrefab is not null && aimPrefab)
        {
            aim = Instantiate(aimPrefab, transform.root.position, System.Numerics.Quaternion.Identity);
            // The marker is found by its interface among the components of the new object, and
            // needs the manager to be dragged.
            foreach (var c in aim.Components)
                if (c is IAimMarker m) m.SetManager(manager);
            receiver?.setTimer();
        }
        if (receiver is not null) receiver.isDamagingEnabled = true;
        Zorvath.Core.BattleStats.Placed(this, towerCard, subUnit);
        DeploySubUnits(enableTargeting: true);
        if (m_unitType == UnitType.Air)
        {
            deployPosition = transform.position;
            // The count is read once, at deployment; anti-air enemies that arrive later do not
            // switch evading on here.
            if (manager is not null && manager.AntiAirCount > 0)
                for (int i = 0; i < anims.Length; i++) anims[i]?.SetBool(Hash.Evade, true);
        }
        AllTrigger(Hash.Deploy);
        if (supportUnit) RunSelfAttack();
    }
}
