using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform.Rendering;

namespace Zorvath.Autoplay;

/// <summary>
/// Where the bot drops an air or artillery strike: on the cell whose blast pattern would catch the
/// most enemy (counted by their health) where they will be when it lands, and only when that is
/// worth the card. A strike is not a unit that holds a row: dropped on the rear cells it would land
/// on the bot's own back rows.
/// </summary>
public static class StrikeAim
{
    /// <summary>Seconds from the release to the blast, about (markers, flights and shells differ).</summary>
    public const float LandingSeconds = 2.5f;

    /// <summary>The least weight of enemy caught that pays for a strike: two riflemen, or one armoured vehicle.</summary>
    public const float WorthIt = 2.5f;

    /// <summary>Enemy health that weighs as much as one more enemy caught.</summary>
    public const float HealthPerWeight = 400f;

    /// <summary>A card that strikes from the sky or from far behind rather than putting a fighting unit down.</summary>
    public static bool IsStrike(DetailCard card)
        => UnitCatalog.IsSupportAction(card._actionName) && card._attackDamageAmount > 0f;

    /// <summary>The screen point of the best cell for the strike, or null when nothing worth it would be caught now.</summary>
    public static Vector2? CellFor(GameManager manager, IReadOnlyList<Node> cells, DetailCard card, float worthIt = WorthIt)
    {
        Camera? camera = Camera.main;
        if (camera == null || !camera) return null;
        var targets = Targets(manager);
        if (targets.Count == 0) return null;
        Vector2? best = null;
        float bestWeight = worthIt;
        foreach (Node cell in PlacementTargets.AcceptingCells(manager.Deployment, cells, card))
        {
            float weight = Caught(Pattern(card, cell.BuildPosition), Reach(card), targets);
            if (weight < bestWeight) continue;
            if (PlacementChoice.FreePointOver(camera, cell) is not { } point) continue;
            bestWeight = weight;
            best = point;
        }
        return best;
    }

    /// <summary>The live enemies where they will be when a strike lands, with their weight.</summary>
    private static List<(Vector3 At, float Weight)> Targets(GameManager manager)
    {
        var list = new List<(Vector3, float)>();
        foreach (EnemyAI enemy in manager.enemies)
        {
            if (!enemy || enemy.receiver is not { } health || health.currentHealth <= 0f) continue;
            // Enemies walk toward the player's side (world −z) while the strike is on its way.
            Vector3 at = enemy.transform.position - Vector3.UnitZ * (enemy.c_moveSpeed * LandingSeconds);
            list.Add((at, 1f + (health.currentHealth + MathF.Max(0f, health.maxShield)) / HealthPerWeight));
        }
        return list;
    }

    /// <summary>Where the strike's blasts fall for a drop on the cell at <paramref name="c"/>.</summary>
    private static Vector3[] Pattern(DetailCard card, Vector3 c)
    {
        float m = GameManager.metricNode;
        return card._actionName switch
        {
            SupportStrikes.Su25 => SupportPatterns.Su25Carpet(c, m),
            SupportStrikes.Tu160 => SupportPatterns.Tu160Carpet(c, m),
            SupportStrikes.Artillary => SupportPatterns.ArtilleryBarrage(c, m),
            _ => new[] { c },
        };
    }

    /// <summary>How far from a blast's centre an enemy is caught (the blast box is half this wide each way).</summary>
    private static float Reach(DetailCard card) => (card._splashRange + 1f) * 1.5f;

    private static float Caught(Vector3[] blasts, float reach, List<(Vector3 At, float Weight)> targets)
    {
        float weight = 0f;
        foreach (var (at, w) in targets)
            foreach (Vector3 b in blasts)
                if (MathF.Abs(at.X - b.X) <= reach && MathF.Abs(at.Z - b.Z) <= reach)
                {
                    weight += w;
                    break;
                }
        return weight;
    }
}
