using System.Numerics;
using Zorvath.Autoplay;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>The bot's air and artillery strikes land where the enemies are, not on its own rear rows.</summary>
public sealed class StrikeAimTests
{
    private static readonly string[] Owned = { "Rifleman", "Defender", "Artillery", "AirStrike", "SmokeShell", "Helicopter" };

    [Fact]
    public void Every_strike_the_bot_drops_is_aimed_at_enemies()
    {
        using var run = new HeadlessBattle("L_IRAN:12", seed: 3, beforeBoot: () =>
        {
            CardCatalogue catalogue = ProfileSource.Catalogue!;
            foreach (DetailCard card in catalogue.towerDetailCards.Where(c => c != null && c.Name != CardCatalogue.EmptyCardName))
                card.isLock = !Owned.Contains(card.Name);
        });
        // The held card's unit follows the finger; where it stops is where the strike was released. The
        // distance is taken there and then: once its blasts kill what they caught, the nearest enemy left is far.
        var lastSeen = new Dictionary<TowerAI, (string Card, Vector3 At, float Nearest)>();
        run.RunWhile(() =>
        {
            foreach (TowerAI strike in EngineObject.FindObjectsOfType<TowerAI>())
            {
                if (!strike.supportUnit || strike.towerCard is not { } card || !StrikeAim.IsStrike(card)) continue;
                Vector3 at = Flat(strike.transform.position);
                if (lastSeen.TryGetValue(strike, out var seen) && seen.At == at) continue;
                lastSeen[strike] = (card.Name, at, run.Manager!.enemies.Where(e => e).Select(e => Vector3.Distance(Flat(e.transform.position), at)).DefaultIfEmpty(float.MaxValue).Min());
            }
            return !run.Player.Finished;
        }, 600);
        var seen = lastSeen.Values.ToList();
        var misses = seen.Where(s => s.Nearest > 3f * GameManager.metricNode).Select(s => $"{s.Card}: nearest enemy {s.Nearest:0.0} away").ToList();
        Assert.True(seen.Count >= 2, $"only {seen.Count} strikes were dropped");
        Assert.Empty(misses);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
