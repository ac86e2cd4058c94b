/*
 * Builds real battlefields from their mode records and checks what they show. One test goes
 * through the renderers of the cells, the protected object and the rest of the scenery. The other
 * sets the deployment's state by hand, runs one frame and reads the colour of the marker's
 * footprint. The constructor sets the content root first, because cards are loaded from it.
 */
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Grid;

/// <summary>The battlefield's scenery is visible yet inert, and the placement marker shows whether the held card may stand.</summary>
public class BattlefieldLookTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly Runtime runtime = new();

    public BattlefieldLookTests()
        => Resources.UseContentRoot(ContentLocator.Find() ?? throw new InvalidOperationException("no content folder"));

    public void Dispose() => log.Dispose();

    [Theory]
    [InlineData(GameMode.Deffense)]
    [InlineData(GameMode.Protection)]
    public void Every_cell_and_the_protected_object_are_drawn_and_no_scenery_piece_collides(GameMode mode)
    {
        var manager = new GameObject("Manager").AddComponent<GameManager>();
        BuiltBattlefield built = BattlefieldBuilder.Build(Battlefield.ForMode(mode)!, manager);

        Assert.All(built.Cells, cell => Assert.NotEmpty(cell.GetComponentsInChildren<MeshRenderer>()));
        if (mode == GameMode.Protection) Assert.NotEmpty(built.Protected!.GetComponentsInChildren<MeshRenderer>());
        // Inactive pieces count too. The collider is looked for on the renderer's own object, so a
        // cell can still keep its pointer collider on an object that draws nothing.
        foreach (MeshRenderer piece in built.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.Null(piece.GetComponent<Collider>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_marker_footprint_is_green_where_the_card_may_stand_and_red_where_not(bool accepts)
    {
        var manager = new GameObject("Manager").AddComponent<GameManager>();
        BuiltBattlefield built = BattlefieldBuilder.Build(Battlefield.ForMode(GameMode.Deffense)!, manager);
        built.Marker!.gameObject.SetActive(true);
        manager.Deployment.towerToBuild = Resources.Load<DetailCard>("Cards/Rifleman");
        // The verdict is written straight into the deployment, so no pointer or cell takes part;
        // the tick below carries it to the footprint's colour.
        manager.Deployment.previewValid = accepts;
        runtime.Tick(0.02f);

        var look = built.Marker.GetComponent<MarkerLook>()!;
        Assert.True(look.footprint!.gameObject.activeInHierarchy);
        Assert.Equal(accepts ? MarkerLook.Accepts : MarkerLook.Refuses, look.footprintMaterial!.color);
    }
}
