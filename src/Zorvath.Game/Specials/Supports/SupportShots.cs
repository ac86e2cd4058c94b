using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>The three ways a support fires: the standard shot, a barrage shell and the rocket spread of the aircraft.</summary>
public static class SupportShots
{
    public const string Pool = "BulletsPool";

    /// <summary>Seconds a shell may fly before it is given back (it comes from far behind the line).</summary>
    public const float ShellLifetime = 10f;

    /// <summary>Seconds a rocket of a spread flies.</summary>
    public const float RocketLifetime = 1.5f;

    /// <summary>
    /// A clone of <paramref name="template"/> at <paramref name="start"/>, shifted by the random
    /// position error (when asked) and turned by the random rotation error, carrying the unit's
    /// damage and targets; null without a template. The caller launches it.
    /// </summary>
    public static Bullet? Standard(TowerAI u, GameObject? template, Vector3 start, bool positionError)
    {
        var bullet = Take(template, start, Quaternion.Identity);
        if (bullet is null) return null;
        var t = bullet.transform;
        if (positionError)
            t.position += new Vector3(Error(u.shootPositionError), Error(u.shootPositionError), 0f);
        t.Rotate(new Vector3(Error(u.shootRotationError), Error(u.shootRotationError), 0f));
        Arm(u, bullet, u.bulletShootType);
        bullet.SetTargets(u.targetTags, u.targetLayer);
        return bullet;
    }

    /// <summary>A barrage shell at the launch point, shifted sideways by a whole number of units and up or down by the position error.</summary>
    public static Bullet? BarrageShell(TowerAI u, Vector3 launch)
    {
        var bullet = Take(u.c_bulletPrefab, launch, Quaternion.Identity);
        if (bullet is null) return null;
        var t = bullet.transform;
        t.position += new Vector3(SupportPatterns.ShellSideShift(), Error(u.shootPositionError), 0f);
        t.Rotate(new Vector3(Error(u.shootRotationError), Error(u.shootRotationError), 0f));
        Arm(u, bullet, u.bulletShootType);
        bullet.SetTargets(u.targetTags, u.targetLayer);
        KeepFor(bullet, ShellLifetime);
        return bullet;
    }

    /// <summary>
    /// Volleys of two rockets from the launch point, one every 0.1 s, the counter running from
    /// <paramref name="count"/> down to 1: each pair sits <paramref name="offset"/>(k) to either side
    /// and leans out further the higher the counter, so the fan narrows as it goes.
    /// </summary>
    public static IEnumerator RocketSpread(TowerAI u, int count, Func<int, Vector3> offset, float speed)
    {
        var wait = new WaitForSeconds(0.1f);
        for (int k = count; k >= 1; k--)
        {
            Rocket(u, k, -1, offset(k), speed);
            Rocket(u, k, +1, offset(k), speed);
            yield return wait;
        }
    }

    private static void Rocket(TowerAI u, int k, int side, Vector3 offset, float speed)
    {
        var from = u.shootPoint ?? u.transform;
        var bullet = Take(u.specialObject, from.position, from.rotation);
        if (bullet is null) return;
        var t = bullet.transform;
        t.position += offset * side;
        t.Rotate(SupportPatterns.RocketTurn(from.rotation, k, side));
        Arm(u, bullet, Bullet.BulletType.Projectile);
        bullet.speed = speed;
        bullet.FreeShoot(RocketLifetime);
        KeepFor(bullet, RocketLifetime);
    }

    /// <summary>The shot is given back after <paramref name="seconds"/>, whatever its template's lifetime says.</summary>
    public static void KeepFor(Bullet bullet, float seconds)
    {
        bullet.SetLifeTime(seconds);
        var pool = Runtime.Current.Pools[Pool];
        if (pool.IsSpawned(bullet.gameObject)) pool.Despawn(bullet.gameObject, seconds);
    }

    /// <summary>A clone of <paramref name="template"/> from the bullet pool (given back at once when it is no bullet); null without a template.</summary>
    public static Bullet? Take(GameObject? template, Vector3 at, Quaternion rotation)
    {
        if (template is null || !template) return null;
        var pool = Runtime.Current.Pools[Pool];
        var go = pool.Spawn(template, at, rotation);
        var bullet = go.GetComponent<Bullet>();
        if (bullet is null) pool.Despawn(go);
        return bullet;
    }

    private static void Arm(TowerAI u, Bullet bullet, Bullet.BulletType type)
    {
        bullet.Inisialize(u.m_splashRange, u.m_splashAmount, type, u.m_bulletEffect, u.m_bulletKillCount);
        bullet.shooter = u;
        Zorvath.Core.BattleStats.Fired(u);
        bullet.SetVariablesDamage(u.m_attackDamageAmount, u.m_attackSpeedAmount, u.speedDamageDuration, u.m_attackFreezeAmount,
            u.m_attackPoisionAmount, u.poisionDamageDuration, u.posionDamageCount);
    }

    private static float Error(float limit) => GameRandom.Range(-limit, limit);
}
