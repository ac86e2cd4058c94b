namespace Zorvath.Data;

/// <summary>
/// The fixed keys of the default save file. Cards are stored under their names in the same file,
/// so a card may not be named after one of these ("FishCan" is itself a card's key and is not listed).
/// </summary>
public static class ReservedSaveKeys
{
    public static IReadOnlySet<string> All { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "Mission", "Level", "Boost", "Coin", "Wireless", "Fuel", "musicParam", "sfxParam",
        "LastMission", "Vehicle", "Quest", "Deck", "CurrentHero", "soundMute",
        "keepSpeed", "pauseOnFocusLoss", "colourBlind", "uiScale",
    };

    public static bool Contains(string? key) => key != null && All.Contains(key);
}
