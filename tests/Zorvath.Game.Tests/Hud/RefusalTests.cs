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
/// Every refused battle action says why, in the player's language, at the cell or the button: a
/// real battlefield under its camera, the interface as the game builds it, the pointer as a player.
/// </summary>
public sealed class RefusalTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly TempFolder data = new();
    private readonly Runtime runtime = new();
    private readonly PointerScript pointer = new();
    private readonly GameManager manager;
    private readonly BuiltBattlefield field;
    private readonly Camera camera;
    private readonly GameMenuManager hud;
    private readonly CardType infantry = new() { index = 0, typeName = "Infantry" };
    private readonly DetailCard rifle, tank, locked, hero;

    public RefusalTests()
    {
        Stores.Open(data.Path);
        Resources.UseContentRoot(ContentLocator.Find()!);
        Locales.Current = "en";
        runtime.Input.Source = pointer;
        UnitLayers.Install();
        rifle = Card("Rifleman", cost: 2, cooldown: 0f);
        tank = Card("Tank", cost: 3, cooldown: 0f, size: new Vector2(2, 2));
        locked = Card("Sniper", cost: 1, cooldown: 0f);
        locked.isLock = true;
        hero = Card("Commander", cost: 0, cooldown: 20f);
        hero._unitType = UnitType.Hero;
        var templates = new Dictionary<string, GameObject>(UnitTemplates.StandardBullets());
        foreach (DetailCard c in new[] { rifle, tank, locked })
            templates["Units/" + c.Name] = UnitTemplates.Friendly(c.Name, UnitCatalog.ArchetypeOf(c), c);
        templates["Units/Commander"] = UnitTemplates.Friendly("Commander", UnitArchetype.Hero, hero);
        TemplateLibrary.Install(name => templates.GetValueOrDefault(name));

        var profile = new PlayerSaves { _playerDeck = new[] { new PlayerSaves.Deck() } };
        DetailCard?[] hand = { rifle, tank, locked };
        for (int k = 0; k < PlayerSaves.Deck.SlotCount; k++)
            profile._playerDeck[0].card[k] = k < hand.Length ? hand[k] : new DetailCard { _name = Zorvath.UI.Card.EmptyCardName };
        profile._playerDeck[0].hero = hero;
        profile._boost = 1;
        Wallet.Profile = profile;

        Battlefield record = Battlefield.ForMode(GameMode.Deffense)!;
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        BattlefieldBuilder.PlaceCamera(record, camera);
        var root = new GameObject("Mission 1");
        root.SetActive(false);
        manager = root.AddComponent<GameManager>();
        manager.gameMode = GameMode.Deffense;
        manager.SpawnData = new LevelSpawnData { noEnemy = 5 };
        manager.life = new Currency { maxAmount = 10, currentAmount = 10 };
        field = BattlefieldBuilder.Build(record, manager);
        root.SetActive(true);
        hud = HudBuilder.Build(elixirRate: 0.5f);
        Frames(1);
        hud.StartMission();
        Frames(2);
    }

    private DetailCard Card(string name, int cost, float cooldown, Vector2? size = null)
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

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.Tick(Step);
    }

    private Vector2 Centre(Transform widget)
    {
        Zorvath.Platform.UI.Canvas.ForceUpdateCanvases();
        return UIQuery.Centre(Zorvath.Platform.UI.RectTransform.Of(widget.gameObject).screenRect);
    }

    private Vector2 ScreenOf(Node cell) => PlacementTargets.ScreenPointOf(camera, cell)!.Value;

    private void Tap(Vector2 at)
    {
        pointer.Position = at;
        Frames(1);
        pointer.Held = true;
        Frames(3);
        pointer.Held = false;
        Frames(2);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        pointer.Position = from;
        Frames(1);
        pointer.Held = true;
        Frames(2);
        for (int i = 1; i <= 10; i++)
        {
            pointer.Position = Vector2.Lerp(from, to, i / 10f);
            Frames(1);
        }
        Frames(2);
        pointer.Held = false;
        Frames(2);
    }

    private void Fill(int points) => hud.iBullets.Value = points;

    private Node FreeCell() => field.Cells.First(c => !c.unplacable && c.HasTower() && c.leftNode && c.upNode);

    private Vector2 Slot(int k) => Centre(hud.tower[k].transform);

    /// <summary>Each refusal, how the player meets it, and the entry that explains it.</summary>
    public static TheoryData<string, Refusal, string> Cases => new()
    {
        { "a card tapped with too few points", Refusal.NotEnoughPoints, "RefuseNotEnoughPoints" },
        { "a locked card tapped", Refusal.CardLocked, "CardLockedNotif" },
        { "a card dropped on a taken cell", Refusal.CellTaken, "RefuseCellTaken" },
        { "a card dropped on a cell that refuses its class", Refusal.ClassNotAllowed, "RefuseClassNotAllowed" },
        { "a card dropped on a closed cell", Refusal.CellBlocked, "RefuseCellBlocked" },
        { "a big card dropped at the grid's edge", Refusal.NoRoom, "RefuseNoRoom" },
        { "a card dropped beside the grid", Refusal.OffGrid, "RefuseOffGrid" },
        { "the hero tapped", Refusal.DragHero, "HintDragHero" },
        { "the hero taken while it cools down", Refusal.HeroNotReady, "RefuseHeroNotReady" },
        { "a boost dropped on an empty cell", Refusal.NoUnitThere, "RefuseNoUnitThere" },
        { "the removal tool tapped", Refusal.DragRemove, "HintDragRemove" },
        { "a can bought without walkie-talkies", Refusal.NotEnoughWireless, "NotEnoughWireless" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_refused_action_says_why_in_the_players_language(string action, Refusal expected, string entry)
    {
        object[] args = Play(action);
        Assert.Equal(entry, Refusals.TextKey(expected));
        string said = Refusals.Text(expected, args);
        Assert.NotEqual(entry, said);
        Assert.DoesNotContain("{", said);
        Assert.True(said == Balloons.Last, $"said \"{Balloons.Last}\", expected \"{said}\"");
        Assert.Equal(said, hud.notice!.Current);
    }

    /// <summary>Does what the player does in <paramref name="action"/>; returns the values the message names.</summary>
    private object[] Play(string action)
    {
        Node cell = FreeCell();
        switch (action)
        {
            case "a card tapped with too few points":
                Fill(1);
                Tap(Slot(0));
                return new object[] { 2, 1 };
            case "a locked card tapped":
                Fill(5);
                Tap(Slot(2));
                break;
            case "a card dropped on a taken cell":
                Fill(10);
                Drag(Slot(0), ScreenOf(cell));
                Assert.False(cell.HasTower());
                Frames(2);
                Drag(Slot(0), ScreenOf(cell));
                break;
            case "a card dropped on a cell that refuses its class":
                Fill(5);
                cell.notSupportedTypes.Add(infantry);
                Drag(Slot(0), ScreenOf(cell));
                return new object[] { "Rifleman" };
            case "a card dropped on a closed cell":
                Fill(5);
                cell.unplacable = true;
                Drag(Slot(0), ScreenOf(cell));
                break;
            case "a big card dropped at the grid's edge":
                Fill(5);
                Node edge = field.Cells.First(c => !c.unplacable && !c.leftNode);
                Drag(Slot(1), ScreenOf(edge));
                return new object[] { 4 };
            case "a card dropped beside the grid":
                Fill(5);
                Node side = field.Cells.OrderBy(c => c.transform.position.X).First();
                Drag(Slot(0), ScreenOf(side) - new Vector2(90f, 0f));
                break;
            case "the hero tapped":
                Tap(Centre(hud.HeroButton!.transform));
                break;
            case "the hero taken while it cools down":
                Drag(Centre(hud.HeroButton!.transform), ScreenOf(cell));
                Assert.False(cell.HasTower() && !cell.hero);
                Frames(30);
                Tap(Centre(hud.HeroButton!.transform));
                return new object[] { 20 };
            case "a boost dropped on an empty cell":
                hud.ChargeFishcan(1);
                Drag(Centre(hud.BoostButton!.transform), ScreenOf(cell));
                break;
            case "the removal tool tapped":
                Tap(Centre(hud.RemoveButton!.transform));
                break;
            case "a can bought without walkie-talkies":
                Stores.Save.SetInt(Wallet.WirelessKey, 0);
                hud.BuyCanned(Zorvath.UI.ChildPath.Get<Zorvath.Platform.UI.Button>(hud.cannedPanel!.transform, 1, 1)!);
                break;
            default:
                throw new ArgumentException(action);
        }
        return Array.Empty<object>();
    }

    [Fact]
    public void A_release_reported_by_the_drag_end_and_by_the_field_is_said_once()
    {
        Fill(10);
        Node cell = FreeCell();
        cell.unplacable = true;
        int before = Balloons.Count;
        Drag(Slot(0), ScreenOf(cell));
        Assert.Equal(before + 1, Balloons.Count);
        Assert.Equal(Refusals.Text(Refusal.CellBlocked), Balloons.Last);
        Assert.Equal(Refusal.None, manager.Deployment.LastRefusal);
    }
}
