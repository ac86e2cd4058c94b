using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>What an enemy does when it fires, strikes, loots, is struck, dies, boosts or taunts.</summary>
public sealed partial class EnemyAI
{
    protected override BulletEffect ShotEffect => bulletEffect;
    protected override bool ContinuousFireUsesAmmo => true;

    protected override void WriteDamage(Bullet bullet)
        => bullet.SetVariablesDamage(m_attackDamageAmount, m_attackSpeedAmount, speedDamageDuration, m_attackFreezeAmount,
            c_attackPoisionAmount, c_poisionDamageDuration, c_poisionDamageCount);

    protected override void Launch(Bullet bullet, Bullet.BulletType type)
    {
        bullet.target = target;
        if (type == Bullet.BulletType.Free) bullet.FreeShoot(-1f);
        else bullet.Shoot(targetTags);
    }

    protected override bool IgnoresContacts()
        => CoreState is TowerState.Dead or TowerState.END or TowerState.BoostEffect or TowerState.BoostAttack or TowerState.Effect;

    public override void ContactEnter(Collider other)
    {
        base.ContactEnter(other);
        var tag = other.gameObject.tag;
        if (tag == "Finish") CrossEntryLine();
        else if (tag == "Item" && !IgnoresContacts()) PickUp(other);
    }

    /// <summary>Crossing the entry line makes the enemy visible (and, outside an ambush, able to fight).</summary>
    private void CrossEntryLine()
    {
        if (manager is null || !manager.IsAmbush) ChangeTargetingAndFiring(true);
        if (receiver?.m_collider is { } hit && hit)
        {
            hit.gameObject.tag = gameObject.tag;
            hit.gameObject.layer = gameObject.layer;
        }
    }

    private void PickUp(Collider item)
    {
        item.gameObject.GetComponentInParent<IPickup>()?.Consume();
        for (int i = 0; i < anims.Length; i++)
        {
            enemyState = EnemyState.BoostEffect;
            c_moveSpeed = 0f;
            anims[i]?.SetTrigger(Hash.BoostEffect);
        }
    }

    protected override void TargetLeft() => BackToIdle();

    public override void MeleeDone(int count)
    {
        if (IsDeadOrEnded) return;
        if (!target)
        {
            BackToIdle();
            return;
        }
        if (target!.isItem)
        {
            target.ReceiveDamageAmount(BlowDamage, 1);
            for (int i = 0; i < anims.Length; i++)
            {
                target = null;
                enemyState = EnemyState.BoostEffect;
                anims[i]?.ResetTrigger(Hash.Melee);
                c_moveSpeed = 0f;
                anims[i]?.SetTrigger(Hash.BoostEffect);
            }
            return;
        }
        target.ReceiveDamageAmount(BlowDamage, 1);
    }

    /// <summary>
    /// A melee blow. An enemy held at a unit stays in Melee until the unit dies or steps away, so a
    /// card that authors no melee strikes with its weapon's damage: a zero blow would hold it (and a
    /// unit that cannot hurt it either) there for ever.
    /// </summary>
    private float BlowDamage => m_meleeDamage > 0f ? m_meleeDamage : m_attackDamageAmount;

    public override void OnSpeedChanged(float value, BulletEffect effect)
    {
        if (!isFiringEnable || IsDeadOrEnded || receiver is null || receiver.currentHealth <= 0f || m_unitType != UnitType.Soldier) return;
        var a = Anim0;
        switch (effect)
        {
            case BulletEffect.Stun:
                if (ParticleEffect is null || !ParticleEffect) ShowStun();
                a?.SetBool(Hash.Attack, false);
                a?.SetBool(Hash.Move, false);
                c_moveSpeed = 0f;
                enemyState = EnemyState.Effect;
                a?.ResetTrigger(Hash.Reload);
                a?.SetTrigger(Hash.Effect);
                a?.SetBool(Hash.Stun, true);
                a?.SetBool(Hash.Shock, false);
                break;
            case BulletEffect.Shock:
                enemyState = EnemyState.Effect;
                a?.SetTrigger(Hash.Effect);
                a?.SetBool(Hash.Attack, false);
                a?.SetBool(Hash.Move, false);
                a?.ResetTrigger(Hash.Reload);
                a?.SetBool(Hash.Stun, false);
                a?.SetBool(Hash.Shock, true);
                break;
            case BulletEffect.Freeze:
                c_moveSpeed = 0f;
                if (a is not null) a.speed = value;
                break;
        }
    }

    private void ShowStun()
    {
        if (stunEffect is null || !stunEffect) return;
        var at = receiver?.m_collider is { } c && c ? c.transform.position : transform.position;
        var pool = Runtime.Current.Pools["EffectsPool"];
        var go = pool.Spawn(stunEffect, at, stunEffect.transform.rotation);
        go.GetComponent<EffectPlayer>()?.Play();
        ParticleEffect = go.transform;
        stunGeneration = pool.Generation(go);
    }

    // The hand-out of the stun particle this enemy took: given back and reused meanwhile, it is another unit's now.
    private int stunGeneration;

    private void HideStun()
    {
        if (ParticleEffect is not null && ParticleEffect) Runtime.Current.Pools["EffectsPool"].Despawn(ParticleEffect.gameObject, stunGeneration);
        ParticleEffect = null;
    }

    protected override void EffectEnded()
    {
        HideStun();
        if (Is(TowerState.Dead)) return;
        base.EffectEnded();
    }

    public override void Die()
    {
        if (IsDeadOrEnded) return;
        Anim0Bool(Hash.Dead, true);
        enemyState = EnemyState.Dead;
    }

    private IEnumerator DeathRoutine()
    {
        HideStun();
        var a = Anim0;
        if (a is not null && a.speed == 0f) a.speed = 1f;
        a?.ResetTrigger(Hash.Reload);
        a?.ResetTrigger(Hash.Melee);
        AllTrigger(Hash.Die);
        if (receiver?.m_collider is { } hit && hit) hit.gameObject.layer = LayerMask.NameToLayer("Water");
        SpawnDieEffect();
        yield break;
    }

    /// <summary>End of the death clip; a living suicide infantry blows itself up first.</summary>
    public void ENDAI()
    {
        if (Is(TowerState.END)) return;
        if (m_actionName == "InfantrySuicide" && receiver is not null && receiver.currentHealth > 0f)
        {
            Blast(2f * BattleLink.metricNode, m_attackDamageAmount);
            receiver.currentHealth = -1f;
            Die();
            return;
        }
        enemyState = EnemyState.END;
    }

    private IEnumerator EndRoutine()
    {
        if (receiver?.m_collider is { } c) c.enabled = false;
        while (deadTimer < 3f)
        {
            deadTimer += Time.deltaTime;
            yield return null;
        }
        // The battle manager normally removes the enemy first; without one it still goes.
        Destroy(gameObject);
    }

    public void ActiveSpecial() => RunSelfSpecial();

    /// <summary>The boost, undamageable until the special is over; a special without a routine is not started.</summary>
    public void RunSelfSpecial()
    {
        if (IsDeadOrEnded || !isSpecialActivate || !HasSpecialRoutine) return;
        StartBoost();
    }

    public override void BoostEffectDone()
    {
        if (IsDeadOrEnded) return;
        base.BoostEffectDone();
        nextBoostAttack = Clock + 15f;
    }

    public void ActiveTaunt()
    {
        if (IsDeadOrEnded) return;
        HideStun();
        StopAllCoroutines();
        StoreStateRaw(TowerState.Taunt);
        c_moveSpeed = 0f;
        Anim0Reset(Hash.Reload);
        AllTrigger(Hash.Taunt);
    }
}
