/*
 * Creates the world map's markers, route objects and vehicle, taking their ground heights from the
 * relief. Markers and the vehicle are returned inactive, because the scene builder still has to
 * give them references to each other before it activates them. Route needs a position derived from
 * the first marker, so Markers runs before it. The order of a marker's children is a contract:
 * other code finds them by index.
 */
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;
using static Zorvath.Authoring.SceneryKit;

namespace Zorvath.Authoring;

/// <summary>
/// The world map's moving parts: a marker per season (0 its base, 1 its flag, 2 the floating
/// pointer that turns grey while the season is locked, 3 the beacon the screen pointer aims at,
/// and a tap volume), the destination ring with the route line, and the vehicle with its model.
/// </summary>
public static class MapPieces
{
    /// <summary>Heights above the ground of a marker's floating pointer and of the route line's vehicle end.</summary>
    public const float PointerHeight = 6f, RouteHeight = 1.6f;

    private static readonly Color BaseColour = Rgb(0.36f, 0.40f, 0.24f), Brass = Rgb(0.93f, 0.74f, 0.30f), Banner = Rgb(0.78f, 0.22f, 0.18f);
    /// <summary>
    /// Beam is translucent; the beacon uses it as it is, while the destination ring raises its
    /// alpha to 0.55.
    /// </summary>
    private static readonly Color Locked = Rgb(0.45f, 0.45f, 0.45f), Beam = new(1f, 0.86f, 0.45f, 0.28f);

    /// <summary>
    /// Returns one inactive marker per entry that has a season, in map order. The caller must set
    /// each marker's player and then activate it. An empty seasons list gives an empty result.
    /// </summary>
    public static List<MultiQuestArrow> Markers(WorldMap map, MapRelief relief, MissionLoader panel, Transform root)
    {
        var markers = new List<MultiQuestArrow>();
        // One material instance is shared by the markers, so changing it at run time changes every
        // locked marker at once.
        var locked = new Material(Locked) { name = "Locked marker" };
        for (int k = 0; k < map.seasons.Count; k++)
        {
            MapSeason entry = map.seasons[k];
            // An entry without a season gets no marker but keeps its place in the numbering. If
            // the second of three entries is empty, the markers have index 1 and 3, and the last
            // one's Previousseason is null.
            if (entry.season == null) continue;
            var go = new GameObject("Marker " + entry.season.Name) { layer = MultiQuestArrow.TapLayer };
            go.SetActive(false);
            go.transform.SetParent(root, false);
            // Map records are flat: their X and Y become world x and z, and the relief supplies
            // the height.
            go.transform.position = new Vector3(entry.at.X, relief.Height(entry.at.X, entry.at.Y), entry.at.Y);
            Piece(go.transform, "Base", PrimitiveType.Cylinder, BaseColour, new Vector3(0f, 0.12f, 0f), new Vector3(5f, 0.12f, 5f));
            var flag = Piece(go.transform, "Flag", PrimitiveType.Cylinder, Rgb(0.3f, 0.3f, 0.3f), new Vector3(1.8f, 1.6f, 1.8f), new Vector3(0.12f, 1.6f, 0.12f));
            // The banner is placed in marker coordinates and then moved under the flag with its
            // world pose kept, so the thin pole's scale does not distort its placement. Moving it
            // also leaves the pointer as child 2 and the beacon as child 3, the index the screen
            // pointer looks up.
            Piece(go.transform, "Banner", PrimitiveType.Cube, Banner, new Vector3(2.35f, 2.75f, 1.8f), new Vector3(1.0f, 0.55f, 0.06f)).transform.SetParent(flag.transform, true);
            var pointer = Piece(go.transform, "Pointer", PrimitiveType.Cone, Brass, new Vector3(0f, PointerHeight, 0f), new Vector3(2f, 2.4f, 2f), Quat.Euler(180f, 0f, 0f));
            pointer.AddComponent<MarkerBob>();
            Piece(go.transform, "Beacon", PrimitiveType.Cylinder, Beam, new Vector3(0f, PointerHeight / 2f, 0f), new Vector3(0.8f, PointerHeight / 2f, 0.8f), unlit: true, transparent: true);
            var volume = go.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            // With PointerHeight 6 the centre is at 3.6 and the height is 8.4, so the tap volume
            // runs from 0.6 below the marker's origin to 7.8 above it, past the floating pointer.
            volume.center = new Vector3(0f, PointerHeight * 0.6f, 0f);
            volume.size = new Vector3(6f, PointerHeight * 1.4f, 6f);
            var marker = go.AddComponent<MultiQuestArrow>();
            marker.season = entry.season;
            marker.Previousseason = k > 0 ? map.seasons[k - 1].season : null;
            marker.index = k + 1;
            marker.material = locked;
            marker.tapVolume = volume;
            marker.missionLoader = panel;
            markers.Add(marker);
        }
        return markers;
    }

