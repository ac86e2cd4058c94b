using System.Globalization;
using Zorvath.Campaign;
using Zorvath.Engine;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Launch.Replays;

/// <summary>
/// Records every battle of the run as a <see cref="Replay"/>, from the moment its scene is built to
/// the moment it is left (or the run ends): in memory always, so a result page can play the battle
/// just fought again, and into a file when the command line asked for one ("--record FILE"; a later
/// battle of the same run replaces an earlier one there).
/// </summary>
public sealed class BattleRecorder : ISubsystem<BattleRecorder>
{
    private readonly Runtime runtime;
    private Replay? current;
    private Replay.InputSample? lastSample;
    private bool enabled;

    private BattleRecorder(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneBuilding += Begin;
        runtime.Scenes.SceneUnloading += _ => Finish();
        runtime.AddHook(FramePhase.AfterInput, Sample, HookOrder.Engine - 1);
    }

    public static BattleRecorder For(Runtime runtime) => runtime.Subsystem<BattleRecorder>();

    static BattleRecorder ISubsystem<BattleRecorder>.Create(Runtime runtime) => new(runtime);

    /// <summary>Where the last battle is written when it ends ("--record"); null keeps it in memory only.</summary>
    public string? OutputFile { get; private set; }

    /// <summary>Why the last write to <see cref="OutputFile"/> failed, if it did.</summary>
    public string? WriteError { get; private set; }

    /// <summary>The battle being recorded now, if any.</summary>
    public bool Recording => current != null;

    /// <summary>The battle recorded last (finished), if any.</summary>
    public Replay? Last { get; private set; }

    /// <summary>Starts recording the battles of this run (a replay being played records nothing).</summary>
    public void Enable(string? outputFile)
    {
        enabled = true;
        OutputFile = outputFile;
        // The run's end finishes the battle still being fought.
        var keeper = new GameObject("BattleRecorder");
        keeper.AddComponent<AtQuit>().recorder = this;
        EngineObject.DontDestroyOnLoad(keeper);
    }

    /// <summary>The report's "recording": the file asked for and whether the battle went into it.</summary>
    public System.Text.Json.Nodes.JsonObject Section() => new()
    {
        ["file"] = OutputFile,
        ["battles"] = battles,
        ["chapter"] = Last?.Chapter,
        ["steps"] = Last?.Steps.Count,
        ["error"] = WriteError,
    };

    private int battles;

    private sealed class AtQuit : Behaviour
    {
        public BattleRecorder? recorder;

        protected override void OnApplicationQuit() => recorder?.Finish();
    }

    /// <summary>A battle scene is any scene but the first one and the world map.</summary>
    public static bool IsBattleScene(string scene) => scene != SceneNames.Boot && scene != SceneNames.Map;

    /// <summary>The battle so far, as a replay of its own (the recording goes on).</summary>
    public Replay? SoFar()
    {
        if (current == null) return null;
        var copy = Copy(current);
        copy.Result = BattleReport.Section();
        return copy;
    }

    private void Begin(Scene scene)
    {
        Finish();
        if (!enabled || !IsBattleScene(scene.name)) return;
        runtime.MakeCurrent();
        current = new Replay
        {
            ContentVersion = ContentVersion.Current,
            Chapter = ChapterName(),
            Scene = scene.name,
            Seed = GameRandom.Seed,
            Draws = GameRandom.Draws,
            Clock = runtime.CaptureClock(),
            Now = RealClock.Format(RealClock.For(runtime).Read()),
            PointerHeld = runtime.Input.PointerHeld,
            Restart = ReplayStart.Restarting(),
            Stores = StoresNow(),
        };
        lastSample = null;
    }

    private void Sample()
    {
        if (current == null) return;
        InputFrame frame = runtime.Input.Frame;
        int step = current.Steps.Count;
        current.Steps.Add(runtime.Time.unscaledDeltaTime);
        if (lastSample != null && lastSample.Continues(frame)) return;
        lastSample = Replay.InputSample.Of(step, frame);
        current.Input.Add(lastSample);
    }

    /// <summary>Ends the battle being recorded (its scene is left, or the run ends) and writes it when a file was asked for.</summary>
    public void Finish()
    {
        if (current == null) return;
        current.Result = BattleReport.Section();
        Last = current;
        current = null;
        battles++;
        if (OutputFile != null) Write(Last, OutputFile);
    }

    private void Write(Replay replay, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            File.WriteAllText(full, replay.ToJson());
            WriteError = null;
            Log.Info($"Replay of {replay.Chapter} written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            WriteError = $"the replay could not be written to {path}: {e.Message}";
            Log.Error(WriteError);
        }
    }

    private static string ChapterName()
    {
        string season = Stores.Preferences.GetString(SeasonProgress.CurrentSeasonKey, "");
        int number = Stores.Preferences.GetInt(ChapterRecord.MissionNumberKey, 0);
        return season + ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    private static IReadOnlyDictionary<string, string> StoresNow()
    {
        var files = new Dictionary<string, string>(Stores.Save.Snapshot(), StringComparer.Ordinal)
        {
            [PreferencesStore.FileName] = Stores.Preferences.Snapshot(),
        };
        return files;
    }

    private static Replay Copy(Replay r)
    {
        var copy = new Replay
        {
            ContentVersion = r.ContentVersion, Chapter = r.Chapter, Scene = r.Scene, Seed = r.Seed, Draws = r.Draws, Clock = r.Clock,
            Now = r.Now, PointerHeld = r.PointerHeld, Restart = r.Restart, Stores = r.Stores,
        };
        copy.Steps.AddRange(r.Steps);
        copy.Input.AddRange(r.Input);
        return copy;
    }
}
