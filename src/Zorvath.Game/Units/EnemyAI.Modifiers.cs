using System.Collections;
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>The timed modifiers only enemies offer: speed, melee, extra targets, hiding, reach, a walk that ends inert.</summary>
public sealed partial class EnemyAI
{
    /// <summary>
    /// Walks faster by <paramref name="_changeAmount"/> for <paramref name="_time"/> seconds, or
    /// (not <paramref name="_timed"/>) for as long as <paramref name="_time"/> grid cells take at
    /// the new speed.
    /// </summary>
    public Routine ChangeSpeed(float _time, float _changeAmount, bool _timed)
        => StartModifier(ChangeSpeedRoutine(_time, _changeAmount, _timed));

    private IEnumerator ChangeSpeedRoutine(float time, float change, bool timed)
    {
        m_moveSpeed += change;
        FollowSpeed();
        yield return new WaitForSeconds(timed ? time : TravelTime(time, m_moveSpeed));
        m_moveSpeed -= change;
        FollowSpeed();
    }

    /// <summary>
    /// A walking enemy's pace follows its card speed at once: left alone it would keep a boost's
    /// pace after the boost, until its next firing turn.
    /// </summary>
    private void FollowSpeed()
    {
        if (Is(TowerState.Move) || Is(TowerState.FireMove))
            if (c_moveSpeed > 0f) c_moveSpeed = m_moveSpeed;
    }

    /// <summary>Raises the melee blow (a share of it when <paramref name="_percentage"/>) and takes the raise back after the time.</summary>
    public Routine ChangeMeleeDamage(float _time, float _amount, bool _percentage)
        => StartModifier(ChangeMeleeDamageRoutine(_time, _amount, _percentage));

    private IEnumerator ChangeMeleeDamageRoutine(float time, float amount, bool percentage)
    {
        float add = percentage ? amount * m_meleeDamage : amount;
        m_meleeDamage += add;
        yield return new WaitForSeconds(time);
        m_meleeDamage -= add;
    }

    /// <summary>
    /// The enemy may also target layer <paramref name="_layerBit"/> and strike bodies tagged
    /// <paramref name="_layerName"/> for a while; afterwards it targets what it did before. A
    /// negative layer (a name that names no layer) does nothing.
    /// </summary>
    public Routine? AddTarget(float _time, int _layerBit, string _layerName)
        => _layerBit < 0 ? null : StartModifier(AddTargetRoutine(_time, _layerBit % 32, _layerName));

    private IEnumerator AddTargetRoutine(float time, int bit, string tag)
    {
        int mask = 1 << bit;
        bool hadLayer = (targetLayer & mask) != 0;
        targetLayer |= mask;
        targetTags.Add(tag);
        yield return new WaitForSeconds(time);
        targetTags.Remove(tag);
        // Only a bit this call set is cleared: a layer the enemy could target before stays.
        if (!hadLayer) targetLayer &= ~mask;
    }

    /// <summary>
    /// Hides the enemy on layer <paramref name="_layerBit"/>, untagged, for a while; then its root
    /// and hit body carry <paramref name="_tag"/> and its own layer again. A negative layer does nothing.
    /// </summary>
    public Routine? ChangeLayer(float _time, int _layerBit, string _tag)
        => _layerBit < 0 || _layerBit > 31 ? null : StartModifier(ChangeLayerRoutine(_time, _layerBit, _tag));

    private IEnumerator ChangeLayerRoutine(float time, int layer, string tag)
    {
        int before = gameObject.layer;
        var body = GetComponentInChildren<Collider>()?.gameObject;
        gameObject.layer = layer;
        gameObject.tag = Tags.Untagged;
        if (body is not null)
        {
            body.layer = layer;
            body.tag = Tags.Untagged;
        }
        yield return new WaitForSeconds(time);
        gameObject.tag = tag;
        gameObject.layer = before;
        if (body is not null && body)
        {
            body.tag = tag;
            body.layer = before;
        }
    }

    /// <summary>Narrows the attack box by the two deltas for a while, then widens it back and restarts.</summary>
    public Routine ChangeRange(float _time, Vector3 _deltaPositiveFace, Vector3 _deltaNegetiveFace)
        => StartModifier(ChangeRangeRoutine(_time, _deltaPositiveFace, _deltaNegetiveFace));

    private IEnumerator ChangeRangeRoutine(float time, Vector3 deltaP, Vector3 deltaN)
    {
        m_attackFaceN -= deltaN;
        m_attackFaceP -= deltaP;
        yield return new WaitForSeconds(time);
        m_attackFaceN += deltaN;
        m_attackFaceP += deltaP;
        if (MayTakeEndState) RunSelfAttack();
    }

    /// <summary>Walks for <paramref name="_time"/> seconds, then stands inert (<c>Wait</c>).</summary>
    public Routine LineCleaner(float _time) => StartModifier(LineCleanerRoutine(_time));

    private IEnumerator LineCleanerRoutine(float time)
    {
        MoveState();
        yield return new WaitForSeconds(time);
        if (MayTakeEndState) enemyState = EnemyState.Wait;
    }
}
