using System.Text.Json.Nodes;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// What the battle's extra objects did, for the report's "battle" section: crates, hover items and
/// pickups that appeared, what the player collected, what enemies looted or shot, and the
/// civilians who crossed the field. Counts start again with every battle.
/// </summary>
public sealed class DropLog : ISubsystem<DropLog>
{
    public const string Crate = "crates", Hover = "hoverItems", Pickup = "pickups";

    private readonly Dictionary<string, int> fell = new();
    private readonly Dictionary<string, int> looted = new();
    private GameManager? battle;

    private DropLog() { }

    public static DropLog Create(Runtime runtime) => new();

    /// <summary>The current runtime's log, or null outside a run.</summary>
    public static DropLog? Current => Runtime.HasCurrent ? Runtime.Current.Subsystem<DropLog>().ForBattle() : null;

    /// <summary>Crates and hover items the player tapped open.</summary>
    public int Opened { get; private set; }
    /// <summary>Pickups the player tapped.</summary>
    public int CollectedCount { get; private set; }
    public int Civilians { get; private set; }

    public int FellCount(string kind) => fell.GetValueOrDefault(kind);
    public int LootedCount(string kind) => looted.GetValueOrDefault(kind);

    /// <summary>All that appeared, collected by the player, and taken by enemies.</summary>
    public int Fallen => fell.Values.Sum();
    public int Collected => Opened + CollectedCount;
    public int Taken => looted.Values.Sum();

    public void Fell(string kind) => fell[kind] = fell.GetValueOrDefault(kind) + 1;

    public void Looted(string kind) => looted[kind] = looted.GetValueOrDefault(kind) + 1;

    public void CrateOpened() => Opened++;

    public void PickupCollected() => CollectedCount++;

    public void CivilianCrossed() => Civilians++;

    /// <summary>The counts belong to the live battle: a new battle starts them from nothing.</summary>
    private DropLog ForBattle()
    {
        GameManager? live = EngineObject.FindObjectOfType<GameManager>();
        if (live != null && !ReferenceEquals(live, battle))
        {
            battle = live;
            fell.Clear();
            looted.Clear();
            Opened = CollectedCount = Civilians = 0;
        }
        return this;
    }

    public JsonObject DropsJson() => new()
    {
        ["fallen"] = Fallen,
        ["collected"] = Collected,
        ["looted"] = Taken,
        ["crates"] = FellCount(Crate),
        ["hoverItems"] = FellCount(Hover),
        ["pickups"] = FellCount(Pickup),
        ["cratesOpened"] = Opened,
        ["pickupsCollected"] = CollectedCount,
        ["cratesShot"] = LootedCount(Crate),
        ["pickupsLooted"] = LootedCount(Pickup),
    };
}
