using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Core;
using Zorvath.Engine;
using Zorvath.Game.Tests.Support;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>
/// The game booted headless on the shipped content and a data folder of its own (kept for a
/// restart when given), in English, with a pointer the test moves like a finger. By default the
/// save says the tutorials are done and their conversations read, so the boot opens the map with
/// the menu over it and nothing in front of it.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly TempFolder? ownedData;
    private readonly Finger pointer = new() { Position = new Vector2(-1f, -1f) };

    public MenuRun(string? dataFolder = null, int mission = 5, Action<SaveStore>? beforeBoot = null, string language = "en", bool conversationsRead = true)
    {
        if (dataFolder == null) ownedData = new TempFolder();
        DataFolder = dataFolder ?? ownedData!.Path;
        Runtime = new Runtime { Drawing = false };
        Stores.Open(DataFolder);
        if (!Stores.Save.Exists("Mission")) Stores.Save.SetInt("Mission", mission);
        if (conversationsRead) SeenConversations.MarkAll(Stores.Save);
        Stores.Preferences.SetString(LanguageEngine.prefsKey, language);
        beforeBoot?.Invoke(Stores.Save);
        Runtime.Input.Overlays.Add(pointer);
        GameBootstrap.Install(Runtime, new GameOptions { DataFolder = DataFolder, ContentRoot = ContentLocator.Find()! });
        Settle();
    }

    public Runtime Runtime { get; }

    public string DataFolder { get; }

    public UIManager0 Menu => EngineObject.FindObjectOfType<UIManager0>()!;

    public string ActiveScene => Runtime.Scenes.ActiveScene.name;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(Step);
    }

    /// <summary>Steps until no scene change runs and the menu's slides are done.</summary>
    public void Settle(int limit = 900)
    {
        for (int i = 0; i < limit && (SceneEngine.instance is not { IsChanging: false }); i++) Runtime.Tick(Step);
        Frames(40);
    }

    public void TapAt(Vector2 point)
    {
        pointer.Position = point;
        pointer.Held = false;
        Frames(1);
        pointer.Held = true;
        Frames(3);
        pointer.Held = false;
        Frames(2);
    }

    /// <summary>Taps the showing, pressable button named <paramref name="name"/>, then lets the screen settle.</summary>
    public void Tap(string name)
    {
        RectF rect = UIQuery.FindButton(name) ?? throw new Xunit.Sdk.XunitException($"no pressable button '{name}' on screen");
        TapAt(UIQuery.Centre(rect));
        Frames(45);
    }

    public void Tap(Card widget)
    {
        Canvas.ForceUpdateCanvases();
        TapAt(UIQuery.Centre(RectTransform.Of(widget.gameObject).screenRect));
        Frames(45);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over some frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, Action? midway = null)
    {
        pointer.Position = from;
        pointer.Held = false;
        Frames(1);
        pointer.Held = true;
        Frames(2);
        for (int i = 1; i <= 12; i++)
        {
            pointer.Position = Vector2.Lerp(from, to, i / 12f);
            Frames(1);
        }
        Frames(2);
        midway?.Invoke();
        pointer.Held = false;
        Frames(45);
    }

    public static Vector2 CentreOf(Card widget)
    {
        Canvas.ForceUpdateCanvases();
        return UIQuery.Centre(RectTransform.Of(widget.gameObject).screenRect);
    }

    public Card InHand(string card) => Menu.cardsInHand.Single(w => w.UnitCart?.Name == card);

    public string[] DeckNames => Menu.Deck.card.Select(c => c?.Name ?? "").ToArray();

    public void Press(Key key)
    {
        pointer.NextKey = key;
        Frames(3);
    }

    /// <summary>The pointer, and a key pressed once on the next frame.</summary>
    private sealed class Finger : IInputSource
    {
        public Vector2 Position;
        public bool Held;
        public Key? NextKey;

        public void Poll(InputFrame frame)
        {
            frame.PointerPosition = Position;
            frame.PointerHeld = Held;
            if (NextKey is { } key) frame.KeysPressed.Add(key);
            NextKey = null;
        }
    }

    public void Dispose()
    {
        if (!Runtime.HasCurrent || !ReferenceEquals(Runtime.Current, Runtime)) Runtime.MakeCurrent();
        foreach (GameObject go in Runtime.Objects.Where(o => o && o.transform.parent == null).ToList()) EngineObject.Destroy(go);
        Runtime.Tick(Step);
        ownedData?.Dispose();
    }
}