    /// <summary>The destination: a ring on the ground under wherever it is put, and the route line's two other points.</summary>
    public static (Transform P0, Transform P1, Transform P2, LineRenderer Line) Route(MapRelief relief, Vector3 firstPointer, Transform root)
    {
        // The destination itself sits at pointer height; its ring is a separate child that
        // GroundSnap handles against the relief.
        var p0 = new GameObject("Destination");
        p0.transform.SetParent(root, false);
        p0.transform.position = firstPointer;
        var ring = Piece(p0.transform, "Ring", PrimitiveType.Cylinder, Beam with { a = 0.55f }, Vector3.Zero, new Vector3(7f, 0.04f, 7f), unlit: true, transparent: true);
        p0.AddComponent<GroundSnap>().Setup(relief, ring.transform, 0.3f);
        // The bend gets no position here and stays at the root's origin until something moves it.
        var p1 = new GameObject("RouteBend");
        p1.transform.SetParent(root, false);
        var p2 = new GameObject("RouteEnd");
        p2.transform.SetParent(root, false);
        p2.transform.position = new Vector3(0f, RouteHeight, 0f);
        var line = new GameObject("Route").AddComponent<LineRenderer>();
        line.transform.SetParent(root, false);
        line.widthMultiplier = 0.55f;
        line.startColor = new Color(1f, 0.84f, 0.35f, 0.95f);
        line.endColor = new Color(1f, 0.95f, 0.75f, 0.6f);
        line.positionCount = RouteCurve.Points;
        return (p0.transform, p1.transform, p2.transform, line);
    }

    /// <summary>
    /// Returns the vehicle inactive. The caller assigns the route points, line renderer and camera
    /// before activating it.
    /// </summary>
    public static Car Vehicle(WorldMap map, MapRelief relief, Transform root)
    {
        MapVehicle settings = map.vehicle;
        var go = new GameObject("Vehicle");
        go.SetActive(false);
        go.transform.SetParent(root, false);
        // The object's origin floats settings.hight above the surface, and the model is lowered by
        // the same amount to stand on it. With a surface of 2 and a hight of 1.5, the origin is at
        // 3.5 and the model at 2.
        go.transform.position = new Vector3(settings.start.X, relief.Surface(settings.start.X, settings.start.Y) + settings.hight, settings.start.Y);
        var body = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body is not moved by forces; its motion has to come
        // from code.
        body.isKinematic = true;
        body.useGravity = false;
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        model.transform.localPosition = new Vector3(0f, -settings.hight, 0f);
        model.transform.localScale = new Vector3(settings.modelScale);
        ModelBuilder.Build(settings.model, model.transform, Team.Friendly);
        var car = go.AddComponent<Car>();
        car.speed = settings.speed;
        car.rotateSpeed = settings.rotateSpeed;
        car.hight = settings.hight;
        car.a = settings.idleOffset;
        car.b = settings.movingOffset;
        car.rb = body;
        car.relief = relief;
        return car;
    }
}
