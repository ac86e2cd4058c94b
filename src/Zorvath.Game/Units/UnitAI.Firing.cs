using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Shots and reloads in step with the attack and reload clips, and bullet creation.</summary>
public abstract partial class UnitAI
{
    public virtual void ShootDone(int count)
    {
        switch (count)
        {
            case 1:
                doAShoot = 1;
                fire = false;
                c_bulletCount--;
                c_burstCount--;
                CreateBullet(bulletShootType);
                doAShoot = 0;
                if (c_bulletCount <= 0) Reload();
                break;
            case 2:
                fire = true;
                StartCoroutine(ContinuousFire());
                break;
            case 3:
                CreateBullet(Bullet.BulletType.Projectile);
                break;
            default:
                OtherShotSignal(count);
                break;
        }
    }

    protected virtual void OtherShotSignal(int count) { }

    /// <summary>Whether a continuous-fire shot takes a round from the magazine.</summary>
    protected abstract bool ContinuousFireUsesAmmo { get; }

    private IEnumerator ContinuousFire()
    {
        Shootdelay ??= new WaitForSeconds(0.2f);
        while (fire)
        {
            yield return Shootdelay;
            if (!fire) yield break;
            if (ContinuousFireUsesAmmo)
            {
                c_bulletCount--;
                c_burstCount--;
            }
            CreateBullet(bulletShootType);
            doAShoot = 0;
            if (c_bulletCount <= 0) Reload();
        }
    }

    public void AttackDone()
    {
        // A late clip event must not pull a dying unit out of its death, nor a charging one out of its charge.
        if (IsDeadOrEnded || Is(TowerState.Reload) || SpecialHoldsDispatch) return;
        BackToIdle();
    }

    public void Reload()
    {
        if (IsDeadOrEnded)
        {
            Anim0Reset(Hash.Reload);
            return;
        }
        c_bulletCount = m_bulletCount;
        c_burstCount = m_bulletCount;
        Anim0Trigger(Hash.Reload);
        Anim0Bool(Hash.Attack, false);
        Anim0Bool(Hash.Move, false);
        SetState(TowerState.Reload);
    }

    public void ReloadDone()
    {
        if (IsDeadOrEnded) return;
        c_bulletCount = m_bulletCount;
        c_burstCount = m_burstCount;
        nextMove = Clock + m_burstCooldown;
        BackToIdle();
    }

    public void FreeShoot() => CreateBullet(Bullet.BulletType.Free);

    /// <summary>The effect the unit's bullets carry (and whose colour tints plain bullets).</summary>
    protected abstract BulletEffect ShotEffect { get; }

    protected virtual Transform MuzzleFor(GameObject template) => shootPoint ?? transform;

    /// <summary>Bullets this unit has fired (a special's effect shows in it; nothing in play reads it).</summary>
    public int shotsFired;

    /// <summary>Shots of the special's own template fired by the special itself (the aimed special shot).</summary>
    public int specialShots;

    public Bullet? CreateBullet(Bullet.BulletType type)
    {
        var template = c_bulletPrefab;
        if (template is null || !template) return null;
        var muzzle = MuzzleFor(template);
        var go = Runtime.Current.Pools["BulletsPool"].Spawn(template, muzzle.position, muzzle.rotation);
        var bullet = go.GetComponent<Bullet>();
        if (bullet is null) return null;
        var effect = ShotEffect;
        if (template.name == "Normal Bullet") bullet.color = Hash.GetColor(EffectNames.Of(effect));
        var t = go.transform;
        t.position += new Vector3(GameRandom.Range(-shootPositionError, shootPositionError),
            GameRandom.Range(-shootPositionError, shootPositionError), 0f);
        t.Rotate(new Vector3(GameRandom.Range(-shootRotationError, shootRotationError),
            GameRandom.Range(-shootRotationError, shootRotationError), 0f));
        bullet.Inisialize(m_splashRange, m_splashAmount, type, effect, m_bulletKillCount);
        bullet.weapon = template.name;
        bullet.shooter = this;
        Zorvath.Core.BattleStats.Fired(this);
        Zorvath.Game.Presentation.Audio.BattleSounds.Shot(template.name);
        WriteDamage(bullet);
        bullet.speed = bulletSpeed;
        Launch(bullet, type);
        shotsFired++;
        return bullet;
    }

    protected abstract void WriteDamage(Bullet bullet);
    protected abstract void Launch(Bullet bullet, Bullet.BulletType type);

    /// <summary>Where a missile aimed at the target flies: the target now, or straight on when it is gone.</summary>
    protected static Vector3 PointOrAhead(Transform? goal, Bullet bullet)
        => goal is not null && goal ? goal.position : bullet.transform.position + bullet.transform.forward * 1000f;
}
