using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvath.Platform;

namespace Zorvath.Launch.Replays;

/// <summary>
/// One battle as it was fought, from the moment its scene was built: the content it was fought with,
/// where the generator and the clocks stood, the player's progress then, and for every simulation
/// step its length and the input it saw (only the steps whose input changed are kept). Played back
/// from the same start, the same steps give the same battle.
/// </summary>
public sealed class Replay
{
    public const string Format = "zorvath-replay";
    public const int FormatVersion = 1;

    public required string ContentVersion { get; init; }
    /// <summary>The chapter the battle belongs to, "SEASON:N".</summary>
    public required string Chapter { get; init; }
    /// <summary>The scene the battle was fought in.</summary>
    public required string Scene { get; init; }
    public required int Seed { get; init; }
    public required long Draws { get; init; }
    public required ClockState Clock { get; init; }
    /// <summary>The real clock's time when the scene was built (ISO-8601, UTC).</summary>
    public required string Now { get; init; }
    public bool PointerHeld { get; init; }
    /// <summary>The battle was a restart of its chapter (no first-time conversation).</summary>
    public bool Restart { get; init; }
    /// <summary>The save files and the preferences as they stood, by file name.</summary>
    public required IReadOnlyDictionary<string, string> Stores { get; init; }
    public List<float> Steps { get; } = new();
    public List<InputSample> Input { get; } = new();
    /// <summary>The report's battle section when the recording ended (null while it goes on).</summary>
    public JsonObject? Result { get; set; }

    /// <summary>The input of one step; a step without an entry saw what the last entry before it saw, without its presses.</summary>
    public sealed record InputSample(int Step, Vector2 Pointer, bool Held, float Scroll, float Horizontal, float Vertical, bool Focused,
        Key[] KeysHeld, Key[] Pressed, Key[] Released, string Characters)
    {
        public static InputSample Of(int step, InputFrame f) => new(step, f.PointerPosition, f.PointerHeld, f.ScrollDelta, f.Horizontal, f.Vertical,
            f.Focused, f.KeysHeld.Order().ToArray(), f.KeysPressed.Order().ToArray(), f.KeysReleased.Order().ToArray(), new string(f.Characters.ToArray()));

        /// <summary>True when <paramref name="f"/> is what this sample would give again on a later step.</summary>
        public bool Continues(InputFrame f)
            => f.KeysPressed.Count == 0 && f.KeysReleased.Count == 0 && f.Characters.Count == 0 && f.ScrollDelta == 0f
               && f.PointerPosition == Pointer && f.PointerHeld == Held && f.Horizontal == Horizontal && f.Vertical == Vertical
               && f.Focused == Focused && SameKeys(f.KeysHeld);

        private bool SameKeys(HashSet<Key> held)
        {
            if (held.Count != KeysHeld.Length) return false;
            // A loop, not a query: this runs every step of a battle and must not make garbage.
            foreach (Key k in KeysHeld)
                if (!held.Contains(k)) return false;
            return true;
        }

        public void WriteInto(InputFrame f, bool first)
        {
            f.PointerPosition = Pointer;
            f.PointerHeld = Held;
            f.Horizontal = Horizontal;
            f.Vertical = Vertical;
            f.Focused = Focused;
            f.KeysHeld.Clear();
            foreach (Key k in KeysHeld) f.KeysHeld.Add(k);
            if (!first) return;
            f.ScrollDelta = Scroll;
            foreach (Key k in Pressed) f.KeysPressed.Add(k);
            foreach (Key k in Released) f.KeysReleased.Add(k);
            f.Characters.AddRange(Characters);
        }
    }

    // ------------------------------------------------------------------ the file

