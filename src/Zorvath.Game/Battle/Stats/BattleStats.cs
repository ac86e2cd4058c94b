using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// Who did the work in the battle: for every unit put on the field (cards, supports, the hero) the
/// damage it dealt to enemies, the enemies it finished, the shots it fired and the game seconds it
/// stood, from its deployment to its death, removal or the battle's decision. A unit's sub-units
/// count for it. Damage that lasts (fire, poison) counts for the last unit that hit the enemy.
/// Every figure comes from the fixed-step simulation, so a replay gives the same statistics.
/// A new scene starts a new count.
/// </summary>
public sealed class BattleStats : ISubsystem<BattleStats>
{
    /// <summary>One unit on the field.</summary>
    public sealed class Entry
    {
        public required Component Unit { get; init; }
        public required string Card { get; init; }
        public double PlacedAt { get; init; }
        public double? EndedAt { get; set; }
        public double Damage { get; set; }
        public int Kills { get; set; }
        public int Shots { get; set; }

        public double SecondsAlive(double now) => (EndedAt ?? now) - PlacedAt;
    }

    /// <summary>The figures of one card over all its placements, in the order the cards were first placed.</summary>
    public sealed record CardRow(string Card, int Placed, double Damage, int Kills, int Shots, double SecondsAlive);

    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();
    private readonly Dictionary<Component, Entry> byUnit = new(ReferenceEqualityComparer.Instance);
    private Component? source;
    private double? decidedAt;

    private BattleStats(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneLoaded += _ => Clear();
        runtime.AddHook(FramePhase.BeforeDraw, Watch);
    }

    public static BattleStats For(Runtime runtime) => runtime.Subsystem<BattleStats>();

    public static BattleStats Current => For(Runtime.Current);

    static BattleStats ISubsystem<BattleStats>.Create(Runtime runtime) => new(runtime);

    public IReadOnlyList<Entry> Entries => entries;

    private double Now => decidedAt ?? runtime.Time.timeAsDouble;

    /// <summary>A unit was put on the field (its deployment); its sub-units' shots and hits count for it.</summary>
    public static void Placed(Component unit, DetailCard? card, IEnumerable<Component>? parts = null)
    {
        var stats = Current;
        if (stats.byUnit.ContainsKey(unit)) return;
        var entry = new Entry { Unit = unit, Card = card?.Name ?? unit.name, PlacedAt = stats.runtime.Time.timeAsDouble };
        stats.entries.Add(entry);
        stats.byUnit[unit] = entry;
        foreach (Component part in parts ?? Array.Empty<Component>())
            if (part is not null && !ReferenceEquals(part, unit)) stats.byUnit.TryAdd(part, entry);
    }

    /// <summary>A unit fired a shot or struck a blow (counted for units on the field only).</summary>
    public static void Fired(Component? shooter)
    {
        if (shooter is not null && Current.byUnit.TryGetValue(shooter, out Entry? entry)) entry.Shots++;
    }

    /// <summary>Hits dealt until the returned scope ends are credited to <paramref name="unit"/>.</summary>
    public static Credit Crediting(Component? unit)
    {
        var stats = Current;
        var previous = stats.source;
        stats.source = unit;
        return new Credit(stats, previous);
    }

    /// <summary>An enemy (or anything hittable) lost <paramref name="amount"/> of shield and health; <paramref name="killed"/> when it fell.</summary>
    public static void Dealt(AttackReceiver victim, float amount, bool killed)
    {
        var stats = Current;
        Component? by = stats.source;
        if (by is not null && stats.byUnit.ContainsKey(by)) victim.lastHitBy = by;
        else by = victim.lastHitBy;
        if (by is null || !stats.byUnit.TryGetValue(by, out Entry? entry) || stats.decidedAt != null) return;
        entry.Damage += amount;
        if (killed) entry.Kills++;
    }

    /// <summary>Per card, in the order the cards were first placed.</summary>
    public IReadOnlyList<CardRow> Cards()
    {
        double now = Now;
        var rows = new List<CardRow>();
        foreach (var group in entries.GroupBy(e => e.Card))
            rows.Add(new CardRow(group.Key, group.Count(), group.Sum(e => e.Damage), group.Sum(e => e.Kills),
                group.Sum(e => e.Shots), group.Sum(e => e.SecondsAlive(now))));
        return rows;
    }

    /// <summary>The battle's totals over every card.</summary>
    public CardRow Totals()
    {
        double now = Now;
        return new CardRow("", entries.Count, entries.Sum(e => e.Damage), entries.Sum(e => e.Kills), entries.Sum(e => e.Shots),
            entries.Sum(e => e.SecondsAlive(now)));
    }

    private void Clear()
    {
        entries.Clear();
        byUnit.Clear();
        source = null;
        decidedAt = null;
    }

    /// <summary>Marks the moment each unit leaves the field, and freezes everything at the battle's decision.</summary>
    private void Watch()
    {
        if (decidedAt != null || entries.Count == 0) return;
        double now = runtime.Time.timeAsDouble;
        foreach (Entry entry in entries)
            if (entry.EndedAt == null && Gone(entry.Unit)) entry.EndedAt = now;
        if (GameManager.IsDecided) decidedAt = now;
    }

    private static bool Gone(Component unit) => !unit || unit switch
    {
        UnitAI u => u.CoreState is TowerState.Dead or TowerState.END,
        Hero h => h.Disbanded,
        _ => false,
    };

    /// <summary>The scope of <see cref="Crediting"/>: puts the previous unit back.</summary>
    public readonly struct Credit(BattleStats stats, Component? previous) : IDisposable
    {
        public void Dispose() => stats.source = previous;
    }
}
