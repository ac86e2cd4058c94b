using System.Diagnostics;
using System.Text.Json.Nodes;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Engine;
using Zorvath.Game;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;

namespace Zorvath.Autoplay;

/// <summary>
/// One chapter played in this process as the executable plays it with "--headless --mission
/// SEASON:N [--autoplay]": a fresh runtime on its own data folder, the boot, the hand-over, the
/// player (or the stand-in that only presses War), fixed 1/60 s frames until the player is through
/// the battle or the time limit. Tests, the soak run and the benchmarks drive battles through it.
/// Everything the run keeps lives on its runtime, so the next one starts clean.
/// </summary>
public sealed class HeadlessBattle : IDisposable
{
    public const float Step = HeadlessHost.FrameTime;

    private readonly string dataFolder;
    private readonly bool ownsData;
    private readonly BattleClock clock;

    /// <param name="mission">The chapter to open ("SEASON:N"); null boots as the game does (the tutorial or the map).</param>
    /// <param name="autoplay">True: the built-in player plays; false: the stand-in presses War and places nothing.</param>
    /// <param name="input">Replaces the player (a recorded script, for instance); the run then ends only at its time limit.</param>
    /// <param name="career">True: the player plays on through every screen after the battle until nothing is left to press.</param>
    /// <param name="beforeBoot">Runs once the content is reachable and before the first scene is built (tests and benchmarks tune loaded records here).</param>
    /// <param name="now">The real clock's time at start (null: the machine's); it then advances with game time, as in a headless run.</param>
    /// <param name="skill">How well the built-in player plays.</param>
    public HeadlessBattle(string? mission, int seed, bool autoplay = true, string? dataFolder = null, string? contentRoot = null,
        Action? beforeBoot = null, IInputSource? input = null, bool career = false, DateTimeOffset? now = null, BotSkill skill = BotSkill.Expert)
    {
        ownsData = dataFolder == null;
        this.dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "zorvath-battle-" + Guid.NewGuid().ToString("N"));
        Runtime = new Runtime();
        Runtime.Drawing = false;
        GameRandom.InitState(seed);
        if (now is { } moment) RealClock.For(Runtime).Set(moment);
        else RealClock.For(Runtime).FollowGameTime();
        string content = contentRoot ?? ContentLocator.Find()
            ?? throw new DirectoryNotFoundException($"No content folder found; set {ContentLocator.EnvironmentVariable}");
        GameBootstrap.Install(Runtime, new GameOptions { DataFolder = this.dataFolder, ContentRoot = content });
        beforeBoot?.Invoke();
        clock = new BattleClock(Runtime);
        BattleReport.Clock = clock;
        if (mission != null) MissionRequest.Install(mission);
        Player = new AutoPlayer(placeCards: autoplay, career: career) { Skill = skill };
        Runtime.Input.Overlays.Add(input ?? Player);
    }

    public Runtime Runtime { get; }

    /// <summary>The player (not playing when another input was given).</summary>
    public AutoPlayer Player { get; }

    /// <summary>Milliseconds each frame took to simulate.</summary>
    public FrameStats Stats { get; } = new();

    public int Frames { get; private set; }

    public double GameSeconds => RunLimits.GameSeconds(Runtime);

    /// <summary>The live battle manager, once the chapter's set-up is active.</summary>
    public GameManager? Manager => EngineObject.FindObjectOfType<GameManager>();

    /// <summary>Steps frames until the player is through the battle or <paramref name="maxSeconds"/> of game time passed; returns the battle section.</summary>
    public JsonObject Play(double maxSeconds = RunEnd.MaxSeconds)
    {
        RunWhile(() => !Player.Finished, maxSeconds);
        return Section();
    }

    /// <summary>The report's battle section as it stands now.</summary>
    public JsonObject Section() => BattleReport.Section();

    /// <summary>Steps frames while <paramref name="condition"/> holds, at most until <paramref name="maxSeconds"/> of game time.</summary>
    public void RunWhile(Func<bool> condition, double maxSeconds)
    {
        // Game time stands still while the game is paused: a pause nobody lifts ends the run too.
        double realLimit = RunLimits.SecondsSinceStart(Runtime) + (maxSeconds - GameSeconds) + MaxPausedSeconds;
        while (condition() && GameSeconds < maxSeconds && RunLimits.SecondsSinceStart(Runtime) < realLimit) Tick();
    }

    /// <summary>Real seconds a run may spend paused on top of its game time.</summary>
    public const double MaxPausedSeconds = 300;

    public void Tick()
    {
        long start = Stopwatch.GetTimestamp();
        Runtime.Tick(Step);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Stats.Add(ms, ms);
        Frames++;
    }

    /// <summary>Destroys every object of the run and lets the frame carry the destruction out, so behaviours run their destroy calls.</summary>
    private void TearDown()
    {
        Runtime.MakeCurrent();
        foreach (GameObject go in Runtime.Objects.Where(o => o && o.transform.parent == null).ToList()) EngineObject.Destroy(go);
        Runtime.Tick(Step);
    }

    public void Dispose()
    {
        TearDown();
        clock.Detach();
        if (ownsData)
        {
            try { Directory.Delete(dataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
