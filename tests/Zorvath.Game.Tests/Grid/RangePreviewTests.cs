/*
 * Checks the attack box at two levels: the arithmetic of RangePreview.Footprint on its own, and
 * the preview component inside a running headless battle. The battle test first waits for an
 * interface that reports a running battle, then drives the manager's deployment through select,
 * drag and cancel. A tick follows each drag and the cancel, before the preview's flags are read.
 */
using System.Numerics;
using Zorvath.Autoplay;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Tests.EndToEnd;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Grid;

/// <summary>The held unit's attack box on the ground: where it lies, and its colour over a free and a taken cell.</summary>
public sealed class RangePreviewTests
{
    [Theory]
    // faces in cells (positive, negative) -> centre offset and size in world units (3 per cell)
    [InlineData(0.5f, 3.5f, 0.5f, 0.5f, 0f, 4.5f, 3f, 12f)]
    [InlineData(1.5f, 1.5f, 1.5f, 1.5f, 0f, 0f, 9f, 9f)]
    [InlineData(2f, 0f, 0f, 1f, 3f, -1.5f, 6f, 3f)]
    public void The_box_spans_from_the_negative_to_the_positive_face_around_the_cell(float px, float pz, float nx, float nz, float cx, float cz, float w, float d)
    {
        _ = new Runtime();
        var card = new DetailCard { _attackFacePositive = new Vector3(px, 1f, pz), _attackFaceNegetive = new Vector3(nx, 1f, nz) };
        // Each side is the sum of its two faces times 3, and the centre moves by half their
        // difference times 3. Faces of 3.5 and 0.5 along z give a depth of 12 and an offset of
        // 4.5, so the centre lands at z 24.5.
        var (centre, size) = RangePreview.Footprint(new Vector3(10f, 0f, 20f), card);
        Assert.Equal((10f + cx, 20f + cz), (centre.X, centre.Z));
        Assert.Equal((w, d), (size.X, size.Z));
    }

    [Fact]
    public void A_card_held_over_a_free_cell_shows_its_box_in_the_accept_colour_and_over_a_taken_cell_in_the_refuse_colour()
    {
        using var run = new HeadlessBattle(Chapter.Deffense, seed: 1, autoplay: false);
        GameMenuManager? hud = null;
        // The condition assigns hud while it polls, so the wait ends with the interface whose
        // battle is running.
        run.RunWhile(() => (hud = EngineObject.FindObjectOfType<GameMenuManager>()) is not { BattleRunning: true }, maxSeconds: 60);
        GameManager manager = hud!.gameManager!;
        RangePreview preview = hud.GetComponent<RangePreview>()!;
        DetailCard card = hud.tower.Select(s => s.UnitCart).First(c => c != null && c.Name != "EmptyCard")!;
        Node cell = EngineObject.FindObjectsOfType<Node>().First(n => n.HasTower() && n.Accepts(card.CardPosition, false));

        manager.Deployment.SelectTower(card);
        Vector2 point = Screen(cell);
        manager.Deployment.DragTower(point);
        run.Tick();
        Assert.True(preview.Showing);
        Assert.True(preview.Accepting);

        // The drag is repeated at the same point, so the occupant is the one thing that can turn
        // the answer from accept to refuse.
        cell.tower = new GameObject("Taken").AddComponent<Zorvath.Game.Tests.Grid.RangePreviewTests.Stand>();
        manager.Deployment.DragTower(point);
        run.Tick();
        Assert.True(preview.Showing);
        Assert.False(preview.Accepting);

        manager.Deployment.CancelTower();
        run.Tick();
        Assert.False(preview.Showing);
    }

    private static Vector2 Screen(Node cell)
    {
        Vector3 p = Camera.main!.WorldToScreenPoint(cell.BuildPosition);
        return new Vector2(p.X, p.Y);
    }

    public sealed class Stand : Behaviour;
}
