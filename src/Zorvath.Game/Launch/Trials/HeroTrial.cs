using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Launch.Trials;

/// <summary>"--trial heroes": every hero of the catalogue is placed on a cell with a row of enemies ahead of it.</summary>
public sealed class HeroTrial : ITrial
{
    public static readonly Vector3 Cell = new(0f, 0f, 0f);
    /// <summary>The row stands three cells ahead, inside every hero's reach.</summary>
    public const float RowDepth = 9f;
    /// <summary>A hero is gone within its lifetime, its disband clip and a little slack.</summary>
    public const float DueAfterLifetime = Hero.DisbandSeconds + 1f;

    public string Name => "heroes";

    public static IEnumerable<Vector3> EnemyRow()
    {
        for (int x = -2; x <= 2; x++) yield return new Vector3(x * BattleLink.metricNode, 0f, RowDepth);
    }

    public static IReadOnlyList<DetailCard> Cards()
        => (Resources.Load<CardCatalogue>("Catalogue/Catalogue")?.Heroes ?? new List<DetailCard>()).Where(c => c is not null).ToList();

    public IReadOnlyList<TrialRow> Run(int seed, Action<TrialRow>? progress = null)
    {
        var rows = new List<TrialRow>();
        foreach (var card in Cards())
        {
            float lifetime = HeroSettings.For(card).liveTime;
            using var arena = new TrialArena(seed, EnemyRow());
            var row = arena.Run(card, kind: 2, Cell, limitSeconds: lifetime + 10f, lifetime + DueAfterLifetime);
            rows.Add(row);
            progress?.Invoke(row);
        }
        return rows;
    }
}
