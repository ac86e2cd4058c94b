using System.Diagnostics;
using System.Text.Json.Nodes;
using Zorvath.Platform.Persistence;

namespace Zorvath.Bench;

/// <summary>
/// The crash loop: the game plays its career headless on one data folder and is killed (SIGKILL) at
/// a random moment, again and again. After each kill the folder is checked: every store file parses,
/// nothing was kept aside as corrupt, opening the stores needs no repair (a journal the kill left is
/// finished, as the game's next start would), and no progress went back (the stored "Mission", the
/// fists and locks of every chapter, the locks and levels of every card). Between runs the fuel is
/// topped up so the career keeps moving. Needs the game built:
/// dotnet build -c Release src/Zorvath.
/// Options: --kills N (50), --seed N (1), --most-ms MS (longest life of a run, 6000), --game DLL.
/// </summary>
public static class KillLoop
{
    private static readonly string[] StoreFiles = { "save.json", "save-seasons.json", "save-tutorial.json", "preferences.json" };

    public static int Run(string[] args)
    {
        int kills = Args.Int(args, "--kills", 50);
        int seed = Args.Int(args, "--seed", 1);
        int mostMs = Args.Int(args, "--most-ms", 6000);
        string game = Args.Text(args, "--game", DefaultGame());
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"No game at {game}: build it with 'dotnet build -c Release src/Zorvath' or give --game DLL");
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), "zorvath-kill9-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var random = new Random(seed);
        var best = new Dictionary<string, int>(StringComparer.Ordinal);
        int corrupt = 0, repairs = 0, regressions = 0, journals = 0, endedBeforeKill = 0;
        var wall = Stopwatch.StartNew();

        for (int k = 0; k < kills; k++)
        {
            TopUpFuel(data);
            int lifeMs = random.Next(50, mostMs);
            using (var process = Start(game, data, seed + k))
            {
                if (process.WaitForExit(lifeMs)) endedBeforeKill++;
                else
                {
                    process.Kill();   // SIGKILL: no handler, no flush, no goodbye
                    process.WaitForExit();
                }
            }

            var (badFiles, notices, journal, progress) = Inspect(data);
            corrupt += badFiles.Count;
            repairs += notices.Count;
            if (journal) journals++;
            var lower = progress.Where(p => best.TryGetValue(p.Key, out int was) && p.Value < was).Select(p => $"{p.Key} {best[p.Key]} -> {p.Value}").ToList();
            regressions += lower.Count;
            foreach (var (key, value) in progress) best[key] = Math.Max(value, best.GetValueOrDefault(key, int.MinValue));
            string line = $"kill {k + 1}/{kills} after {lifeMs} ms: Mission {progress.GetValueOrDefault("Mission")}, fists {progress.Where(p => p.Key.EndsWith(".fists")).Sum(p => p.Value)}";
            if (journal) line += ", finished an interrupted save";
            foreach (string bad in badFiles) line += $"\n  CORRUPT {bad}";
            foreach (string notice in notices) line += $"\n  REPAIR {notice}";
            foreach (string drop in lower) line += $"\n  REGRESSION {drop}";
            Console.WriteLine(line);
        }
        wall.Stop();

        var figures = new JsonObject
        {
            ["benchmark"] = "kill9",
            ["kills"] = kills - endedBeforeKill,
            ["runsEndedBeforeKill"] = endedBeforeKill,
            ["corruptFiles"] = corrupt,
            ["repairsNeeded"] = repairs,
            ["progressRegressions"] = regressions,
            ["interruptedSavesFinished"] = journals,
            ["finalMission"] = best.GetValueOrDefault("Mission"),
            ["finalFists"] = best.Where(p => p.Key.EndsWith(".fists")).Sum(p => p.Value),
            ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 1),
        };
        Console.WriteLine(figures.ToJsonString());
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
        return corrupt == 0 && repairs == 0 && regressions == 0 ? 0 : 1;
    }

    private static Process Start(string game, string data, int seed)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Game time without end: a run stops only when it is killed (or its career has nothing left to do).
        foreach (string a in new[] { game, "--headless", "--autoplay", "--seconds", "1000000", "--seed", seed.ToString(), "--data-dir", data })
            psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        var process = Process.Start(psi)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>What the folder holds after a kill: files that do not parse, repairs the stores had to make, and the progress.</summary>
    private static (List<string> BadFiles, List<string> Notices, bool Journal, Dictionary<string, int> Progress) Inspect(string data)
    {
        var bad = new List<string>();
        foreach (string name in StoreFiles)
        {
            string file = Path.Combine(data, name);
            if (!File.Exists(file)) continue;
            try
            {
                if (JsonNode.Parse(File.ReadAllText(file)) is not JsonObject { } root || root["entries"] is not JsonObject) bad.Add(name + " (not a store file)");
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
            {
                bad.Add($"{name} ({e.Message})");
            }
        }
        bad.AddRange(Directory.GetFiles(data, "*.corrupt-*").Select(Path.GetFileName)!);
        bool journal = File.Exists(Path.Combine(data, StoreFileSet.JournalName));

        var set = new StoreFileSet(data);
        var save = new SaveStore(set);
        _ = new PreferencesStore(set);
        var notices = set.Health.Notices.Select(n => $"{n.Kind}: {n.Message}").ToList();

        var progress = new Dictionary<string, int>(StringComparer.Ordinal) { ["Mission"] = save.GetInt("Mission", 0), ["Level"] = save.GetInt("Level", 0) };
        foreach (SaveEntry entry in save.Entries(SaveStore.SeasonsFile))
        {
            if (entry.Value is not JsonObject record) continue;
            if (record["_chapterPunch"] is JsonValue fists) progress[entry.Key + ".fists"] = (int)fists;
            if (record["_isChapterLock"] is JsonValue chapterLock) progress[entry.Key + ".open"] = (bool)chapterLock ? 0 : 1;
            if (record["_isSeasonLock"] is JsonValue seasonLock) progress[entry.Key + ".open"] = (bool)seasonLock ? 0 : 1;
        }
        foreach (SaveEntry entry in save.Entries())
        {
            if (entry.Value is not JsonObject card || card["currentLevel"] is not JsonValue level) continue;
            progress[entry.Key + ".level"] = (int)level;
            if (card["isLock"] is JsonValue locked) progress[entry.Key + ".owned"] = (bool)locked ? 0 : 1;
        }
        return (bad, notices, journal, progress);
    }

    /// <summary>A career stops without fuel; the loop refills it between runs so there is always a battle to be killed in.</summary>
    private static void TopUpFuel(string data)
    {
        if (!File.Exists(Path.Combine(data, "save.json"))) return;
        var save = new SaveStore(data);
        if (save.GetInt("Fuel", 10) < 5) save.SetInt("Fuel", 10);
    }

    private static string DefaultGame()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Zorvath.sln")))
                return Path.Combine(folder.FullName, "src", "Zorvath", "bin", "Release", "net10.0", "Zorvath.dll");
        return "Zorvath.dll";
    }
}
