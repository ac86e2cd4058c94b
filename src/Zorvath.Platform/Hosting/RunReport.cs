using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Hosting;

/// <summary>
/// The JSON summary written at exit. The host fills the run's figures; any subsystem adds or
/// replaces a named section (the game adds "battle") whose builder runs when the report is written.
/// "prefs" and "save" default to the open stores' contents, or empty objects without stores.
/// </summary>
public sealed class RunReport
{
    private readonly List<(string name, Func<JsonNode?> build)> sections = new();

    public RunReport()
    {
        SetSection("prefs", static () => Stores.IsOpen ? Stores.Preferences.ToJson() : new JsonObject());
        SetSection("save", static () => Stores.IsOpen ? Stores.Save.ToJson() : new JsonObject());
    }

    /// <summary>Adds a section, or replaces the builder of one with the same name (keeping its place).</summary>
    public void SetSection(string name, Func<JsonNode?> build)
    {
        int i = sections.FindIndex(s => s.name == name);
        if (i >= 0) sections[i] = (name, build);
        else sections.Add((name, build));
    }

    public JsonObject Build(Runtime runtime, int frames, FrameStats stats)
    {
        var root = new JsonObject
        {
            ["scene"] = runtime.Scenes.ActiveScene.name,
            ["frames"] = frames,
            ["gameSeconds"] = Math.Round(RunLimits.GameSeconds(runtime), 4),
            ["errors"] = Log.ErrorCount,
            ["frameMs"] = Figures(stats.Frame),
            ["simMs"] = Figures(stats.Simulation),
        };
        foreach (var (name, build) in sections)
        {
            JsonNode? node;
            try { node = build(); }
            catch (Exception e)
            {
                Log.Error($"Report section '{name}' failed: {e.Message}");
                node = new JsonObject { ["error"] = e.Message };
            }
            // A builder may hand out a node that already sits in another tree; copy it.
            root[name] = node?.Parent is null ? node : node.DeepClone();
        }
        // Counted last so faults of the sections themselves are in it.
        root["errors"] = Log.ErrorCount;
        return root;
    }

    /// <summary>
    /// Writes the report (through a temporary file, so a reader never sees half of it) into a
    /// folder that exists; it creates no folders.
    /// </summary>
    public void Write(string path, Runtime runtime, int frames, FrameStats stats)
    {
        string json = Build(runtime, frames, stats).ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        ExclusiveFile.WriteReplacing(path, json + "\n");
    }

    private static JsonObject Figures(FrameStats.Summary s) => new()
    {
        ["p50"] = Math.Round(s.p50, 3),
        ["p95"] = Math.Round(s.p95, 3),
        ["max"] = Math.Round(s.max, 3),
    };
}
