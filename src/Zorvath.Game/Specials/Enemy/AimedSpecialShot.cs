using System.Collections;
using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The aimed special shot (flame thrower, saboteur, FNS): search for a target for up to the
/// value's seconds, turn the body onto it, fire the special template once to the edge of the
/// attack box the body points through, and restart. While the enemy stays in BoostAttack the
/// restart fires again until the uses are spent.
/// </summary>
public static class AimedSpecialShot
{
    /// <summary>Turning is done below this many degrees.</summary>
    public const float AimedWithin = 5f;

    public static IEnumerator Run(EnemyAI e, bool stopsHeld)
    {
        if (!EnemySpecialTable.TryUse(e, out var fields)) yield break;
        float searchTime = fields.Float(1);
        if (stopsHeld) e.StopCoroutine(e.selfAgentCouroutine);
        float elapsed = 0f;
        while (true)
        {
            // Search.
            while (true)
            {
                if (elapsed > searchTime)
                {
                    e.RunSelfAttack();
                    yield break;
                }
                elapsed += Time.deltaTime;
                e.FindTarget();
                if (e.target) break;
                yield return null;
            }
            // Turn; a target gone meanwhile sends it back to searching.
            float angle = TurnAngle(e);
            while (MathF.Abs(angle) >= AimedWithin && e.target)
            {
                if (e.gfx is { } g)
                {
                    var look = Quat.LookRotation(e.target!.transform.position - g.position, g.up);
                    g.rotation = Quaternion.Lerp(g.rotation, look, Math.Clamp(Time.deltaTime * e.lookSpeed, 0f, 1f));
                }
                yield return null;
                angle = TurnAngle(e);
            }
            if (e.target) break;
        }
        Fire(e, Reach(e));
        e.RunSelfAttack();
    }

    /// <summary>Signed degrees from the direction to the target to the body's forward, about the body's up.</summary>
    private static float TurnAngle(EnemyAI e)
    {
        if (e.gfx is not { } g || !e.target) return 0f;
        var dir = e.target!.transform.position - g.position;
        return dir.LengthSquared() < 1e-12f ? 0f : Vec.SignedAngle(dir, g.forward, g.up);
    }

    /// <summary>
    /// How far the shot flies: to the front of the attack box when the body points through it,
    /// else to its side. Never beyond the box's far corner (a body turned backwards).
    /// </summary>
    public static float Reach(EnemyAI e)
    {
        var n = e.m_attackFaceN;
        var forward = e.transform.forward;
        var body = e.gfx is { } g ? g.forward : forward;
        float a = Vec.Angle(forward, body) * MathF.PI / 180f;
        float c = Vec.Angle(forward, new Vector3(-n.X, -e.transform.position.Y, -n.Z)) * MathF.PI / 180f;
        float reach = a <= c ? n.Z / MathF.Max(MathF.Cos(a), 1e-3f) : n.X / MathF.Max(MathF.Sin(a), 1e-3f);
        return MathF.Min(MathF.Abs(reach), MathF.Sqrt(n.X * n.X + n.Z * n.Z));
    }

    private static void Fire(EnemyAI e, float reach)
    {
        if (e.specialObject is not { } template || !template || e.gfx is not { } g) return;
        var go = EngineObject.Instantiate(template, g.position, g.rotation);
        var t = go.transform;
        t.position += new Vector3(GameRandom.Range(-e.shootPositionError, e.shootPositionError),
            GameRandom.Range(-e.shootPositionError, e.shootPositionError), 0f);
        t.Rotate(new Vector3(GameRandom.Range(-e.shootRotationError, e.shootRotationError),
            GameRandom.Range(-e.shootRotationError, e.shootRotationError), 0f));
        var bullet = go.GetComponent<Bullet>();
        if (bullet is null) return;
        bullet.Inisialize(e.m_splashRange, e.m_splashAmount, Bullet.BulletType.Projectile, e.bulletEffect, e.m_bulletKillCount);
        bullet.mainDamage = e.m_attackDamageAmount;
        bullet.posionDamage = e.c_attackPoisionAmount;
        bullet.posionDuration = e.c_poisionDamageDuration;
        bullet.posionTimes = e.c_poisionDamageCount;
        bullet.freezeDuration = e.m_attackFreezeAmount;
        bullet.speedDamage = e.m_attackSpeedAmount;
        bullet.speedDuration = e.speedDamageDuration;
        bullet.speed = e.bulletSpeed;
        bullet.lifeTime = e.bulletSpeed > 0f ? reach / e.bulletSpeed : 0f;
        bullet.Shoot(e.targetTags);
        e.shotsFired++;
        e.specialShots++;
        // Made as a clone of its own, not lent by the pool: it ends at the edge of the box.
        EngineObject.Destroy(go, bullet.lifeTime);
    }
}
