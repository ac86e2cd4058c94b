using System.Runtime.CompilerServices;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// Finds model descriptions and team palettes in content: models are the files directly in
/// Models/, palettes are Models/Palettes/&lt;Team&gt;. Names are looked up in the content index only.
/// </summary>
public static class ModelLibrary
{
    public const string Folder = "Models";
    public const string PaletteFolder = "Models/Palettes";

    // Per store, so each content folder warns once about a missing palette.
    private static readonly ConditionalWeakTable<ResourceStore, Dictionary<Team, ModelPalette>> Fallbacks = new();

    /// <summary>Names of every model in content, sorted.</summary>
    public static IReadOnlyList<string> Names(ResourceStore? store = null)
    {
        store ??= Resources.Store;
        var names = new List<string>();
        foreach (ContentEntry entry in store.Index.Under(Folder))
            if (entry.Path.IndexOf('/', Folder.Length + 1) < 0 && entry.FileWithExtension(".json") != null)
                names.Add(entry.Path[(Folder.Length + 1)..]);
        return names;
    }

    /// <summary>
    /// Loads every model and every team palette (for --validate-content): returns how many loaded;
    /// each fault is in the store's faults. A missing palette counts as a fault here.
    /// </summary>
    public static int LoadAll(ResourceStore store)
    {
        int count = 0;
        foreach (string name in Names(store))
            if (Load(name, store) != null) count++;
        foreach (Team team in Enum.GetValues<Team>())
        {
            string path = PaletteFolder + "/" + team;
            if (store.Index.Find(path) == null) store.ReportFault(new ContentFault(path + ".json", "(root)", $"the {team} palette is missing"));
            else if (store.Load<ModelPalette>(path) != null) count++;
            if (store.Index.Find(path + ColourBlindSuffix) != null && store.Load<ModelPalette>(path + ColourBlindSuffix) != null) count++;
        }
        return count;
    }

    /// <summary>The description named <paramref name="modelName"/> (a bare name such as "Rifleman"), or null.</summary>
    public static ModelDescription? Load(string modelName, ResourceStore? store = null)
    {
        if (string.IsNullOrWhiteSpace(modelName) || modelName.Contains('/') || modelName.Contains('\\'))
        {
            Log.Warning($"Model name '{modelName}' refused: a model is named by its file name alone");
            return null;
        }
        return (store ?? Resources.Store).Load<ModelDescription>(Folder + "/" + modelName);
    }

    /// <summary>The palette models on the field are built with: the enemy's colour-blind palette when the player chose it, else the team's own.</summary>
    public static ModelPalette FieldPalette(Team team, ResourceStore? store = null)
    {
        store ??= Resources.Store;
        string path = PaletteFolder + "/" + team + ColourBlindSuffix;
        if (Settings.PlaySettings.ColourBlind && store.Index.Find(path) != null && store.Load<ModelPalette>(path) is { } colourBlind) return colourBlind;
        return Palette(team, store);
    }

    /// <summary>A team's colour-blind palette is its own file with this ending ("EnemyColourBlind").</summary>
    public const string ColourBlindSuffix = "ColourBlind";

    /// <summary>The palette of <paramref name="team"/>; built-in colours (with one warning) when its file is missing or faulty.</summary>
    public static ModelPalette Palette(Team team, ResourceStore? store = null)
    {
        store ??= Resources.Store;
        string path = PaletteFolder + "/" + team;
        if (store.Index.Find(path) != null && store.Load<ModelPalette>(path) is { } palette) return palette;
        var fallbacks = Fallbacks.GetValue(store, static _ => new Dictionary<Team, ModelPalette>());
        lock (fallbacks)
        {
            if (fallbacks.TryGetValue(team, out var fallback)) return fallback;
            Log.Warning($"No usable palette '{path}'; {team} models use built-in colours");
            return fallbacks[team] = ModelPalette.Fallback(team);
        }
    }
}
