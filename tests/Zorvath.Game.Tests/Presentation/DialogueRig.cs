using System.Text.Json.Nodes;
using Zorvath.Authoring;
using Zorvath.Engine;
using Zorvath.Game.Tests.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>
/// The dialogue engine as the boot builds it, on a fresh data folder, over a content folder that
/// holds the conversations a test writes (two speakers: a friend low on the screen and a foe on the
/// enemy side) and their lines in both languages.
/// </summary>
public sealed class DialogueRig : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly TempFolder data = new();
    private readonly ContentFolder content = new();

    public DialogueRig(params (string Name, string Json)[] dialogues)
    {
        content.Write("Cards/Friend.json", """{ "_name": "Friend" }""");
        content.Write("Cards/Foe.json", """{ "_name": "Foe", "isEnemy": true }""");
        var lines = new JsonObject();
        for (int k = 1; k <= 6; k++) lines["line" + k] = $"Line number {k} of the talk.";
        content.Write("Localization/Dialogues/en.json", new JsonObject { ["entries"] = lines.DeepClone() }.ToJsonString());
        content.Write("Localization/Dialogues/fa.json", new JsonObject { ["entries"] = lines }.ToJsonString());
        content.Write("Variables/IntVariable.json", """{ "Value": 0 }""");
        foreach (var (name, json) in dialogues) content.Write($"Dialogues/{name}.json", json);
        Runtime = new Runtime();
        Runtime.MakeCurrent();
        Stores.Open(data.Path);
        content.Open();
        var services = new GameObject("Services");
        services.SetActive(false);
        Engine = DialogueBuilder.Build(services);
        services.SetActive(true);
        Frames(1);
    }

    public Runtime Runtime { get; }
    public DialogueEngine Engine { get; }

    /// <summary>A conversation of <paramref name="lines"/> (speaker numbers; 0 the friend, 1 the foe) with steps (line, action).</summary>
    public static string Talk(int[] lines, (int Line, int Id)[]? steps = null, bool repeats = false)
    {
        var texts = new JsonArray(lines.Select((speaker, k) => (JsonNode)new JsonObject { ["ID"] = speaker, ["text"] = "line" + (k + 1) }).ToArray());
        var tutorial = new JsonArray((steps ?? Array.Empty<(int, int)>()).Select(s => (JsonNode)new JsonObject { ["Index"] = s.Line, ["TutorialID"] = s.Id }).ToArray());
        return new JsonObject
        {
            ["isRepetitive"] = repeats,
            ["ID"] = new JsonArray("Cards/Friend", "Cards/Foe"),
            ["y"] = new JsonArray(300, 900),
            ["tutorial"] = tutorial,
            ["texts"] = texts,
        }.ToJsonString();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(Step);
    }

    /// <summary>Steps until the typewriter of the line showing has typed it all.</summary>
    public void UntilTyped(int limit = 600)
    {
        for (int i = 0; i < limit && Engine.bTextAnim && Engine.bdialogues; i++) Frames(1);
    }

    /// <summary>Presses "next" (a tap on the dimmed screen or a bubble) and lets a frame pass.</summary>
    public void Next()
    {
        Engine.NextDialogue();
        Frames(2);
    }

    /// <summary>Presses on through every line (each: complete, then advance) until no conversation shows.</summary>
    public void ReadToEnd(int limit = 50)
    {
        for (int k = 0; k < limit && Engine.IsShowing; k++)
        {
            Next();
            Next();
        }
    }

    public bool Passed(string name) => Stores.Save.Exists(name, SaveStore.TutorialFile);

    public float TimeScale => Runtime.Time.timeScale;

    public GamePause Pause => Runtime.Subsystem<GamePause>();

    public void Dispose()
    {
        Stores.Close();
        content.Dispose();
        data.Dispose();
    }
}
