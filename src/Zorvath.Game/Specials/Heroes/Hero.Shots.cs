using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>The hero's shots: the first <see cref="specialCount"/> of its life are special, the rest normal.</summary>
public sealed partial class Hero
{
    /// <summary>Seconds a hero's shot flies before it is given back when it hits nothing.</summary>
    public const float ShotLifetime = 10f;

    private const string NormalBulletName = "Normal Bullet";

    /// <summary>A shot or melee event of the attack clips: <paramref name="_count"/> shots, none once the hero's time is up.</summary>
    public void ShootDone(int _count)
    {
        if (timeEnded || disbanded || !cardRead) return;
        c_bulletCount--;
        for (int i = 0; i < _count; i++) CreateBullet();
    }

    public void CreateBullet()
    {
        c_specialCount--;
        if (c_specialCount >= 0) Special();
        else Normal();
    }

    private void Normal()
    {
        var from = shootPoint ?? transform;
        var bullet = SupportShots.Take(bulletPrefab, from.position, from.rotation);
        if (bullet is null) return;
        // A plain round takes the colour of its effect (none), not the tint its last shooter gave it.
        if (bulletPrefab!.name == NormalBulletName) bullet.color = AnimatorHash.Shared.GetColor(EffectNames.Of(BulletEffect.Nothing));
        bullet.Inisialize(splashRange, splashAmount, bulletShootType, BulletEffect.Nothing, 1);
        bullet.shooter = this;
        BattleStats.Fired(this);
        bullet.SetVariablesDamage(bulletDamage, attackSpeedAmount, speedDamageDuration, attackFreezeAmount, attackPoisonAmount, posionDamageDuration, posionDamageCount);
        Launch(bullet, bulletSpeed);
    }

    private void Special()
    {
        var from = specialShootPoint ?? shootPoint ?? transform;
        var bullet = SupportShots.Take(specialBullet?.gameObject, from.position, from.rotation);
        if (bullet is null) return;
        var t = bullet.transform;
        t.position += new Vector3(GameRandom.Range(-shootPositionError, shootPositionError), GameRandom.Range(-shootPositionError, shootPositionError), 0f);
        t.Rotate(new Vector3(GameRandom.Range(-shootRotationError, shootRotationError), GameRandom.Range(-shootRotationError, shootRotationError), 0f));
        bullet.Inisialize(splashRange, splashAmount, specialShootType, BulletEffect.Nothing, 1);
        bullet.shooter = this;
        BattleStats.Fired(this);
        bullet.SetVariablesDamage(specialBulletDamage, attackSpeedAmount, speedDamageDuration, attackFreezeAmount, attackPoisonAmount, posionDamageDuration, posionDamageCount);
        Launch(bullet, bulletSpeed / 3f);
    }

    /// <summary>Shots come from the bullet pool, so one that hits nothing is given back after its lifetime.</summary>
    private void Launch(Bullet bullet, float speed)
    {
        SupportShots.KeepFor(bullet, ShotLifetime);
        bullet.speed = speed;
        bullet.Shoot(targetTags);
        ShotsFired++;
    }
}
