using System.Numerics;
using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>
/// The pointer check: the battle field's grid under the battle camera and one button. Each press
/// records the virtual point, the widget under it and the grid cell picked through the camera, and
/// marks that cell in magenta, so a screenshot shows whether the picked cell is the one drawn there.
/// The report's "pointer" section lists the presses and the button's clicks.
/// </summary>
public sealed class PointerProbe : Behaviour
{
    public const string ButtonName = "ProbeButton";
    public static readonly RectF ButtonRect = new(40, 40, 300, 110);
    public static readonly Color MarkColor = new(1f, 0f, 1f);

    private readonly List<JsonNode> taps = new();
    private int clicks;
    private GameObject? mark;

    public static void Build(RunReport report)
    {
        BattleShowcase.PlaceCamera();
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Quat.Euler(55f, -30f, 0f);
        BattleShowcase.BuildField();
        var canvas = Canvas.Create("Probe", 0);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(720, 1280);
        var button = UIFactory.At(UIFactory.Button(canvas.transform, ButtonName, "Probe", UIFactory.Accent), ButtonRect.x, ButtonRect.y, ButtonRect.width, ButtonRect.height);
        var probe = new GameObject("Pointer probe").AddComponent<PointerProbe>();
        button.onClick.AddListener(() => probe.clicks++);
        report.SetSection("pointer", () => new JsonObject
        {
            ["taps"] = new JsonArray(probe.taps.Select(t => t.DeepClone()).ToArray()),
            ["buttonClicks"] = probe.clicks,
        });
    }

    protected override void Start()
    {
        mark = Primitives.Create(PrimitiveType.Cube, MarkColor, "Picked cell");
        mark.GetComponent<MeshRenderer>()!.material.shader = Material.UnlitShader;
        mark.transform.localScale = new Vector3(BattleShowcase.CellSize * 0.9f, 0.02f, BattleShowcase.CellSize * 0.9f);
        mark.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var at = Input.mousePosition;
        var hits = EventSystem.current.RaycastAll(at);
        var top = hits.Count > 0 ? hits[0].gameObject : null;
        string? widget = top?.GetComponentInParent<Selectable>()?.gameObject.name ?? top?.name;
        (int col, int row)? cell = null;
        if (widget is null && Camera.main is { } cam) cell = BattleShowcase.CellAt(cam.ScreenPointToRay(at));
        taps.Add(new JsonObject
        {
            ["x"] = Math.Round(at.X, 1),
            ["y"] = Math.Round(at.Y, 1),
            ["widget"] = widget,
            ["cell"] = cell is { } c ? new JsonArray(c.col, c.row) : null,
        });
        if (cell is { } picked && mark is not null)
        {
            mark.transform.position = BattleShowcase.CellCentre(picked.col, picked.row) + new Vector3(0f, 0.03f, 0f);
            mark.SetActive(true);
        }
    }
}
