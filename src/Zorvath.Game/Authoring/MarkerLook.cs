using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using static Zorvath.Authoring.SceneryKit;

namespace Zorvath.Authoring;

/// <summary>
/// The placement marker made visible: a footprint tile on the cell under the pointer, green when
/// the held card may stand there and red when not, plus flat range, hero and removal shapes for
/// the marker parts the deployment shows and hides. The marker floats above its cell; its shapes lie on the sand.
/// </summary>
public sealed class MarkerLook : Behaviour
{
    public static readonly Color Accepts = Rgb(0.25f, 0.85f, 0.35f, 0.55f), Refuses = Rgb(0.90f, 0.22f, 0.18f, 0.55f);
    private const float Drop = -1.9f;

    public GameManager? manager;
    public Transform? footprint;
    public Transform? range, squareRange;
    public Material? footprintMaterial;

    public static void Dress(Transform? marker, GameManager? manager)
    {
        if (marker is null || !marker) return;
        float m = GameManager.metricNode;
        var look = marker.gameObject.AddComponent<MarkerLook>();
        look.manager = manager;
        Shape(marker, "Range", PrimitiveType.Cylinder, Rgb(0.35f, 0.80f, 0.95f, 0.22f), new Vector3(2f * m, 0.01f, 2f * m), out look.range);
        Shape(marker, "SquareRange", PrimitiveType.Cube, Rgb(0.35f, 0.80f, 0.95f, 0.22f), new Vector3(m, 0.02f, m), out look.squareRange);
        Shape(marker, "Hero", PrimitiveType.Cylinder, Rgb(0.95f, 0.80f, 0.25f, 0.45f), new Vector3(m, 0.01f, m), out _);
        Shape(marker, "Removal", PrimitiveType.Cylinder, Rgb(0.90f, 0.22f, 0.18f, 0.40f), new Vector3(m, 0.01f, m), out _);
        Shape(marker, "SquareRemoval", PrimitiveType.Cube, Rgb(0.90f, 0.22f, 0.18f, 0.40f), new Vector3(m, 0.02f, m), out _);
        // The arrow part, which the deployment never toggles, points at the cell and carries the footprint tile.
        if (marker.Find("Arrow") is not { } arrow) return;
        arrow.gameObject.SetActive(true);
        Piece(arrow, "Cone", PrimitiveType.Cone, Rgb(1f, 0.85f, 0.2f), Vector3.Zero, new Vector3(0.6f, 0.8f, 0.6f), Quat.Euler(180f, 0f, 0f), unlit: true);
        var tile = Piece(arrow, "Footprint", PrimitiveType.Cube, Accepts, new Vector3(0f, Drop + 0.1f, 0f), new Vector3(m * 0.95f, 0.04f, m * 0.95f), unlit: true, transparent: true);
        look.footprint = tile.transform;
        look.footprintMaterial = tile.GetComponent<MeshRenderer>()!.sharedMaterial;
    }

    private static void Shape(Transform marker, string part, PrimitiveType shape, Color color, Vector3 scale, out Transform? made)
    {
        made = null;
        if (marker.Find(part) is not { } holder) return;
        made = Piece(holder, "Shape", shape, color, new Vector3(0f, Drop + 0.05f, 0f), scale, unlit: true, transparent: true).transform;
    }

    protected override void LateUpdate()
    {
        manager ??= GetComponentInParent<GameManager>();
        if (manager is null || !manager || footprint is null) return;
        Deployment deployment = manager.Deployment;
        var card = deployment.towerToBuild;
        footprint.gameObject.SetActive(card is not null);
        if (card is null) return;
        float m = GameManager.metricNode;
        Vector2 size = card._placeSize == Vector2.Zero ? Vector2.One : card._placeSize;
        footprint.localScale = new Vector3(m * size.X * 0.95f, 0.04f, m * size.Y * 0.95f);
        footprintMaterial!.color = (deployment.previewValid ? Zorvath.Game.Presentation.Settings.PlayPalette.Accept : Zorvath.Game.Presentation.Settings.PlayPalette.Refuse).WithAlpha(Accepts.a);
        float reach = MathF.Max(card.attackRange.X, card.attackRange.Y);
        if (reach > 0f)
        {
            if (range is not null) range.localScale = new Vector3(2f * reach, 0.01f, 2f * reach);
            if (squareRange is not null) squareRange.localScale = new Vector3(MathF.Max(card.attackRange.X, m), 0.02f, MathF.Max(card.attackRange.Y, m));
        }
    }
}
