/*
 * Builds the fixture that interface tests on a real battlefield derive from, and gives them
 * pointer gestures and coordinate helpers. The constructor opens the stores and content, prepares
 * cards and unit templates, saves a deck in the wallet's profile, builds the field under an
 * inactive mission root, activates it, and then builds the interface and starts the mission. Tests
 * act through Tap and Drag, which move the shared pointer and tick the runtime, with positions
 * from Slot, Centre and ScreenOf.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Hud;

/// <summary>
/// A real battlefield under its camera, the battle interface as the game builds it over a running
/// Defence battle, and the pointer as a player moves it; English texts from the shipped content.
/// </summary>
public abstract class FieldHudTest : IDisposable
{
    protected const float Step = 1f / 60f;
    protected readonly TempFolder data = new();
    protected readonly Runtime runtime = new();
    protected readonly PointerScript pointer = new();
    protected readonly GameManager manager;
    protected readonly BuiltBattlefield field;
    protected readonly Camera camera;
    protected readonly GameMenuManager hud;
    protected readonly CardType infantry = new() { index = 0, typeName = "Infantry" };
    protected readonly DetailCard rifle, tank, locked, hero;

    protected FieldHudTest()
    {
        Stores.Open(data.Path);
        Resources.UseContentRoot(ContentLocator.Find()!);
        Locales.Current = "en";
        runtime.Input.Source = pointer;
        UnitLayers.Install();
        rifle = Card("Rifleman", cost: 2, cooldown: 0f);
        tank = Card("Tank", cost: 3, cooldown: 0f, size: new Vector2(2, 2));
        locked = Card("Sniper", cost: 1, cooldown: 0f);
        // Card makes its cards unlocked, so the lock is put on afterwards.
        locked.isLock = true;
        hero = Card("Commander", cost: 0, cooldown: 20f);
        hero._unitType = UnitType.Hero;
        // The standard bullets are copied into a new dictionary, so adding the unit templates
        // leaves the source collection as it was.
        var templates = new Dictionary<string, GameObject>(UnitTemplates.StandardBullets());
        // The keys must match the _mainPrefab that Card writes, "Units/" plus the name, or the
        // lookup installed below returns null for that unit.
        foreach (DetailCard c in new[] { rifle, tank, locked })
            templates["Units/" + c.Name] = UnitTemplates.Friendly(c.Name, UnitCatalog.ArchetypeOf(c), c);
        templates["Units/Commander"] = UnitTemplates.Friendly("Commander", UnitArchetype.Hero, hero);
        TemplateLibrary.Install(name => templates.GetValueOrDefault(name));

        var profile = new PlayerSaves { _playerDeck = new[] { new PlayerSaves.Deck() } };
        DetailCard?[] hand = { rifle, tank, locked };
        // Slots 0, 1 and 2 hold the rifle, the tank and the locked card; the remaining slots get a
        // card with the empty name, which leaves no null in the deck.
        for (int k = 0; k < PlayerSaves.Deck.SlotCount; k++)
            profile._playerDeck[0].card[k] = k < hand.Length ? hand[k] : new DetailCard { _name = Zorvath.UI.Card.EmptyCardName };
        profile._playerDeck[0].hero = hero;
        profile._boost = 1;
        Wallet.Profile = profile;

        Battlefield record = Battlefield.ForMode(GameMode.Deffense)!;
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        BattlefieldBuilder.PlaceCamera(record, camera);
        var root = new GameObject("Mission 1");
        // The root stays inactive until the mode, spawn data, lives and battlefield are in place,
        // so the manager becomes active fully configured.
        root.SetActive(false);
        manager = root.AddComponent<GameManager>();
        manager.gameMode = GameMode.Deffense;
        manager.SpawnData = new LevelSpawnData { noEnemy = 5 };
        manager.life = new Currency { maxAmount = 10, currentAmount = 10 };
        field = BattlefieldBuilder.Build(record, manager);
        root.SetActive(true);
        hud = HudBuilder.Build(elixirRate: 0.5f);
        // The new interface gets one frame before the mission starts, and two more to settle
        // before a test begins.
        Frames(1);
        hud.StartMission();
        Frames(2);
    }

    /// <summary>
    /// Without a size the card takes one cell by one. Initialize comes last, once the fields are
    /// filled in.
    /// </summary>
    protected DetailCard Card(string name, int cost, float cooldown, Vector2? size = null)
    {
        var card = new DetailCard
        {
            name = name, _name = name, _mainPrefab = "Units/" + name, _deployCost = cost, _deployCooldown = cooldown,
            _placeSize = size ?? Vector2.One, _maxHealth = 100, _cardPosition = infantry, isLock = false,
        };
        card.Initialize();
        return card;
    }

    public void Dispose() => data.Dispose();

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.Tick(Step);
    }

    protected Vector2 Centre(Transform widget)
    {
        // Layout is brought up to date first, since a rectangle read before that could still hold
        // an older position.
        Zorvath.Platform.UI.Canvas.ForceUpdateCanvases();
        return UIQuery.Centre(Zorvath.Platform.UI.RectTransform.Of(widget.gameObject).screenRect);
    }

    protected Vector2 ScreenOf(Node cell) => PlacementTargets.ScreenPointOf(camera, cell)!.Value;

    protected void Tap(Vector2 at)
    {
        // The pointer rests on the target for a frame before the press, so the press begins there
        // and not at the previous position.
        pointer.Position = at;
        Frames(1);
        pointer.Held = true;
        Frames(3);
        pointer.Held = false;
        Frames(2);
    }

    protected void Drag(Vector2 from, Vector2 to)
    {
        pointer.Position = from;
        Frames(1);
        pointer.Held = true;
        Frames(2);
        // Ten steps of one frame each let the drag be seen as movement: from x 100 to 200 the
        // pointer passes 110, 120 and so on up to 200. It then rests two frames at the end before
        // release.
        for (int i = 1; i <= 10; i++)
        {
            pointer.Position = Vector2.Lerp(from, to, i / 10f);
            Frames(1);
        }
        Frames(2);
        pointer.Held = false;
        Frames(2);
    }

    protected void Fill(int points) => hud.iBullets.Value = points;

    /// <summary>
    /// The cell must have neighbours on its left and up sides, which rules out those edges of the
    /// grid. First throws if no cell qualifies.
    /// </summary>
    protected Node FreeCell() => field.Cells.First(c => !c.unplacable && c.HasTower() && c.leftNode && c.upNode);

    protected Vector2 Slot(int k) => Centre(hud.tower[k].transform);
}

