using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// How the bot gets about the world map as a player does: it picks the first open season it has
/// not seen finished, drives the vehicle there with the on-screen joystick (steering around what
/// blocks it), and taps the marker (or its name tag) once it stands in view.
/// </summary>
public sealed class MapDriver
{
    /// <summary>Frames one push of the joystick is held before the bot looks again.</summary>
    public const int HoldFrames = 40;

    /// <summary>Nearer than this (map units) the bot stops driving and taps.</summary>
    public const float TapDistance = 9f;

    private Vector3? lastPosition;
    private int stuck;

    /// <summary>The marker the bot is heading for, or null.</summary>
    public MultiQuestArrow? Target { get; private set; }

    /// <summary>
    /// The next gesture on the map; null with <paramref name="done"/> set when every season is
    /// finished, or with <paramref name="blocked"/> set to why nothing can be done.
    /// </summary>
    public PointerGesture? Next(ISet<string> finished, out bool done, out string? blocked)
    {
        done = false;
        blocked = null;
        var markers = EngineObject.FindObjectsOfType<MultiQuestArrow>().Where(m => m.season != null).OrderBy(m => m.index).ToList();
        Car? car = EngineObject.FindObjectOfType<Car>();
        if (markers.Count == 0 || car == null || Camera.main is not { } camera) return null;
        MultiQuestArrow? target = markers.FirstOrDefault(m => m.Unlocked && !finished.Contains(m.season!.Name));
        if (target == null)
        {
            if (markers.All(m => finished.Contains(m.season!.Name))) done = true;
            else blocked = $"every open season is won and '{markers.First(m => !m.Unlocked).season!.Name}' is still locked";
            return null;
        }
        if (!ReferenceEquals(target, Target)) { Target = target; stuck = 0; lastPosition = null; }

        Vector3 at = car.transform.position, goal = target.transform.position;
        float distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(goal.X, goal.Z));
        if (distance < TapDistance && TapPoint(target, camera) is { } tap) return PointerGesture.Tap(tap);
        return Drive(car, goal, distance);
    }

    /// <summary>A screen point where a tap reaches the marker: on its volume, else its name tag.</summary>
    private static Vector2? TapPoint(MultiQuestArrow marker, Camera camera)
    {
        foreach (float height in new[] { 2f, 4f, 1f, 6f })
        {
            Vector3 screen = camera.WorldToScreenPoint(marker.transform.position + new Vector3(0f, height, 0f));
            var point = new Vector2(screen.X, screen.Y);
            if (screen.Z > 0f && MultiQuestArrow.Under(point) == marker) return point;
        }
        return UIQuery.FindButton("Tag " + marker.season!.Name) is { } tag ? UIQuery.Centre(tag) : null;
    }

    /// <summary>A push of the joystick toward the goal; after pushes that got nowhere, a push to one side first.</summary>
    private PointerGesture? Drive(Car car, Vector3 goal, float distance)
    {
        Vector3 at = car.transform.position;
        if (lastPosition is { } before && Vector3.Distance(before, at) < 0.5f) stuck++;
        else if (stuck > 0 && lastPosition != null) stuck--;
        lastPosition = at;

        Vector2 toward = new(goal.X - at.X, goal.Z - at.Z);
        if (toward.LengthSquared() < 1e-6f) return null;
        toward = Vector2.Normalize(toward);
        // Around an obstacle: a quarter turn, to one side and then the other as the pushes keep failing.
        if (stuck >= 2) toward = (stuck / 4) % 2 == 0 ? new Vector2(-toward.Y, toward.X) : new Vector2(toward.Y, -toward.X);

        // The vehicle moves by (-h, -v) on the ground; the joystick gives h to the right and v upward on the screen.
        float h = -toward.X, v = -toward.Y;
        float push = distance > 2f * TapDistance ? 1f : 0.6f;
        if (EngineObject.FindObjectOfType<MovableJoystick>() is not { } joystick) return null;
        float scale = UIScale.Of(joystick.gameObject);
        Vector2 rest = joystick.restPosition * scale;
        // The press must land on open map, not on a marker standing behind the joystick.
        Vector2? press = new[] { rest, rest + new Vector2(-160f, 0f), rest + new Vector2(160f, 0f), rest + new Vector2(0f, -180f) }
            .Select(p => (Vector2?)p).FirstOrDefault(p => MultiQuestArrow.Under(p!.Value) == null && MultiQuestArrow.OnlyMapUnder(p.Value));
        if (press is not { } from) return null;
        Vector2 to = from + new Vector2(h, -v) * (joystick.radius * push * scale);
        return PointerGesture.Hold(from, to, HoldFrames);
    }
}