    public string ToJson()
    {
        var steps = new JsonArray();
        for (int k = 0; k < Steps.Count;)
        {
            int run = 1;
            while (k + run < Steps.Count && Steps[k + run] == Steps[k]) run++;
            steps.Add(new JsonArray(run, (double)Steps[k]));
            k += run;
        }
        var input = new JsonArray();
        foreach (InputSample s in Input)
            input.Add(new JsonArray(s.Step, (double)s.Pointer.X, (double)s.Pointer.Y, s.Held ? 1 : 0, (double)s.Scroll, (double)s.Horizontal,
                (double)s.Vertical, s.Focused ? 1 : 0, Keys(s.KeysHeld), Keys(s.Pressed), Keys(s.Released), s.Characters));
        var stores = new JsonObject();
        foreach (var (file, text) in Stores.OrderBy(p => p.Key, StringComparer.Ordinal)) stores[file] = text;
        var root = new JsonObject
        {
            ["format"] = Format,
            ["version"] = FormatVersion,
            ["contentVersion"] = ContentVersion,
            ["chapter"] = Chapter,
            ["scene"] = Scene,
            ["seed"] = Seed,
            ["draws"] = Draws,
            ["clock"] = new JsonObject
            {
                ["time"] = Clock.Time, ["unscaledTime"] = Clock.UnscaledTime, ["fixedTime"] = Clock.FixedTime,
                ["physicsCarry"] = Clock.PhysicsCarry, ["frameCount"] = Clock.FrameCount, ["timeScale"] = (double)Clock.TimeScale,
            },
            ["now"] = Now,
            ["pointerHeld"] = PointerHeld,
            ["restart"] = Restart,
            ["result"] = Result?.DeepClone(),
            ["stores"] = stores,
            ["steps"] = steps,
            ["input"] = input,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    private static string Keys(Key[] keys) => string.Join('+', keys);

    /// <summary>Reads a replay file's text; what is wrong with it is a <see cref="ReplayException"/> with the reason.</summary>
    public static Replay Parse(string text)
    {
        JsonObject root;
        try { root = JsonNode.Parse(text) as JsonObject ?? throw new ReplayException("it is not a replay (no JSON object)"); }
        catch (JsonException e) { throw new ReplayException($"it is not a replay ({e.Message})"); }
        if ((string?)Value(root, "format") != Format) throw new ReplayException("it is not a replay (no \"format\": \"" + Format + "\")");
        int version = Get<int>(root, "version");
        if (version != FormatVersion) throw new ReplayException($"it was written in replay format {version}; this game reads format {FormatVersion}");
        JsonObject clock = root["clock"] as JsonObject ?? throw new ReplayException("\"clock\" is missing");
        var stores = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root["stores"] is not JsonObject storeFiles) throw new ReplayException("\"stores\" is missing");
        foreach (var (file, node) in storeFiles)
        {
            // Only the store's own file names: a replay never names a file of its choosing.
            if (!Zorvath.Platform.Persistence.SaveStore.IsStoreFileName(file)) throw new ReplayException($"\"stores\" names '{file}', which is no save file");
            stores[file] = (string?)Value(node, file) ?? throw new ReplayException($"\"stores\".\"{file}\" is not text");
        }
        var replay = new Replay
        {
            ContentVersion = Get<string>(root, "contentVersion"),
            Chapter = Get<string>(root, "chapter"),
            Scene = Get<string>(root, "scene"),
            Seed = Get<int>(root, "seed"),
            Draws = Get<long>(root, "draws"),
            Clock = new ClockState(Get<double>(clock, "time"), Get<double>(clock, "unscaledTime"), Get<double>(clock, "fixedTime"),
                Get<double>(clock, "physicsCarry"), Get<int>(clock, "frameCount"), (float)Get<double>(clock, "timeScale")),
            Now = Get<string>(root, "now"),
            PointerHeld = Get<bool>(root, "pointerHeld"),
            Restart = Get<bool>(root, "restart"),
            Stores = stores,
            Result = root["result"] as JsonObject is { } result ? (JsonObject)result.DeepClone() : null,
        };
        if (replay.Draws < 0) throw new ReplayException("\"draws\" is negative");
        foreach (JsonNode? run in root["steps"] as JsonArray ?? throw new ReplayException("\"steps\" is missing"))
        {
            if (run is not JsonArray { Count: 2 } pair) throw new ReplayException("a step run is not [count, seconds]");
            int count = Get<int>(pair, 0);
            float dt = (float)Get<double>(pair, 1);
            if (count < 1 || !float.IsFinite(dt) || dt < 0f) throw new ReplayException("a step run has a bad count or length");
            for (int k = 0; k < count; k++) replay.Steps.Add(dt);
        }
        int last = -1;
        foreach (JsonNode? node in root["input"] as JsonArray ?? throw new ReplayException("\"input\" is missing"))
        {
            if (node is not JsonArray { Count: 12 } a) throw new ReplayException("an input entry does not have its 12 fields");
            int step = Get<int>(a, 0);
            if (step <= last || step >= replay.Steps.Count) throw new ReplayException($"input for step {step} is out of order or past the last step");
            last = step;
            replay.Input.Add(new InputSample(step, new Vector2((float)Get<double>(a, 1), (float)Get<double>(a, 2)), Get<int>(a, 3) != 0,
                (float)Get<double>(a, 4), (float)Get<double>(a, 5), (float)Get<double>(a, 6), Get<int>(a, 7) != 0,
                KeysOf(Get<string>(a, 8)), KeysOf(Get<string>(a, 9)), KeysOf(Get<string>(a, 10)), Get<string>(a, 11)));
        }
        return replay;
    }

    private static Key[] KeysOf(string text)
    {
        if (text.Length == 0) return Array.Empty<Key>();
        return text.Split('+').Select(name => Enum.TryParse(name, out Key k) && Enum.IsDefined(k) && !int.TryParse(name, out _)
            ? k : throw new ReplayException($"'{name}' is not a key")).ToArray();
    }

    private static JsonNode? Value(JsonNode? node, string name) => node is JsonObject o ? o[name] : node;

    private static T Get<T>(JsonObject o, string name)
    {
        try { return o[name] is { } v ? v.GetValue<T>() : throw new ReplayException($"\"{name}\" is missing"); }
        catch (Exception e) when (e is InvalidOperationException or FormatException) { throw new ReplayException($"\"{name}\" is not a {typeof(T).Name}"); }
    }

    private static T Get<T>(JsonArray a, int index)
    {
        try { return a[index] is { } v ? v.GetValue<T>() : throw new ReplayException($"field {index} of an entry is empty"); }
        catch (Exception e) when (e is InvalidOperationException or FormatException) { throw new ReplayException($"field {index} of an entry is not a {typeof(T).Name}"); }
    }
}

/// <summary>A replay file that cannot be played, and why (in words for the player).</summary>
public sealed class ReplayException(string message) : Exception(message);
