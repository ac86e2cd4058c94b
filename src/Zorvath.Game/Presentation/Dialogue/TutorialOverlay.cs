using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The tutorial step's hint: a hand that taps its target or drags from one target to the other,
/// over a glowing frame around each target (a card, a button, the free cells to build on, the
/// crate, the pickup, a unit). Targets are looked up every frame, so the hand follows a falling
/// crate or moves to the next free cell. It runs on unscaled time and catches no taps.
/// </summary>
public sealed class TutorialOverlay : Behaviour
{
    public const float TapCycle = 1.1f;
    public const float DragCycle = 1.8f;
    public const float HandSize = 96f;
    /// <summary>Free cells framed at most: enough to show where a unit may go without covering the field.</summary>
    public const int MaxCellFrames = 5;

    public Image? hand;
    public readonly List<Image> highlights = new();

    private TutorialHint? hint;
    private float clock;

    /// <summary>The action number whose hint shows; <see cref="int.MinValue"/> when none shows.</summary>
    public int Showing { get; private set; } = int.MinValue;

    /// <summary>
    /// The gesture the hand shows now, in virtual-screen pixels: "tap" at From, or "drag" from
    /// From to To; null while no hint shows or its targets are not on the screen. A player (or the
    /// bot) does what the hand does.
    /// </summary>
    public (string Gesture, Vector2 From, Vector2 To)? CurrentGesture { get; private set; }

    public void Play(int id, TutorialHint? shown)
    {
        Showing = id;
        hint = shown;
        clock = 0f;
        CurrentGesture = null;
        Refresh();
    }

    public void Stop()
    {
        Unwire();
        Showing = int.MinValue;
        hint = null;
        CurrentGesture = null;
        hand?.gameObject.SetActive(false);
        foreach (Image frame in highlights) frame.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (hint == null) return;
        clock += Time.unscaledDeltaTime;
        if (hint.reportedBy == TutorialHint.ByTap) WireTappedControl();
        Refresh();
    }

    private Button? tapped;
    private int tappedFor = int.MinValue;

    /// <summary>
    /// A control that reports nothing itself: the step is done when the control is really pressed,
    /// so a tap beside it (or on it as it slides into place) does not count.
    /// </summary>
    private void WireTappedControl()
    {
        var (kind, name) = TutorialHint.Parse(hint!.from);
        Button? now = kind == "widget" ? UIQuery.FindShown(name)?.GetComponent<Button>()
            : kind == "card" ? UIQuery.FindShown("Card " + name)?.GetComponent<Button>() : null;
        if (ReferenceEquals(now, tapped)) return;
        Unwire();
        tapped = now;
        tappedFor = Showing;
        tapped?.onClick.AddListener(ReportTap);
    }

    private void ReportTap()
    {
        if (tappedFor == Showing) DialogueEngine.instance?.NextAction(tappedFor);
    }

    private void Unwire()
    {
        if (tapped != null && tapped) tapped.onClick.RemoveListener(ReportTap);
        tapped = null;
    }

    private void Refresh()
    {
        int used = 0;
        if (hint == null || hint.gesture == "none")
        {
            CurrentGesture = null;
            hand?.gameObject.SetActive(false);
            HideFrom(0);
            return;
        }
        List<RectF> fromRects = Targets(hint.from), toRects = hint.gesture == "drag" ? Targets(hint.to) : new List<RectF>();
        foreach (RectF r in fromRects.Concat(toRects)) Frame(used++, r);
        HideFrom(used);
        bool ready = fromRects.Count > 0 && (hint.gesture != "drag" || toRects.Count > 0);
        if (!ready)
        {
            CurrentGesture = null;
            hand?.gameObject.SetActive(false);
            return;
        }
        Vector2 from = Centre(fromRects[0]);
        Vector2 to = hint.gesture == "drag" ? Centre(toRects[0]) : from;
        CurrentGesture = (hint.gesture, from, to);
        PlaceHand(from, to);
    }

    private void PlaceHand(Vector2 from, Vector2 to)
    {
        if (hand == null) return;
        hand.gameObject.SetActive(true);
        Vector2 tip;
        float press;
        if (CurrentGesture?.Gesture == "drag")
        {
            float phase = clock % DragCycle / DragCycle;
            // Press, move over most of the cycle, let go and rest.
            float move = Math.Clamp((phase - 0.15f) / 0.6f, 0f, 1f);
            move = move * move * (3f - 2f * move);
            tip = Vector2.Lerp(from, to, move);
            press = phase is > 0.1f and < 0.8f ? 1f : 0f;
        }
        else
        {
            float phase = clock % TapCycle / TapCycle;
            press = MathF.Max(0f, MathF.Sin(phase * MathF.PI * 2f));
            tip = from;
        }
        float scale = Scale;
        // The fingertip sits at the point; pressing pushes the hand a little into the screen.
        float lift = (1f - press) * 14f;
        UIFactory.At(hand, tip.X / scale - HandSize * HandPicture.Tip.X, tip.Y / scale - HandSize * HandPicture.Tip.Y + lift, HandSize, HandSize);
    }

