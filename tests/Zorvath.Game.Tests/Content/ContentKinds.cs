/*
 * Maps a content path to the record type its top folder holds, so a caller knows what to expect
 * from the path alone.
 */
using Zorvath.Data;
using Zorvath.Platform.Localization;

namespace Zorvath.Game.Tests.Content;

/// <summary>The record type kept in each top folder of content/ that these checks cover.</summary>
public static class ContentKinds
{
    private static readonly Dictionary<string, Type> Folders = new(StringComparer.Ordinal)
    {
        ["Cards"] = typeof(DetailCard),
        ["CardTypes"] = typeof(CardType),
        ["UpgradeCosts"] = typeof(UpgradCost),
        ["Currencies"] = typeof(Currency),
        ["Missions"] = typeof(LevelSpawnData),
        ["Seasons"] = typeof(Season),
        ["Rewards"] = typeof(RewardBox),
        ["Catalogue"] = typeof(CardCatalogue),
        ["Localization"] = typeof(StringTable),
    };

    public static Type? TypeOf(string path)
    {
        int slash = path.IndexOf('/');
        // The match is by exact case. "Cards/X" gives DetailCard, while "Cards" (no slash), "/X"
        // (slash at 0) and an unlisted folder give null.
        return slash > 0 && Folders.TryGetValue(path[..slash], out Type? type) ? type : null;
    }
}
