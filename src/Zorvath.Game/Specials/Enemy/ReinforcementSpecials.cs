using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>
/// The specials that call in more enemies through the battle manager's mid-battle spawn: a troop
/// drop behind a carrier, a double on the next line, a release at the enemy's feet. Each places
/// its enemies on the line of the enemy's own way; an enemy whose way is on no line calls no one.
/// </summary>
public static class ReinforcementSpecials
{
    /// <summary>The line of the enemy's way (the parent of its first way point), or -1 with one logged line.</summary>
    public static int LineOf(EnemyAI e)
    {
        var first = e.path.Count > 0 ? e.path[0] : null;
        int line = first is not null && first && first.parent is { } way && e.manager is { } m ? m.GetLineIndex(way) : -1;
        if (line < 0) Log.Warning($"{e.gameObject.name}: its way is on no line of the battle; its special calls no reinforcements");
        return line;
    }

    /// <summary>
    /// n troops of the template object, dropped one by one at points stepped back g cells each from
    /// half a cell right of and 0.7 cells behind where the carrier stood, one every w cells of its
    /// travel. The drop runs beside the carrier, so its own state changes do not cut it short.
    /// </summary>
    public static IEnumerator TroopDrop(EnemyAI e)
    {
        if (!EnemySpecialTable.TryUse(e, out var fields)) yield break;
        int troops = fields.Int(1);
        float every = fields.Float(2), spacing = fields.Float(3);
        int line = LineOf(e);
        if (line < 0 || troops <= 0) yield break;
        e.StartBeside(Drops(e, troops, every, spacing, line));
    }

    private static IEnumerator Drops(EnemyAI e, int troops, float every, float spacing, int line)
    {
        float m = BattleLink.metricNode;
        var t = e.transform;
        var drop = t.position + t.right * (m * 0.5f) - t.forward * (m * 0.7f);
        for (int i = 0; i < troops; i++)
        {
            drop -= t.forward * (m * spacing);
            yield return new WaitForSeconds(EnemyAI.TravelTime(every, e.m_moveSpeed));
            if (!e || e.IsGone) yield break;
            e.Spawn(e.specialObject, drop, line, false);
        }
    }

    /// <summary>The enemy's own card again, one cell aside on the next main way (the one below on the highest).</summary>
    public static IEnumerator Double(EnemyAI e)
    {
        if (!EnemySpecialTable.TryUse(e, out _)) yield break;
        int line = LineOf(e);
        if (line < 0 || e.manager is not { } m) yield break;
        float cell = BattleLink.metricNode;
        var at = e.transform.position;
        int target;
        if (m.IsLineAvailable(line + 1, false))
        {
            target = line + 1;
            at.X -= cell;
        }
        else
        {
            target = line - 1;
            at.X += cell;
        }
        e.Spawn(TemplateLibrary.Find(e.enemyCard?._mainPrefab), at, target, false);
    }

    /// <summary>The template object let go at the enemy's feet, on its own line.</summary>
    public static IEnumerator Release(EnemyAI e)
    {
        if (!EnemySpecialTable.TryUse(e, out _)) yield break;
        int line = LineOf(e);
        if (line < 0) yield break;
        e.Spawn(e.specialObject, e.transform.position, line, false);
    }
}
