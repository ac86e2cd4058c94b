using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// The world map as content: the landscape (its extent, the broad swells the vehicle drives over,
/// the peaks it drives around, seas and rivers, towns and palms), the vehicle's start, hover and
/// speed, its follow camera, and where each season's marker stands. Found at "Maps/MiddleEastMap11".
/// Map coordinates are x and z on the ground; north is -z.
/// </summary>
public sealed class WorldMap : ScriptableObject, IValidatable
{
    public const string Path = "Maps/MiddleEastMap11";

    /// <summary>Width (x) and depth (z) of the landscape, centred on the origin.</summary>
    public Vector2 size = new(120f, 90f);

    /// <summary>Side of one ground collider cell and of one step of the drawn ground.</summary>
    public float groundCell = 4f;
    public float meshStep = 1.5f;

    /// <summary>Height of the sea and rivers; ground below it is drawn under water.</summary>
    public float waterLevel;

    /// <summary>Broad swells of the ground (a plateau, a lowland): gentle enough to drive over.</summary>
    public List<MapHill> hills = new();

    /// <summary>Peaks the vehicle cannot drive into.</summary>
    public List<MapHill> mountains = new();

    /// <summary>Hollows below the water level (a gulf, a sea).</summary>
    public List<MapHill> seas = new();

    public List<MapRiver> rivers = new();
    public List<MapPlace> towns = new();
    public List<MapPlace> palms = new();

    public MapVehicle vehicle = new();

    /// <summary>One marker per season, in season order.</summary>
    public List<MapSeason> seasons = new();

    public static WorldMap? Load() => Resources.Store.Index.Find(Path) == null ? null : Resources.Load<WorldMap>(Path);

    public void Validate(ValidationContext context)
    {
        context.Check(size.X >= 20f && size.Y >= 20f, nameof(size), $"is {size.X} x {size.Y}; a map needs at least 20 x 20");
        context.Check(groundCell >= 1f && groundCell <= 10f, nameof(groundCell), $"is {groundCell}; use 1 to 10");
        context.Check(meshStep >= 0.5f && meshStep <= 10f, nameof(meshStep), $"is {meshStep}; use 0.5 to 10");
        context.Check(vehicle.hight > 0.2f && vehicle.hight < 2.5f, "vehicle.hight", $"is {vehicle.hight}; the ground probe reaches 3 below the vehicle, so use 0.2 to 2.5");
        context.Check(vehicle.speed > 0f, "vehicle.speed", "must be above 0");
        context.Check(vehicle.rotateSpeed > 0f, "vehicle.rotateSpeed", "must be above 0");
        context.Check(Inside(vehicle.start), "vehicle.start", "lies outside the map");
        for (int i = 0; i < hills.Count; i++) CheckHill(context, $"{nameof(hills)}[{i}]", hills[i]);
        for (int i = 0; i < mountains.Count; i++) CheckHill(context, $"{nameof(mountains)}[{i}]", mountains[i]);
        for (int i = 0; i < seas.Count; i++) CheckHill(context, $"{nameof(seas)}[{i}]", seas[i]);
        for (int i = 0; i < rivers.Count; i++)
            if (rivers[i] is not { points.Count: >= 2, width: > 0f })
                context.Fault($"{nameof(rivers)}[{i}]", "needs two points or more and a width above 0");
        if (!context.Check(seasons.Count > 0, nameof(seasons), "is empty; the map needs a marker for each season")) return;
        var named = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < seasons.Count; i++)
        {
            MapSeason? entry = seasons[i];
            string field = $"{nameof(seasons)}[{i}]";
            if (entry?.season == null) { context.Fault(field, "names no season"); continue; }
            if (!named.Add(entry.season.Name)) context.Fault(field, $"'{entry.season.Name}' has a marker already");
            if (!Inside(entry.at)) context.Fault(field, $"'{entry.season.Name}' stands outside the map");
            foreach (MapHill peak in mountains)
                if (peak != null && Vector2.Distance(peak.at, entry.at) < peak.radius + MapSeason.Clearance)
                    context.Fault(field, $"'{entry.season.Name}' stands on a peak the vehicle cannot reach");
        }
    }

    /// <summary>True when a ground point lies within the map, clear of its rim.</summary>
    public bool Inside(Vector2 at) => MathF.Abs(at.X) <= size.X / 2f - 2f && MathF.Abs(at.Y) <= size.Y / 2f - 2f;

    private static void CheckHill(ValidationContext context, string field, MapHill? hill)
    {
        if (hill == null) context.Fault(field, "is empty");
        else context.Check(hill.radius > 0f, field, $"has radius {hill.radius}; use a radius above 0");
    }
}

/// <summary>A round rise (or, with a negative height, a hollow) of the ground: full height at its centre, none at its radius.</summary>
public sealed class MapHill
{
    public Vector2 at;
    public float radius = 10f;
    public float height = 1f;
}

/// <summary>A river: a line of points on the ground, cut down to the water level over its width.</summary>
public sealed class MapRiver
{
    public List<Vector2> points = new();
    public float width = 1.5f;
}

/// <summary>A place on the ground with a size (a town's spread, a palm's height).</summary>
public sealed class MapPlace
{
    public Vector2 at;
    public float size = 1f;
}

/// <summary>The vehicle: where it first stands, its hover height and speeds, the model drawn, and its follow camera's offsets.</summary>
public sealed class MapVehicle
{
    public Vector2 start;
    public float hight = 1.2f;
    public float speed = 5f;
    public float rotateSpeed = 10f;
    public string model = "Humvee";
    public float modelScale = 1f;
    /// <summary>The camera's offset from the vehicle while it drives (<c>b</c>) and while it stands (<c>a</c>).</summary>
    public Vector3 movingOffset = new(1f, 4f, -5f);
    public Vector3 idleOffset = new(1f, 3f, -3.3f);
    public float fieldOfView = 50f;
}

/// <summary>A season's marker on the map.</summary>
public sealed class MapSeason
{
    /// <summary>Ground kept clear of peaks around a marker, so the vehicle can drive up to it.</summary>
    public const float Clearance = 3f;

    public Season? season;
    public Vector2 at;
}
