using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>
/// Every screen without a mouse: Tab moves a visible focus ring to the next button, switch or
/// slider a tap could reach, or season marker on the world map (in reading order, right to left
/// in a right-to-left language), the
/// arrows move it to the nearest one in their direction (Left and Right move a focused slider
/// instead), and Enter presses the focused one as a tap would. On the world map the arrows drive
/// the vehicle, and in a battle they steer what is held (<see cref="BattleKeys"/>); Tab and Enter
/// work there too. The ring hides when the mouse is used and comes back with the next key.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    /// <summary>Over every canvas, under the loading screen.</summary>
    public const int OverlayOrder = 9_000;
    public const float RowTolerance = 24f;

    private GameObject? focused;
    private bool visible;
    private Vector2 lastPointer;
    private IDisposable? writer;
    private readonly List<(GameObject Widget, RectF Rect)> found = new();
    private readonly Dictionary<GameObject, int> layer = new(ReferenceEqualityComparer.Instance);

    /// <summary>The focused widget, while the ring shows.</summary>
    public GameObject? Focused => visible && focused != null && focused ? focused : null;

    public static KeyboardFocus Install(GameObject host) => host.GetComponent<KeyboardFocus>() ?? host.AddComponent<KeyboardFocus>();

    protected override void OnEnable() => writer = RenderWorld.Current.AddOverlayWriter(OverlayOrder, Draw);

    protected override void OnDisable()
    {
        writer?.Dispose();
        writer = null;
    }

    protected override void Update()
    {
        Vector2 pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) || pointer != lastPointer) visible = false;
        lastPointer = pointer;
        if (KeyboardHelp.Showing) return;

        bool holding = BattleKeys.Current is { Holding: true };
        bool tab = Input.GetKeyDown(Key.Tab);
        bool enter = Input.GetKeyDown(Key.Enter) && !holding;
        Vector2 arrow = holding || Driving() ? Vector2.Zero : Arrow();
        if (!tab && !enter && arrow == Vector2.Zero)
        {
            if (visible && !StillThere()) focused = null;
            return;
        }

        Collect();
        if (focused != null && !found.Exists(f => f.Widget == focused)) focused = null;
        if (tab) focused = Next();
        else if (arrow != Vector2.Zero)
        {
            if (focused?.GetComponent<Slider>() is { interactable: true } slider && arrow.X != 0f) Nudge(slider, arrow.X);
            else focused = Toward(arrow) ?? focused ?? First();
        }
        else if (enter)
        {
            // The first Enter shows where the focus is; the next one presses.
            if (focused == null || !visible) focused ??= First();
            else Press(focused);
        }
        visible = focused != null;
    }

    private static Vector2 Arrow()
    {
        if (Input.GetKeyDown(Key.Up)) return new Vector2(0f, -1f);
        if (Input.GetKeyDown(Key.Down)) return new Vector2(0f, 1f);
        if (Input.GetKeyDown(Key.Left)) return new Vector2(-1f, 0f);
        if (Input.GetKeyDown(Key.Right)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    /// <summary>The world map's own page is up with nothing over it: the arrows drive the vehicle there.</summary>
    private static bool Driving()
    {
        if (FindObjectOfType<Zorvath.Campaign.Car>() is not { isActiveAndEnabled: true }) return false;
        if (FindObjectOfType<UIManager0>() is not { } menu || menu.ActivePage != 2) return false;
        if (FindObjectOfType<MissionLoader>() is { } season && season.gameObject.activeInHierarchy) return false;
        return !(menu.settingPage is { activeInHierarchy: true } || menu.fuelPanel is { activeInHierarchy: true } || menu.ExitPanel is { activeInHierarchy: true });
    }

    /// <summary>The names of what the focus can go to now, in the order Tab visits them.</summary>
    public IReadOnlyList<string> Reachable()
    {
        Collect();
        return found.Select(f => f.Widget.name).ToList();
    }

    /// <summary>Half the side of the square the ring draws round a season marker.</summary>
    public const float MarkerReach = 48f;

    /// <summary>
    /// Every widget a tap could reach now, and every season marker a tap would open, with its rect:
    /// the topmost canvas first (a panel just opened over the screen gets the focus first), each in reading order.
    /// </summary>
    private void Collect()
    {
        found.Clear();
        layer.Clear();
        if (Camera.main is { } camera)
            foreach (Zorvath.Campaign.MultiQuestArrow marker in FindObjectsOfType<Zorvath.Campaign.MultiQuestArrow>())
            {
                if (marker.tapVolume is not { enabled: true }) continue;
                Vector3 at = camera.WorldToScreenPoint(marker.transform.position + new Vector3(0f, 2f, 0f));
                var point = new Vector2(at.X, at.Y);
                if (at.Z > 0f && Zorvath.Campaign.MultiQuestArrow.Under(point) == marker)
                    found.Add((marker.gameObject, new RectF(point.X - MarkerReach, point.Y - MarkerReach, 2f * MarkerReach, 2f * MarkerReach)));
            }
        var canvases = new List<Canvas>();
        Canvas.GetRootCanvases(canvases);
        Canvas.ForceUpdateCanvases();
        foreach (Canvas canvas in canvases)
        {
            if (!canvas.gameObject.activeInHierarchy || !canvas.enabled) continue;
            foreach (Selectable widget in canvas.GetComponentsInChildren<Selectable>())
            {
                if (!widget.isActiveAndEnabled || !widget.IsInteractable()) continue;
                RectF rect = RectTransform.Of(widget.gameObject).screenRect;
                if (rect.width < 4f || rect.height < 4f) continue;
                if (!UIQuery.ReachesAt(widget.gameObject, UIQuery.Centre(rect))) continue;
                found.Add((widget.gameObject, rect));
                layer[widget.gameObject] = canvas.sortingOrder;
            }
        }
        bool rtl = Locales.CurrentIsRightToLeft;
        found.Sort((a, b) =>
        {
            int la = layer.GetValueOrDefault(a.Widget, int.MinValue), lb = layer.GetValueOrDefault(b.Widget, int.MinValue);
            if (la != lb) return lb.CompareTo(la);
            float ay = a.Rect.center.Y, by = b.Rect.center.Y;
            if (MathF.Abs(ay - by) > RowTolerance) return ay.CompareTo(by);
            return rtl ? b.Rect.center.X.CompareTo(a.Rect.center.X) : a.Rect.center.X.CompareTo(b.Rect.center.X);
        });
    }

    private GameObject? First() => found.Count > 0 ? found[0].Widget : null;

    private GameObject? Next()
    {
        if (found.Count == 0) return null;
        int at = focused == null ? -1 : found.FindIndex(f => f.Widget == focused);
        return found[(at + 1) % found.Count].Widget;
    }

    /// <summary>The nearest widget in the arrow's direction (screen pixels, y down), sideways distance counting double.</summary>
    private GameObject? Toward(Vector2 direction)
    {
        if (focused == null) return First();
        int at = found.FindIndex(f => f.Widget == focused);
        if (at < 0) return First();
        Vector2 from = found[at].Rect.center;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var (widget, rect) in found)
        {
            if (widget == focused) continue;
            Vector2 d = rect.center - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 4f) continue;
            float across = MathF.Abs(direction.X != 0f ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = widget;
            }
        }
        return best;
    }

    private static void Nudge(Slider slider, float sign)
    {
        float step = (slider.maxValue - slider.minValue) / 10f;
        slider.value = Math.Clamp(slider.value + sign * step, slider.minValue, slider.maxValue);
    }

    /// <summary>A tap's click at the widget's middle, delivered to its click handlers.</summary>
    private static void Press(GameObject widget)
    {
        if (widget.GetComponent<Zorvath.Campaign.MultiQuestArrow>() is { } marker)
        {
            marker.Tapped();
            return;
        }
        RectF rect = RectTransform.Of(widget).screenRect;
        var data = new PointerEventData { position = UIQuery.Centre(rect), pressPosition = UIQuery.Centre(rect), pointerPress = widget, rawPointerPress = widget, eligibleForClick = true, clickCount = 1 };
        ExecuteEvents.Execute<IPointerClickHandler>(widget, data, static (h, d) => h.OnPointerClick(d));
    }

    private bool StillThere()
    {
        if (focused == null || !focused || !focused.activeInHierarchy) return false;
        if (focused.GetComponent<Zorvath.Campaign.MultiQuestArrow>() is { } marker) return marker.tapVolume is { enabled: true };
        if (focused.GetComponent<Selectable>() is not { } s || !s.IsInteractable()) return false;
        return UIQuery.ReachesAt(focused, UIQuery.Centre(RectTransform.Of(focused).screenRect));
    }

    private void Draw(DrawList2D overlay)
    {
        if (Focused is not { } widget) return;
        RectF r = found.Find(f => f.Widget == widget) is { Widget: not null } seen && widget.GetComponent<Zorvath.Campaign.MultiQuestArrow>() != null
            ? seen.Rect : RectTransform.Of(widget).screenRect;
        var ring = new RectF(r.x - 5f, r.y - 5f, r.width + 10f, r.height + 10f);
        overlay.RectOutline(ring, 5f, new Color(0.05f, 0.05f, 0.05f, 0.9f), 16f);
        overlay.RectOutline(new RectF(ring.x + 1.5f, ring.y + 1.5f, ring.width - 3f, ring.height - 3f), 3f, new Color(1f, 0.84f, 0.25f), 15f);
    }
}
