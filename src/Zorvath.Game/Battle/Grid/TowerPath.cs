using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Sends a unit placed in an Attack battle along the enemy path nearest to it.</summary>
public static class TowerPath
{
    /// <summary>
    /// The way whose own position is nearest in x (the later one on a tie) and the index of the
    /// last way point not yet behind the unit, never below 0: a unit past the first way point
    /// walks back to it rather than standing for good.
    /// </summary>
    public static (Transform Way, int StartIndex)? Choose(IReadOnlyList<Transform?> ways, float unitX, float unitZ)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (Transform? way in ways)
        {
            if (!way) continue;
            float d = MathF.Abs(way!.position.X - unitX);
            if (d <= bestDistance)
            {
                best = way;
                bestDistance = d;
            }
        }
        if (best == null) return null;

        int start = -1;
        for (int i = 0; i < best.childCount && best.GetChild(i).position.Z - unitZ >= 0f; i++) start = i;
        return (best, Math.Max(0, start));
    }
}