    private float Scale => MathF.Max(0.01f, hand?.canvas?.scaleFactor ?? 1f);

    private void Frame(int k, RectF screen)
    {
        while (highlights.Count <= k)
        {
            Image added = UIFactory.Panel(transform, "Highlight", new Color(1f, 0.82f, 0.25f, 0.18f), 12f);
            added.raycastTarget = false;
            added.outlineWidth = 4f;
            added.outlineColor = CardPalette.Brass;
            // Under the hand.
            added.transform.SetSiblingIndex(0);
            highlights.Add(added);
        }
        Image frame = highlights[k];
        frame.gameObject.SetActive(true);
        float s = Scale, pad = 6f;
        UIFactory.At(frame, screen.x / s - pad, screen.y / s - pad, screen.width / s + 2 * pad, screen.height / s + 2 * pad);
        float pulse = 0.5f + 0.5f * MathF.Sin(clock * 5f);
        frame.outlineColor = CardPalette.Brass.WithAlpha(0.55f + 0.45f * pulse);
    }

    private void HideFrom(int k)
    {
        for (int i = k; i < highlights.Count; i++) highlights[i].gameObject.SetActive(false);
    }

    private static Vector2 Centre(RectF r) => new(r.x + r.width / 2f, r.y + r.height / 2f);

    /// <summary>The screen rects of a hint target that are showing now, the one to point at first.</summary>
    public static List<RectF> Targets(string target)
    {
        var rects = new List<RectF>();
        var (kind, argument) = TutorialHint.Parse(target);
        switch (kind)
        {
            case "card":
                AddWidget(rects, "Card " + argument);
                break;
            case "widget":
                AddWidget(rects, argument);
                break;
            case "cell":
                if (int.TryParse(argument, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id))
                    foreach (Node cell in Listener.WatchedCells(id))
                        if (rects.Count < MaxCellFrames && cell.HasTower() && CellRect(cell) is { } r) rects.Add(r);
                break;
            case "crate":
                AddWorld(rects, Listener.WatchedCrate()?.transform.position, 70f);
                break;
            case "pickup":
                AddWorld(rects, Listener.WatchedPickup()?.transform.position, 60f);
                break;
            case "marker":
                // In view, a tap on it (or its name tag) opens its season; out of view the map's own arrow shows the way.
                if (EngineObject.FindObjectsOfType<MultiQuestArrow>().FirstOrDefault(m => m.season?.Name == argument) is { } marker
                    && MarkerPoint(marker) is { } at)
                    rects.Add(new RectF(at.X - 50f, at.Y - 50f, 100f, 100f));
                break;
            case "unit":
                // A unit the boost takes: placed by the player, with a special left to run.
                GameManager? battle = EngineObject.FindObjectOfType<GameManager>();
                TowerAI? unit = battle?.towers.FirstOrDefault(u => u && !u.IsGone && u.isSpecialActivate && u.HasSpecialRoutine);
                AddWorld(rects, unit?.transform.position + new Vector3(0f, 0.8f, 0f), 70f);
                break;
        }
        return rects;
    }

    /// <summary>A screen point where a tap reaches the marker, or null while it is out of view.</summary>
    private static Vector2? MarkerPoint(MultiQuestArrow marker)
    {
        if (Camera.main is not { } camera || !camera) return null;
        foreach (float height in new[] { 2f, 4f, 1f })
        {
            Vector3 p = camera.WorldToScreenPoint(marker.transform.position + new Vector3(0f, height, 0f));
            var point = new Vector2(p.X, p.Y);
            if (p.Z > 0f && MultiQuestArrow.Under(point) == marker) return point;
        }
        return null;
    }

    private static void AddWidget(List<RectF> rects, string name)
    {
        if (UIQuery.FindShown(name) is not { } widget) return;
        Canvas.ForceUpdateCanvases();
        rects.Add(RectTransform.Of(widget).screenRect);
    }

    private static void AddWorld(List<RectF> rects, Vector3? world, float size)
    {
        if (world is not { } w || Camera.main is not { } camera || !camera) return;
        Vector3 p = camera.WorldToScreenPoint(w);
        if (p.Z <= 0f) return;
        rects.Add(new RectF(p.X - size / 2f, p.Y - size / 2f, size, size));
    }

    /// <summary>The screen rect a cell covers (its four corners seen through the camera).</summary>
    private static RectF? CellRect(Node cell)
    {
        if (Camera.main is not { } camera || !camera) return null;
        float half = GameManager.metricNode / 2f;
        Vector3 c = cell.transform.position;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (dx, dz) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
        {
            Vector3 p = camera.WorldToScreenPoint(c + new Vector3(dx, 0f, dz));
            if (p.Z <= 0f) return null;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        // A little inside the cell, so the frames of neighbouring cells do not overlap.
        float insetX = (maxX - minX) * 0.1f, insetY = (maxY - minY) * 0.1f;
        return new RectF(minX + insetX, minY + insetY, maxX - minX - 2f * insetX, maxY - minY - 2f * insetY);
    }
}
