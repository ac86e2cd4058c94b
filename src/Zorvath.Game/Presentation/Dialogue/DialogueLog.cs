using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;

/// <summary>
/// The conversations of a run, for the report: "dialogues" lists each conversation shown, in
/// order (with when it began and ended, and the requests that showed nothing and why), and
/// "tutorial" each tutorial step reached (its conversation, step, action number, when it began
/// and when it was done).
/// </summary>
public sealed class DialogueLog : ISubsystem<DialogueLog>
{
    /// <summary>Why a request showed nothing ("skipped" of a request row).</summary>
    public const string Missing = "missing", AlreadyPassed = "passed";

    private readonly Runtime runtime;
    private readonly List<JsonObject> shown = new();
    private readonly List<JsonObject> skipped = new();
    private readonly List<JsonObject> steps = new();

    private DialogueLog(Runtime runtime) => this.runtime = runtime;

    public static DialogueLog Create(Runtime runtime) => new(runtime);

    public static DialogueLog? Current => Runtime.HasCurrent ? Runtime.Current.Subsystem<DialogueLog>() : null;

    /// <summary>The names of the conversations shown, in order.</summary>
    public IReadOnlyList<string> Shown => shown.Select(r => r["name"]!.GetValue<string>()).ToList();

    /// <summary>The action numbers of the steps reached, in order.</summary>
    public IReadOnlyList<int> StepsReached => steps.Select(r => r["tutorialID"]!.GetValue<int>()).ToList();

    /// <summary>Seconds of real time since the start: conversations mostly show while the game is paused.</summary>
    private double Second => Math.Round(RunLimits.SecondsSinceStart(runtime), 2);

    public void Showing(string name) => shown.Add(new JsonObject { ["name"] = name, ["shownAt"] = Second, ["endedAt"] = null });

    public void Ended(string name)
    {
        JsonObject? row = shown.LastOrDefault(r => r["name"]!.GetValue<string>() == name && r["endedAt"] == null);
        if (row != null) row["endedAt"] = Second;
    }

    public void Skipped(string name, string why)
    {
        if (skipped.Any(r => r["name"]!.GetValue<string>() == name && r["why"]!.GetValue<string>() == why)) return;
        skipped.Add(new JsonObject { ["name"] = name, ["why"] = why });
    }

    public void StepReached(string dialogue, int step, int tutorialID)
        => steps.Add(new JsonObject { ["dialogue"] = dialogue, ["step"] = step, ["tutorialID"] = tutorialID, ["reachedAt"] = Second, ["doneAt"] = null });

    public void StepDone(string dialogue, int tutorialID)
    {
        JsonObject? row = steps.LastOrDefault(r => r["dialogue"]!.GetValue<string>() == dialogue && r["tutorialID"]!.GetValue<int>() == tutorialID && r["doneAt"] == null);
        if (row != null) row["doneAt"] = Second;
    }

    /// <summary>"dialogues": the conversations shown in order, then the requests that showed nothing.</summary>
    public JsonObject DialoguesJson() => new()
    {
        ["shown"] = new JsonArray(shown.Select(r => (JsonNode)r.DeepClone()).ToArray()),
        ["notShown"] = new JsonArray(skipped.Select(r => (JsonNode)r.DeepClone()).ToArray()),
    };

    public JsonArray TutorialJson() => new(steps.Select(r => (JsonNode)r.DeepClone()).ToArray());

    /// <summary>Adds "dialogues" and "tutorial" to the report.</summary>
    public static void Register(RunReport report, Runtime runtime)
    {
        DialogueLog log = runtime.Subsystem<DialogueLog>();
        report.SetSection("dialogues", log.DialoguesJson);
        report.SetSection("tutorial", log.TutorialJson);
    }
}
