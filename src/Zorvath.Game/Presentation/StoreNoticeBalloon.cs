using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Text;

namespace Zorvath.Game.Presentation;

/// <summary>
/// Tells the player, once each, what happened to their saved data (a save repaired from its
/// backup, a value that could not be read, a save that failed and is being retried): a balloon at
/// the top of the screen for a few seconds of real time, over everything, in the player's language.
/// Notices of a kind already waiting are not queued twice.
/// </summary>
public sealed class StoreNoticeBalloon
{
    /// <summary>Above the loading screen: a notice found at start shows while the first scene loads.</summary>
    public const int Order = 10_500;
    public const double ShowSeconds = 6.0;

    private static readonly Color Fill = new(0.07f, 0.09f, 0.13f, 0.92f);
    private static readonly Color Edge = Color.FromHex("#F2B233");

    private readonly Runtime runtime;
    private readonly StoreHealth health;
    private readonly Queue<StoreNotice> waiting = new();
    private StoreNotice? current;
    private double shownSince;

    private StoreNoticeBalloon(Runtime runtime, StoreHealth health)
    {
        this.runtime = runtime;
        this.health = health;
    }

    /// <summary>The notice on screen now, or null.</summary>
    public StoreNotice? Current => current;

    public static StoreNoticeBalloon Install(Runtime runtime, StoreHealth health)
    {
        var balloon = new StoreNoticeBalloon(runtime, health);
        foreach (StoreNotice notice in health.Notices) balloon.Enqueue(notice);
        health.NoticeAdded += balloon.Enqueue;
        runtime.AddHook(FramePhase.BeforeDraw, balloon.Advance);
        runtime.Render.AddOverlayWriter(Order, balloon.Draw);
        return balloon;
    }

    /// <summary>The localized entry that tells the player about a notice of <paramref name="kind"/>.</summary>
    public static string EntryFor(StoreNoticeKind kind) => kind switch
    {
        StoreNoticeKind.RestoredFromBackup => "StoreNoticeRestored",
        StoreNoticeKind.StartedFresh => "StoreNoticeFresh",
        StoreNoticeKind.WriteFailed => "StoreNoticeWriteFailed",
        StoreNoticeKind.WriteRecovered => "StoreNoticeWriteRecovered",
        StoreNoticeKind.ValueRestored => "StoreNoticeValueRestored",
        _ => "StoreNoticeValueUnreadable",
    };

    /// <summary>Every notice of the run with whether the player has seen it, for the report.</summary>
    public static JsonArray Section(StoreHealth health)
    {
        var list = new JsonArray();
        foreach (StoreNotice n in health.Notices)
            list.Add(new JsonObject
            {
                ["kind"] = n.Kind.ToString(),
                ["file"] = n.File,
                ["keptAs"] = n.KeptAs is null ? null : Path.GetFileName(n.KeptAs),
                ["message"] = n.Message,
                ["timeUtc"] = n.TimeUtc.ToString("O"),
                ["shown"] = health.IsShown(n),
            });
        return list;
    }

    private void Enqueue(StoreNotice notice)
    {
        if (health.IsShown(notice)) return;
        // The balloon on screen already says this; one waiting will say it when it shows.
        if (current?.Kind == notice.Kind) health.MarkShown(notice);
        else if (waiting.All(w => w.Kind != notice.Kind)) waiting.Enqueue(notice);
    }

    private void Advance()
    {
        double now = runtime.Time.unscaledTimeAsDouble;
        if (current != null && now - shownSince < ShowSeconds) return;
        current = null;
        if (!waiting.TryDequeue(out StoreNotice? next)) return;
        current = next;
        shownSince = now;
        health.MarkShown(next);
        // Notices of the same kind that came while this one waited are covered by it.
        foreach (StoreNotice same in health.Notices.Where(n => n.Kind == next.Kind)) health.MarkShown(same);
    }

    private void Draw(DrawList2D list)
    {
        if (current == null) return;
        string text = Locales.Get(Locales.UITable, EntryFor(current.Kind));
        bool rtl = Gui.StartsRightToLeft(text);
        const float size = 26f, pad = 22f;
        float width = Screen.width - 60f;
        IReadOnlyList<string> lines = RtlText.Wrap(text, rtl, width - 2 * pad, line => TextMetrics.Current.Measure(line, size));
        float height = pad * 2 + lines.Count * size * 1.35f;
        float fade = (float)Math.Clamp((ShowSeconds - (runtime.Time.unscaledTimeAsDouble - shownSince)) / 0.5, 0, 1);
        var box = new RectF(30f, 36f, width, height);
        list.RoundedRect(box, 16, Fill.WithAlpha(Fill.a * fade));
        list.RectOutline(box, 3, Edge.WithAlpha(fade), 16);
        for (int i = 0; i < lines.Count; i++)
            list.Text(new RectF(box.x + pad, box.y + pad + i * size * 1.35f, width - 2 * pad, size * 1.3f), lines[i], size,
                Color.White.WithAlpha(fade), rtl ? TextAlign.Right : TextAlign.Left);
    }
}
