using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.UI;

namespace Zorvath.Campaign.Menu;

/// <summary>The run report's "deck": the six card names of the hand the last battle started with.</summary>
public static class DeckReport
{
    /// <summary>Called as a battle starts, with its hand in slot order.</summary>
    public static void Record(IEnumerable<Card> hand) => Hand.Current.Names = hand.Select(slot => slot.UnitCart?.Name ?? "").ToArray();

    public static IReadOnlyList<string> LastHand => Hand.Current.Names;

    public static JsonNode Section() => new JsonArray(LastHand.Select(name => (JsonNode)JsonValue.Create(name)!).ToArray());

    /// <summary>The last hand of one runtime.</summary>
    private sealed class Hand : ISubsystem<Hand>
    {
        public string[] Names = Array.Empty<string>();

        public static Hand Current => Runtime.Current.Subsystem<Hand>();

        public static Hand Create(Runtime runtime) => new();
    }
}
