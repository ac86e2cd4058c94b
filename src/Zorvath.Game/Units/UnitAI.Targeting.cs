using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>One target search: the attack box swept a unit ahead, five candidates, the priority rule.</summary>
public abstract partial class UnitAI
{
    public bool TargetingOn => isTargetingEnable;

    private readonly Collider[] candidates = new Collider[5];
    private readonly float[] rankValues = new float[5];
    private readonly bool[] rankValid = new bool[5];

    /// <summary>The origin of the search and its sweep direction (a manual-aim unit searches at its marker).</summary>
    protected virtual Transform SearchOrigin => transform;

    public void FindTarget()
    {
        lastTargetFounded = target;
        int n = CollectCandidates();
        if (n == 0 || !isTargetingEnable) target = null;
        else ChooseTarget(n);
        if (target != lastTargetFounded)
        {
            _startRotateTime = Clock;
            rotateTimeSet = true;
        }
    }

    private int CollectCandidates()
    {
        var origin = SearchOrigin;
        var o = origin.position;
        var center = o + (m_attackFaceP - m_attackFaceN) * 0.5f;
        var half = (m_attackFaceN + m_attackFaceP) * 0.5f;
        int n = TargetIndex.Current.SweepBox(center, Vector3.Abs(half), origin.forward, 1f, targetLayer, candidates);
        _hitInfos.Clear();
        for (int i = 0; i < n; i++)
        {
            _hitInfos.Add(candidates[i]);
            candidates[i] = null!;
        }
        return n;
    }

    private void ChooseTarget(int n)
    {
        var rule = m_attackPriority;
        if (!IsFriendly && rule == AttackPriority.BaseShortestDistance) return; // keeps its old target
        bool distance = rule is AttackPriority.SelfShortestDistance or AttackPriority.BaseShortestDistance;
        bool descending = IsFriendly && rule != AttackPriority.SelfShortestDistance;
        var values = rankValues.AsSpan(0, n);
        var valid = rankValid.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            var c = _hitInfos[i];
            valid[i] = RankValue(c, rule, out values[i]);
        }
        int pick = TargetRanking.Pick(values, valid, larger: !distance, descending);
        target = pick < 0 ? null : HitBody.ReceiverOf(_hitInfos[pick]);
    }

    /// <summary>The value a rule reads from a candidate; false when the candidate has nothing to read.</summary>
    private bool RankValue(Collider c, AttackPriority rule, out float value)
    {
        value = 0f;
        if (c is null || !c) return false;
        if (rule == AttackPriority.SelfShortestDistance)
        {
            var r = HitBody.ReceiverOf(c);
            var p = r is not null ? r.transform.position : c.transform.position;
            value = Vector3.Distance(transform.position, p);
            return true;
        }
        var other = OpposingUnitOf(c);
        if (other is null) return false;
        value = rule switch
        {
            AttackPriority.HighestDamage => other.m_attackDamageAmount,
            AttackPriority.HighestDPS => other.GetDPS(),
            AttackPriority.HighestDanger => other.m_selfDanger,
            _ => other is EnemyAI e ? e.GetDistanceToBase() : 100f,
        };
        return true;
    }

    /// <summary>The opposing twin's behaviour on a candidate (an enemy for friendly searchers and back).</summary>
    protected abstract UnitAI? OpposingUnitOf(Collider c);
}
