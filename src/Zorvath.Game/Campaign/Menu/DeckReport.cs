using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.UI;

namespace Zorvath.Campaign.Menu;

/// <summary>The run report's "deck": the six card names of the hand the last battle started with.</summary>
public static class DeckReport
{
    /// <summary>Called as a battle starts, with its hand in slot order.</summary>
    public static void Record(IEnumerable<Card> hand) => RunValue<Hand, string[]?>.Current = hand.Select(slot => slot.UnitCart?.Name ?? "").ToArray();

    public static IReadOnlyList<string> LastHand => RunValue<Hand, string[]?>.Current ?? Array.Empty<string>();

    public static JsonNode Section() => new JsonArray(LastHand.Select(name => (JsonNode)JsonValue.Create(name)!).ToArray());

    /// <summary>Keys the last hand of a runtime.</summary>
    private sealed class Hand;
}
