using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch.Replays;

/// <summary>
/// Plays a <see cref="Replay"/> in a runtime booted into its chapter on a copy of its saves: when the
/// battle's scene is about to be built it puts the recorded start back, then gives every step its
/// recorded length and input, overwriting whatever the window or anyone else feeds. When the steps
/// run out (or the battle's scene is left) the run ends, and its battle section is the replay's result.
/// Escape, pressed by whoever watches, ends it early, and F changes the speed it is shown at.
/// </summary>
public sealed class ReplayPlayer : IInputSource
{
    private readonly Runtime runtime;
    private readonly Replay replay;
    private bool started;
    private int step;
    private int sample = -1;

    public ReplayPlayer(Runtime runtime, Replay replay)
    {
        this.runtime = runtime;
        this.replay = replay;
        runtime.Scenes.SceneBuilding += Building;
        runtime.Scenes.SceneUnloading += Unloading;
        runtime.AddHook(FramePhase.BeforeDraw, AfterStep, HookOrder.Game + 50);
        FramePacing.For(runtime).StepLength = StepLength;
    }

    public Replay Replay => replay;

    /// <summary>The recorded battle's scene was built and the recorded steps are being played.</summary>
    public bool Started => started;

    /// <summary>The replay has played all it will (its steps ran out, its scene was left, or it was stopped).</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// The battle section when the replay ended: taken when its scene is left, else read after its
    /// last step has run to the end of its frame (as the recording took it).
    /// </summary>
    public JsonObject? Result
    {
        get
        {
            if (result == null && Ended) result = TakeResult();
            return result;
        }
    }

    private JsonObject? result;

    /// <summary>The steps played so far and in all.</summary>
    public (int Played, int Total) Progress => (step, replay.Steps.Count);

    /// <summary>True when the battle came out as it was recorded.</summary>
    public bool Matches => Result != null && replay.Result != null && JsonNode.DeepEquals(Result, replay.Result);

    private void Building(Scene scene)
    {
        if (started || Ended) return;
        if (scene.name != replay.Scene)
        {
            if (BattleRecorder.IsBattleScene(scene.name)) Stop($"the replay's battle scene '{replay.Scene}' was not opened ('{scene.name}' was)");
            return;
        }
        ReplayStart.Apply(runtime, replay);
        started = true;
    }

    private void Unloading(Scene scene)
    {
        if (!started || scene.name != replay.Scene) return;
        result ??= TakeResult();
        End();
    }

    /// <summary>This run's battle section, whichever runtime the caller is on.</summary>
    private JsonObject TakeResult()
    {
        Runtime? caller = Runtime.HasCurrent ? Runtime.Current : null;
        runtime.MakeCurrent();
        try { return BattleReport.Section(); }
        finally { caller?.MakeCurrent(); }
    }

    private float StepLength(float hostStep) => started && !Ended && step < replay.Steps.Count ? replay.Steps[step] : hostStep;

    public void Poll(InputFrame frame)
    {
        // Whoever watches in a window may leave (Escape) or change the speed (F); neither reaches the battle.
        if (runtime.Input.Source != null && started)
        {
            if (frame.KeysPressed.Contains(Key.Escape)) Stop(null);
            if (frame.KeysPressed.Contains(Key.F)) GameSpeed.Cycle();
        }
        frame.KeysPressed.Clear();
        frame.KeysReleased.Clear();
        frame.KeysHeld.Clear();
        frame.Characters.Clear();
        frame.ScrollDelta = 0f;
        frame.Horizontal = frame.Vertical = 0f;
        frame.Focused = true;
        if (!started || Ended || step >= replay.Steps.Count)
        {
            frame.PointerHeld = false;
            return;
        }
        while (sample + 1 < replay.Input.Count && replay.Input[sample + 1].Step <= step) sample++;
        if (sample < 0)
        {
            frame.PointerHeld = replay.PointerHeld;
            return;
        }
        Replay.InputSample input = replay.Input[sample];
        input.WriteInto(frame, first: input.Step == step);
    }

    private void AfterStep()
    {
        if (!started || Ended) return;
        step++;
        if (step >= replay.Steps.Count) End();
    }

    private void End()
    {
        if (Ended) return;
        Ended = true;
        runtime.Quit();
    }

    /// <summary>Checks the outcome against the recording once it is known, and says so in the log when they differ.</summary>
    public void Report()
    {
        if (Result != null && replay.Result != null && !Matches) Log.Warning("The replay did not come out as the battle was recorded");
    }

    /// <summary>Ends the replay now; <paramref name="problem"/> says why when it could not be played.</summary>
    public void Stop(string? problem)
    {
        if (problem != null)
        {
            Problem = problem;
            Log.Error($"Replay: {problem}");
        }
        if (!Ended) result ??= TakeResult();
        End();
    }

    /// <summary>Why the replay could not be played, if it could not.</summary>
    public string? Problem { get; private set; }
}
