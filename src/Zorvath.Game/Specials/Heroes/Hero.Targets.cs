using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>The hero's search: its world-aligned attack box swept a unit ahead, the nearest hit kept.</summary>
public sealed partial class Hero
{
    private readonly Collider[] hits = new Collider[32];

    /// <summary>Searches the attack box round the hero on <see cref="targetLayer"/>; false when nothing is in it.</summary>
    public bool FindTarget() => FindTarget(null, m_attackFaceP, m_attackFaceN, targetLayer);

    public bool FindTarget(Transform? _checkPoint, Vector3 _positiveFace, Vector3 _negetiveFace, int _layer)
    {
        int n = GetAllTargets((_checkPoint ?? transform).position, _positiveFace, _negetiveFace, _layer);
        if (n == 0)
        {
            target = null;
            return false;
        }
        target = FindSelfShortestDistance(n);
        for (int i = 0; i < n; i++) hits[i] = null!;
        return target is not null;
    }

    /// <summary>
    /// Every hit body the box touches: centred at the position less (N − P) / 2, half as large as
    /// N + P, swept one unit along the hero's forward. Bodies whose health is gone are left out, so
    /// a target that died is replaced by the next one.
    /// </summary>
    private int GetAllTargets(Vector3 origin, Vector3 positive, Vector3 negative, int layer)
    {
        var center = origin - (negative - positive) * 0.5f;
        var half = Vector3.Abs((negative + positive) * 0.5f);
        int found = TargetIndex.Current.SweepBox(center, half, transform.forward, 1f, layer, hits);
        int kept = 0;
        for (int i = 0; i < found; i++)
        {
            var c = hits[i];
            hits[i] = null!;
            if (HitBody.ReceiverOf(c) is { } r && r && r.currentHealth > 0f) hits[kept++] = c;
        }
        return kept;
    }

    /// <summary>The receiver of the hit nearest the hero; an equally near later hit does not replace an earlier one.</summary>
    private AttackReceiver? FindSelfShortestDistance(int n)
    {
        int best = 0;
        float bestDistance = Vector3.Distance(transform.position, hits[0].transform.position);
        for (int i = 1; i < n; i++)
        {
            float d = Vector3.Distance(transform.position, hits[i].transform.position);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return HitBody.ReceiverOf(hits[best]);
    }
}
