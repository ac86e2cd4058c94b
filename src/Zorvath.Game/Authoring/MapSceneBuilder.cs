using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The world map: its camera and ground, the season panel, and a bar with one button per front
/// (reopening the panel on that season), just above the menu's tab bar. The vehicle and season
/// markers come with the map itself.
/// </summary>
public static class MapSceneBuilder
{
    public const string BarCanvasName = "MapBar";
    public const string NoticeCanvasName = "MapNotice";
    private const float BarHeight = 90f;

    public static void Build(Scene scene)
    {
        SceneParts.Camera(new Vector3(0f, 40f, -30f), Vector3.Zero, new Color(0.55f, 0.72f, 0.90f));
        SceneParts.Sun();
        SceneParts.Ground(new Vector3(20f, 1f, 20f), new Color(0.62f, 0.55f, 0.38f));
        MissionLoader panel = SeasonPanelBuilder.Build();
        BuildBar(panel.transform.parent!.GetComponent<SeasonPanelOpener>()!);
        BuildNotice();
    }

    /// <summary>Above the season panel: a message the map was opened with (a chapter that could not be prepared).</summary>
    private static void BuildNotice()
    {
        Canvas canvas = ScreenKit.Canvas(NoticeCanvasName, 40);
        var notice = canvas.gameObject.AddComponent<MapNotice>();
        var page = ScreenKit.Dimmer(canvas.transform, "NoticePage");
        var box = ScreenKit.Panel(page.transform, "NoticeBox", 80, 480, 560, 320, CardPalette.Panel);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Alert;
        notice.message = ScreenKit.Text(box.transform, "Message", "", 28f, CardPalette.Sand).GetComponent<LocalizedText>();
        UIFactory.At(notice.message!.GetComponent<Label>()!, 24, 30, 512, 140);
        ScreenKit.Button(box.transform, "CloseNoticeButton", "Close", 140, 200, 280, 84, CardPalette.PanelLight, notice.Close);
        notice.panel = page.gameObject;
        page.gameObject.SetActive(false);
    }

    private static void BuildBar(SeasonPanelOpener opener)
    {
        // The fronts read in the player's direction (the first front at the right in Persian).
        Canvas canvas = ScreenKit.Canvas(BarCanvasName, 10);
        var bar = ScreenKit.BottomBox(canvas.transform, "Bar", 0, MenuBuilder.TabHeight, 720, BarHeight);
        var seasons = Zorvath.Data.Season.InOrder();
        float slot = 720f / Math.Max(1, seasons.Count);
        for (int k = 0; k < seasons.Count; k++)
        {
            string name = seasons[k].Name;
            Button front = ScreenKit.Button(bar, "Front " + name, name, k * slot + 10, 10, slot - 20, BarHeight - 20, CardPalette.Olive, () => opener.Open(name));
            front.interactable = SeasonProgress.Live(name) is { IsSeasonLock: false };
            // A locked front takes no tap; the tap says which front's last win opens it.
            string before = k > 0 ? seasons[k - 1].Name : name;
            RefusedTap.On(front, () => Balloons.Say(Refusal.SeasonLocked, front.transform, opener.panel?.notice, Locales.Get(Locales.UITable, before)));
        }
        bar.gameObject.AddComponent<RtlRow>();
    }
}
