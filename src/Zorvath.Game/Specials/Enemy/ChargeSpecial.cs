using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The charge (cavalry suicide, technical): faster for the value's cells, the enemy drives down
/// its line and kills whatever it touches. The charge changes the enemy's states itself (walking,
/// striking), so it holds the dispatch while it runs: the restarts those changes would cause do
/// not stop it half-way. It always ends: when its distance is covered (the enemy then goes on as
/// before), or when something else takes the enemy over (death, a stun, a taunt, a new boost).
/// </summary>
public static class ChargeSpecial
{
    public const float Blow = 100000f;

    public static IEnumerator Run(EnemyAI e)
    {
        if (!EnemySpecialTable.TryUse(e, out var fields)) yield break;
        float cells = fields.Float(2), change = fields.Float(3);
        e.StopCoroutine(e.selfAgentCouroutine);
        e.ChangeSpeed(cells, change, _timed: false);
        var walk = e.LineCleaner(EnemyAI.TravelTime(cells, e.m_moveSpeed));
        e.ClaimDispatch();
        while (true)
        {
            switch (e.enemyState)
            {
                case EnemyState.Wait:
                    // The distance is covered: back to its own behaviour instead of standing inert for good.
                    e.ReturnToIdle();
                    e.ReleaseDispatch();
                    yield break;
                case EnemyState.Melee:
                    if (e.target is { } victim && victim && victim.currentHealth > 0f)
                        victim.Receive(Blow, 0f, 0f, 0f, 0f, 0f, 0, e.bulletEffect);
                    e.MoveState();
                    break;
                case EnemyState.Idle:
                    // A blow that found its victim gone drops the enemy to Idle: drive on.
                    e.MoveState();
                    break;
                case EnemyState.Move:
                case EnemyState.FireMove:
                    break;
                default:
                    walk.Stop();
                    e.ReleaseDispatch();
                    yield break;
            }
            yield return null;
        }
    }
}
