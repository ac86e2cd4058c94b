using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The world map: the landscape from its content record, a marker per season, the destination
/// and route line, the vehicle with its follow camera, the joystick and season pointers, the
/// season panel the markers open and the notice panel. The markers are built before the vehicle,
/// so on the first frame a season unlocked by the last win is already the vehicle's destination.
/// </summary>
public static class MapSceneBuilder
{
    public const string NoticeCanvasName = "MapNotice";

    public static void Build(Scene scene)
    {
        MultiQuestArrow.DefineLayer();
        WorldMap map = WorldMap.Load() ?? Fallback();
        var relief = new MapRelief(map);
        var root = new GameObject("World Map").transform;

        GameObject cameraObject = SceneParts.Camera(new Vector3(0f, 30f, 20f), Vector3.Zero, new Color(0.62f, 0.76f, 0.90f));
        Camera camera = cameraObject.GetComponent<Camera>()!;
        camera.fieldOfView = map.vehicle.fieldOfView;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 300f;
        SceneParts.Sun();
        MapTerrain.Build(relief, root);
        MapScenery.Build(relief, root);

        MissionLoader panel = SeasonPanelBuilder.Build();
        panel.gameObject.SetActive(false);
        List<MultiQuestArrow> markers = MapPieces.Markers(map, relief, panel, root);
        Vector3 firstPointer = markers.Count > 0 ? markers[0].transform.position + new Vector3(0f, MapPieces.PointerHeight, 0f) : Vector3.Zero;
        var (p0, p1, p2, line) = MapPieces.Route(relief, firstPointer, root);

        Car car = MapPieces.Vehicle(map, relief, root);
        car.p0 = p0;
        car.p1 = p1;
        car.p2 = p2;
        car.lineRenderer = line;
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.target = car.transform;
        follow.offset = car.a;
        follow.smoothTime = 0.25f;
        car.camera = follow;
        cameraObject.transform.position = car.transform.position + car.a;
        cameraObject.transform.LookAt(car.transform.position);

        foreach (MultiQuestArrow marker in markers)
        {
            marker.player = car.transform;
            marker.gameObject.SetActive(true);
        }
        car.gameObject.SetActive(true);
        MapHudBuilder.Build(markers);
        BuildNotice();
    }

    /// <summary>Without a map record the seasons still get markers, in a row on flat ground.</summary>
    private static WorldMap Fallback()
    {
        Log.Warning($"No world map at '{WorldMap.Path}'; the seasons stand in a row on flat ground");
        var map = new WorldMap();
        var seasons = Season.InOrder();
        for (int k = 0; k < seasons.Count; k++)
            map.seasons.Add(new MapSeason { season = seasons[k], at = new Vector2(-20f + 40f * k / Math.Max(1, seasons.Count - 1), 0f) });
        map.vehicle.start = new Vector2(0f, 10f);
        return map;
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
}
