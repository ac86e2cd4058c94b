using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Engine;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Map;

/// <summary>
/// The game booted headless on the shipped content and a data folder of its own (kept for the
/// next run when given), on a set real clock that moves with game time, past the tutorials so
/// the boot opens the world map. The test holds keys and moves a finger over the screen.
/// </summary>
public sealed class MapRun : IDisposable
{
    public const float Step = 1f / 60f;
    public static readonly DateTimeOffset March1 = new(2025, 3, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly TempFolder? ownedData;
    private readonly Finger finger = new();

    public MapRun(string? dataFolder = null, Action<SaveStore>? beforeBoot = null, DateTimeOffset? now = null, string language = "en", int mission = 5)
    {
        if (dataFolder == null) ownedData = new TempFolder();
        DataFolder = dataFolder ?? ownedData!.Path;
        Runtime = new Runtime { Drawing = false };
        RealClock.For(Runtime).Set(now ?? March1);
        Stores.Open(DataFolder);
        if (!Stores.Save.Exists("Mission")) Stores.Save.SetInt("Mission", mission);
        // The menu's first conversation over the map has been read: the map is the test's.
        Stores.Save.SetBool("Menu000", true, SaveStore.TutorialFile);
        Stores.Preferences.SetString(LanguageEngine.prefsKey, language);
        Runtime.Input.Overlays.Add(finger);
        GameBootstrap.Install(Runtime, new GameOptions { DataFolder = DataFolder, ContentRoot = ContentLocator.Find()! });
        // The content is reachable now, and the first scene is built only with the first frame.
        beforeBoot?.Invoke(Stores.Save);
        Settle();
    }

    public Runtime Runtime { get; }

    public string DataFolder { get; }

    public string ActiveScene => Runtime.Scenes.ActiveScene.name;

    public Car Car => EngineObject.FindObjectOfType<Car>()!;

    public TimerManager Timer => EngineObject.FindObjectOfType<TimerManager>()!;

    public MultiQuestArrow Marker(string season) => EngineObject.FindObjectsOfType<MultiQuestArrow>().Single(m => m.season?.Name == season);

    public Arrow Pointer(string season) => EngineObject.FindObjectsOfType<Arrow>(includeInactive: true).Single(a => a.season?.Name == season);

    public MissionLoader Panel => EngineObject.FindObjectOfType<MissionLoader>(includeInactive: true)!;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(Step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Steps until no scene change runs, then a little more for the first frames of what opened.</summary>
    public void Settle(int limit = 900)
    {
        for (int i = 0; i < limit && SceneEngine.instance is not { IsChanging: false }; i++) Runtime.Tick(Step);
        Frames(30);
    }

    public void Hold(Key key, float seconds)
    {
        finger.Held.Add(key);
        Seconds(seconds);
        finger.Held.Remove(key);
        Frames(1);
    }

    public void TapAt(Vector2 point)
    {
        finger.Position = point;
        finger.Down = false;
        Frames(1);
        finger.Down = true;
        Frames(3);
        finger.Down = false;
        Frames(3);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/>, holds there <paramref name="seconds"/> and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        finger.Position = from;
        finger.Down = false;
        Frames(1);
        finger.Down = true;
        Frames(2);
        for (int i = 1; i <= 6; i++)
        {
            finger.Position = Vector2.Lerp(from, to, i / 6f);
            Frames(1);
        }
        Seconds(seconds);
        finger.Down = false;
        Frames(2);
    }

    /// <summary>Presses and holds at <paramref name="at"/>, runs <paramref name="whileHeld"/>, then lets go.</summary>
    public void Press(Vector2 at, Action whileHeld)
    {
        finger.Position = at;
        finger.Down = true;
        Frames(2);
        whileHeld();
        finger.Down = false;
        Frames(2);
    }

    public void MoveFinger(Vector2 to)
    {
        finger.Position = to;
        Frames(2);
    }

    /// <summary>Where a world point shows on the screen (x, y) and its depth (z).</summary>
    public static Vector3 OnScreen(Vector3 world) => Camera.main!.WorldToScreenPoint(world);

    private sealed class Finger : IInputSource
    {
        public Vector2 Position = new(-1f, -1f);
        public bool Down;
        public readonly HashSet<Key> Held = new();

        public void Poll(InputFrame frame)
        {
            frame.PointerPosition = Position;
            frame.PointerHeld = Down;
            foreach (Key key in Held)
                if (frame.KeysHeld.Add(key)) frame.KeysPressed.Add(key);
            frame.KeysHeld.RemoveWhere(k => !Held.Contains(k));
        }
    }

    public void Dispose()
    {
        if (!Runtime.HasCurrent || !ReferenceEquals(Runtime.Current, Runtime)) Runtime.MakeCurrent();
        foreach (GameObject go in Runtime.Objects.Where(o => o && o.transform.parent == null).ToList()) EngineObject.Destroy(go);
        Runtime.Tick(Step);
        Stores.Close();
        Time.timeScale = 1f;
        ownedData?.Dispose();
    }
}
