using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Presentation.Settings;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

/// <summary>
/// While a card or the hero is held over a cell, the unit's attack box (its card's positive and
/// negative faces, in grid cells) lies on the ground around that cell, in the accept colour where
/// the unit may stand and the refuse colour where it may not. The placement marker's own parts are
/// left as they are.
/// </summary>
public sealed class RangePreview : Behaviour
{
    public const string BoxName = "RangePreview";

    public GameMenuManager? hud;
    private GameObject? box;

    /// <summary>True while the box is on the ground, and in which colour.</summary>
    public bool Showing => box != null && box && box.ActiveSelf;

    public bool Accepting { get; private set; }

    protected override void LateUpdate()
    {
        GameManager? manager = hud != null && hud && hud.BattleRunning ? hud.gameManager : null;
        if (manager == null || !manager)
        {
            box?.SetActive(false);
            return;
        }
        Deployment deployment = manager.Deployment;
        DetailCard? card = deployment.towerToBuild ?? deployment.heroToBuild?.Card;
        Node? cell = deployment.selectedNode;
        if (card == null || cell == null || !cell || !deployment.tempObject)
        {
            box?.SetActive(false);
            return;
        }
        Accepting = deployment.towerToBuild != null ? deployment.previewValid : !cell.HasHero(card.CardPosition);
        Place(manager, cell.BuildPosition, card);
    }

    /// <summary>The box from -N to +P around <paramref name="at"/> on the ground (the faces are axis-aligned in the world).</summary>
    public static (Vector3 Centre, Vector3 Size) Footprint(Vector3 at, DetailCard card)
    {
        float m = GameManager.metricNode;
        Vector3 p = card.AttackFaceP * m, n = card.AttackFaceN * m;
        float width = MathF.Max(p.X + n.X, 0.5f), depth = MathF.Max(p.Z + n.Z, 0.5f);
        var centre = new Vector3(at.X + (p.X - n.X) / 2f, at.Y + 0.15f, at.Z + (p.Z - n.Z) / 2f);
        return (centre, new Vector3(width, 0.04f, depth));
    }

    private void Place(GameManager manager, Vector3 at, DetailCard card)
    {
        Color wanted = (Accepting ? PlayPalette.Accept : PlayPalette.Refuse).WithAlpha(0.4f);
        // A box per colour, made in its colour: a shape keeps the colour it was made with.
        if (box == null || !box || shownColour != wanted)
        {
            if (box != null && box) Destroy(box);
            box = SceneryKit.Piece(manager.transform, BoxName, PrimitiveType.Cube, wanted, Vector3.Zero, Vector3.One, unlit: true, transparent: true);
            shownColour = wanted;
        }
        var (centre, size) = Footprint(at, card);
        box.transform.position = centre;
        box.transform.rotation = Quaternion.Identity;
        box.transform.localScale = size;
        box.SetActive(true);
    }

    private Color shownColour;
}
