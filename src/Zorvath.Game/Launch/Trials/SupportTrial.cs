using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Launch.Trials;

/// <summary>"--trial supports": every air and artillery support card of the catalogue strikes a cell in front of a row of enemies.</summary>
public sealed class SupportTrial : ITrial
{
    public static readonly Vector3 Cell = new(0f, 0f, 6f);
    /// <summary>A support must be gone well before the deadline that removes a stuck aircraft.</summary>
    public const float DueSeconds = SupportStrikes.AircraftDeadline - 5f;

    public string Name => "supports";

    public static IEnumerable<Vector3> EnemyRow()
    {
        for (int x = -2; x <= 2; x++) yield return new Vector3(x * BattleLink.metricNode, 0f, Cell.Z);
    }

    public static IReadOnlyList<DetailCard> Cards()
        => (Resources.Load<CardCatalogue>("Catalogue/Catalogue")?.towerDetailCards ?? new List<DetailCard>())
            .Where(c => c is not null && SupportStrikes.Names.Contains(c._actionName)).ToList();

    public IReadOnlyList<TrialRow> Run(int seed, Action<TrialRow>? progress = null)
    {
        var rows = new List<TrialRow>();
        foreach (var card in Cards())
        {
            using var arena = new TrialArena(seed, EnemyRow());
            var row = arena.Run(card, kind: 1, Cell, limitSeconds: SupportStrikes.AircraftDeadline + 10f, DueSeconds);
            rows.Add(row);
            progress?.Invoke(row);
        }
        return rows;
    }
}
