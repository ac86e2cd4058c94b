/*
 * Plays placement through a full GameManager, a built battlefield and a scripted pointer. The
 * constructor installs content, unit layers and templates, then makes the camera, manager and
 * field, and runs one frame before the test body. Tests choose a card or tool on the manager,
 * change the pointer's state and tick frames; the manager notices the release and places what is
 * held. Results are read from the cells, manager.towers, the static GameManager.managerState and
 * the accepted list, which collects the OnPlaceAccept events in order.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Authoring;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Grid;

/// <summary>Placement on a real battle through the main camera and the pointer, the way a player or a bot does it.</summary>
public sealed class PointerPlacementTests
{
    private readonly Runtime runtime = new();
    private readonly PointerScript pointer = new();
    private readonly GameManager manager;
    private readonly BuiltBattlefield field;
    private readonly Camera camera;
    private readonly DetailCard rifle = new() { name = "Rifle", _mainPrefab = "Units/Rifle", _placeSize = Vector2.One, _maxHealth = 100 };
    private readonly DetailCard commander = new() { name = "Commander", _mainPrefab = "Units/Commander", _maxHealth = 300, _unitType = UnitType.Hero };
    private readonly List<ManagerState> accepted = new();

    public PointerPlacementTests()
    {
        Resources.UseContentRoot(ContentLocator.Find()!);
        runtime.Input.Source = pointer;
        UnitLayers.Install();
        // The cards are initialised before the templates below are built from them.
        rifle.Initialize();
        commander.Initialize();
        var templates = new Dictionary<string, GameObject>(UnitTemplates.StandardBullets())
        {
            ["Units/Rifle"] = UnitTemplates.Friendly("Rifle", UnitArchetype.Soldier, rifle),
            ["Units/Commander"] = UnitTemplates.Friendly("Commander", UnitArchetype.Hero, commander),
        };
        TemplateLibrary.Install(name => templates.GetValueOrDefault(name));

        Battlefield record = Battlefield.ForMode(GameMode.Deffense)!;
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        BattlefieldBuilder.PlaceCamera(record, camera);
        manager = new GameObject("Mission 1").AddComponent<GameManager>();
        field = BattlefieldBuilder.Build(record, manager);
        manager.OnPlaceAccept += accepted.Add;
        Frame();
    }

    private void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) runtime.Tick(1f / 60f);
    }

    /// <summary>
    /// Throws when the cell has no point on the screen, so a badly placed camera fails here and not
    /// as a refused placement.
    /// </summary>
    private Vector2 ScreenOf(Node cell) => PlacementTargets.ScreenPointOf(camera, cell)!.Value;

    /// <summary>Press on the card, drag to the point, release there.</summary>
    private void DragCardTo(Vector2 point)
    {
        manager.SelectTower(rifle);
        pointer.Held = true;
        pointer.Position = point;
        // This frame lets the press be seen while the button is down; without a held frame there
        // would be no change to notice as a release.
        Frame();
        manager.DragTower(point);
        Frame(10);
        pointer.Held = false;
        // The release is handled during this tick, and the pointer still rests on the target
        // point, so the placement uses that point.
        Frame();
    }

    [Fact]
    public void A_card_dragged_onto_a_free_cell_is_built_there_on_release()
    {
        Node cell = field.CellAt(0, 1)!;
        DragCardTo(ScreenOf(cell));

        TowerAI unit = Assert.Single(manager.towers);
        Assert.True(unit.receiver!.isDamagingEnabled); // deployed
        Assert.Same(manager, unit.manager);
        Assert.Same(cell, unit.node);
        Assert.Same(unit, cell.tower);
        Assert.Equal(cell.BuildPosition, unit.transform.position);
        Assert.True(unit.receiver.m_collider!.enabled);
        // Exactly one acceptance, of kind Place, and by now the battle is back in Play.
        Assert.Equal(new[] { ManagerState.Place }, accepted);
        Assert.Equal(ManagerState.Play, GameManager.managerState);
        Assert.Null(manager.tempObject);
    }

    [Fact]
    public void A_release_off_the_grid_builds_nothing()
    {
        DragCardTo(new Vector2(5f, 5f)); // the sky above the field
        Assert.Empty(manager.towers);
        Assert.Empty(accepted);
    }

    [Fact]
    public void While_held_the_unit_follows_the_pointer_and_the_marker_snaps_to_the_cell()
    {
        Node cell = field.CellAt(2, 2)!;
        manager.SelectTower(rifle);
        manager.DragTower(ScreenOf(cell));
        // The unit eases towards t_dragedPos, so a second of frames passes before closeness is
        // checked. The marker jumps to its place and can be compared exactly.
        Frame(60);

        Assert.Equal(cell.BuildPosition + manager.Deployment.arrowOffset, manager.customPlaceHolder!.position);
        Assert.True(Vector3.Distance(manager.tempObject!.transform.position, manager.t_dragedPos) < 0.05f);
        Assert.True(Vector3.Distance(cell.transform.position, manager.worldPosition) < 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Winning_cancels_a_held_hero_or_tool(bool hero)
    {
        if (hero) manager.SelectHero(rifle);
        else manager.SelectSpecial(GameObject.CreateTemplate("Boost"), true);
        // Taken before the win, so that the test can see the clone itself destroyed.
        GameObject held = manager.tempObject!;

        manager.Win();
        Frame();

        Assert.False(held);
        Assert.Equal(ManagerState.Win, GameManager.managerState);
        // Once the battle is won, selecting a card is refused as well.
        Assert.False(manager.SelectTower(rifle));
    }

    [Fact]
    public void An_aim_marker_pressed_and_dragged_follows_the_pointer_over_the_grid()
    {
        var marker = new GameObject("Aim marker");
        marker.transform.position = field.CellAt(0, 0)!.transform.position;
        marker.AddComponent<Aim>().gameManager = manager;
        Node target = field.CellAt(-2, 3)!;

        manager.SelectAim(marker);
        pointer.Held = true;
        pointer.Position = ScreenOf(target);
        // The marker glides after the pointer, so 90 frames, or 1.5 seconds, let it come within
        // half a unit of the target cell.
        Frame(90);
        pointer.Held = false;
        Frame();

        Assert.Equal("Aim", marker.tag);
        Assert.True(Vector3.Distance(target.transform.position, marker.transform.position) < 0.5f);
        Assert.Equal(new[] { ManagerState.Aim }, accepted);
        Assert.Equal(ManagerState.Play, GameManager.managerState);
    }

    [Fact]
    public void A_bot_finds_the_cells_a_card_can_take_and_places_through_the_pointer()
    {
        var infantry = Resources.Load<CardType>("CardTypes/ClassInfantry");
        rifle._cardPosition = infantry;
        int free = PlacementTargets.AcceptingCells(manager.Deployment, field.Cells, rifle).Count;
        Assert.Equal(field.Cells.Count - 2, free); // the two blocked cells of the top row refuse infantry

        // The list is worked out anew on each pass, because the cell just used drops out of it.
        // The rifle covers one cell, so three units lower the count by exactly three.
        for (int i = 0; i < 3; i++)
            DragCardTo(ScreenOf(PlacementTargets.AcceptingCells(manager.Deployment, field.Cells, rifle)[0]));

        Assert.Equal(3, manager.towers.Count);
        Assert.Equal(free - 3, PlacementTargets.AcceptingCells(manager.Deployment, field.Cells, rifle).Count);
    }

    [Fact]
    public void Long_frames_bring_the_held_unit_to_the_pointer_without_overshooting()
    {
        manager.SelectTower(rifle);
        manager.DragTower(ScreenOf(field.CellAt(1, 1)!));
        // Read after the drag, which sets the goal the unit moves to.
        Vector3 target = manager.t_dragedPos;

        runtime.Tick(1f / 3f);
        runtime.Tick(1f / 3f);

        // Equality is exact on purpose: two ticks of a third of a second must end on the goal, so
        // a long frame may not carry the unit past it.
        Assert.Equal(target, manager.tempObject!.transform.position);
    }

    /// <summary>Press somewhere, move to the point, release there (the hero and the tools are picked from their buttons).</summary>
    private void ReleaseAt(Vector2 point)
    {
        pointer.Held = true;
        pointer.Position = point;
        Frame(5);
        pointer.Held = false;
        Frame();
    }

    [Fact]
    public void The_hero_is_placed_on_release_over_a_free_cell_and_stays_held_over_a_taken_one()
    {
        Node taken = field.CellAt(0, 1)!, free = field.CellAt(1, 1)!;
        DragCardTo(ScreenOf(taken));
        manager.SelectHero(commander);
        GameObject hero = manager.tempObject!;

        ReleaseAt(ScreenOf(taken));
        // A refused hero stays the same held object in the Hero state, so the second release can
        // place it without a new selection.
        Assert.Equal(ManagerState.Hero, GameManager.managerState);
        Assert.Same(hero, manager.tempObject);

        ReleaseAt(ScreenOf(free));
        Assert.Same(hero.GetComponent<TowerAI>(), free.hero);
        Assert.Equal(free.BuildPosition, hero.transform.position);
        Assert.Equal(ManagerState.Play, GameManager.managerState);
        // Place comes from the rifle that took the first cell; the refused release adds no entry,
        // so Hero appears once.
        Assert.Equal(new[] { ManagerState.Place, ManagerState.Hero }, accepted);
    }

    [Fact]
    public void The_removal_tool_released_over_a_unit_takes_it_off_the_field()
    {
        Node cell = field.CellAt(-1, 2)!;
        DragCardTo(ScreenOf(cell));
        TowerAI unit = Assert.Single(manager.towers);

        manager.SelectSpecial(false);
        ReleaseAt(ScreenOf(cell));

        Assert.False(unit);
        Assert.Empty(manager.towers);
        // HasTower() is true for a free cell, so this says that removing the unit gave the cell
        // back.
        Assert.True(cell.HasTower());
        Assert.Null(manager.tempObject);
    }
}
