using System.Text.Json.Nodes;
using Zorvath.UI;

namespace Zorvath.Campaign.Menu;

/// <summary>The run report's "deck": the six card names of the hand the last battle started with.</summary>
public static class DeckReport
{
    private static string[] lastHand = Array.Empty<string>();

    /// <summary>Called as a battle starts, with its hand in slot order.</summary>
    public static void Record(IEnumerable<Card> hand) => lastHand = hand.Select(slot => slot.UnitCart?.Name ?? "").ToArray();

    public static IReadOnlyList<string> LastHand => lastHand;

    public static JsonNode Section() => new JsonArray(lastHand.Select(name => (JsonNode)JsonValue.Create(name)!).ToArray());

    public static void Reset() => lastHand = Array.Empty<string>();
}
