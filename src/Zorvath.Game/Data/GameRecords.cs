using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// Where each kind of game record lives under content/, how a stored record name (the save store
/// keeps references as the record's file name) finds its record again, and the whole-catalogue
/// load that the content check and --validate-content run.
/// </summary>
public static class GameRecords
{
    public static IReadOnlyList<(string Folder, Type Type)> Folders { get; } = new[]
    {
        ("Cards", typeof(DetailCard)),
        ("CardTypes", typeof(CardType)),
        ("UpgradeCosts", typeof(UpgradCost)),
        ("Currencies", typeof(Currency)),
        ("Missions", typeof(LevelSpawnData)),
        ("Seasons", typeof(Season)),
        ("Rewards", typeof(RewardBox)),
        ("Chests", typeof(Zorvath.Game.Presentation.Models.ModelDescription)),
        ("Shop", typeof(ShopStock)),
        ("SupportCards", typeof(SupportCard)),
        ("Globals", typeof(GlobalData)),
        ("Catalogue", typeof(CardCatalogue)),
        ("Menu", typeof(MenuSettings)),
        ("Maps", typeof(WorldMap)),
        ("Localization", typeof(Zorvath.Platform.Localization.StringTable)),
        ("Battlefields", typeof(Battlefield)),
        ("Setups", typeof(SceneSetups)),
        ("Languages", typeof(Zorvath.Engine.LanguageData)),
        ("Supports", typeof(Zorvath.Core.SupportSettings)),
        ("Flights", typeof(Zorvath.Core.FlightPath)),
        ("Heroes", typeof(Zorvath.Core.HeroSettings)),
        ("Sounds", typeof(Zorvath.Game.Presentation.Audio.SoundBank)),
        ("Music", typeof(Zorvath.Game.Presentation.Audio.MusicScore)),
        ("Dialogues", typeof(Dialogue)),
        ("Tutorial", typeof(TutorialHints)),
        ("Drops", typeof(DropSettings)),
    };

    /// <summary>The record type kept in the top folder of <paramref name="path"/>, or null.</summary>
    public static Type? TypeOf(string path)
    {
        int slash = path.IndexOf('/');
        if (slash <= 0) return null;
        string folder = path[..slash];
        foreach (var (name, type) in Folders)
            if (name == folder) return type;
        return null;
    }

    /// <summary>The folder holding records of <paramref name="type"/>, or null.</summary>
    public static string? FolderOf(Type type)
    {
        foreach (var (folder, recordType) in Folders)
            if (recordType.IsAssignableFrom(type)) return folder;
        return null;
    }

    /// <summary>
    /// The live record of <paramref name="type"/> whose file is named <paramref name="name"/>
    /// (the save store's resolver). Only names found in the content index are looked up; anything
    /// else (a path, an unknown name) gives null.
    /// </summary>
    public static object? FindStored(ResourceStore store, Type type, string name)
    {
        string? folder = FolderOf(type);
        if (folder == null || ResourcePathRules.Problem(name) != null || name.Contains('/')) return null;
        string? path = store.Index.Under(folder).Select(e => e.Path).FirstOrDefault(p => LastSegment(p) == name);
        return path == null ? null : store.Load(type, path);
    }

    /// <summary>
    /// Loads every record of every folder, then checks what only the whole catalogue shows: two
    /// cards sharing a name (one save key) or a file name (one stored reference). Returns how many
    /// records loaded; every fault is in <see cref="ResourceStore.Faults"/>.
    /// </summary>
    public static int LoadAll(ResourceStore store)
    {
        int count = 0;
        foreach (var (folder, type) in Folders)
        {
            foreach (ContentEntry entry in store.Index.Under(folder))
            {
                if (entry.FileWithExtension(".json") == null) continue;
                if (store.Load(type, entry.Path) != null) count++;
            }
        }
        CheckCardNames(store);
        return count;
    }

    private static void CheckCardNames(ResourceStore store)
    {
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        var byFile = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DetailCard card in store.LoadAll<DetailCard>("Cards"))
        {
            string path = card.ResourcePath ?? card.name;
            string file = path + ".json";
            if (!byName.TryAdd(card._name, path))
                store.ReportFault(new ContentFault(file, nameof(DetailCard._name),
                    $"'{card._name}' is also the name of '{byName[card._name]}'; both would keep their progress under one save key"));
            if (!byFile.TryAdd(card.name, path))
                store.ReportFault(new ContentFault(file, "(root)",
                    $"the file name '{card.name}' is also used by '{byFile[card.name]}'; stored decks could not tell them apart"));
        }
    }

    private static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];
}
