/*
 * Turns a text script into timed events and replays them into an input frame. Parse checks the
 * text and yields the events; the constructor sorts them, and Poll, called once per frame, applies
 * those whose time has come on top of what the frame already holds. A cursor into the sorted
 * events only moves forward, while the held keys and the pointer state carry over from one poll to
 * the next.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvath.Platform.Hosting;

/// <summary>
/// Timed input read from a script, fed over the window's own input. Once the script has touched the
/// pointer it owns the pointer (position and button) for the rest of the run, so a real mouse resting
/// in the window cannot undo a scripted press. A "key" is pressed for exactly one frame.
/// <code>
/// # seconds  event  arguments
/// 0.50 down 360 640
/// 0.60 move 380 640
/// 0.70 up
/// 1.00 key Escape
/// </code>
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly ScriptEvent[] events;
    private readonly Func<double> now;
    /// <summary>
    /// Keys tapped by a Key event in the last poll, which the next poll lets go.
    /// </summary>
    private readonly List<Key> releaseNextFrame = new();
    private readonly HashSet<Key> held = new();
    private int next;
    private bool ownsPointer;
    private bool pointerHeld;
    private Vector2 pointer;

    public ScriptedInput(IReadOnlyList<ScriptEvent> events, Func<double> secondsSinceStart)
    {
        // Poll stops at the first event that is not due, so the order must follow time; events of
        // equal time keep their script order.
        this.events = events.OrderBy(e => e.At).ThenBy(e => e.Line).ToArray();
        now = secondsSinceStart;
    }

    /// <summary>
    /// Keys still down from a KeyDown without its KeyUp do not hold this back.
    /// </summary>
    public bool Finished => next >= events.Length && releaseNextFrame.Count == 0;

    public void Poll(InputFrame frame)
    {
        // Releases come before the new events, so a key tapped again in this poll ends up held.
        foreach (var k in releaseNextFrame)
        {
            // A tap on a key that KeyDown holds must not let it go; only KeyUp ends that hold.
            if (held.Contains(k)) continue;
            frame.KeysHeld.Remove(k);
            frame.KeysReleased.Add(k);
        }
        releaseNextFrame.Clear();

        double t = now();
        // One pointer edge per frame so a down and an up scripted for the same moment are both seen.
        bool pointerChanged = false;
        // The small tolerance lets an event fire on its own frame when summed frame times fall
        // just short of it.
        while (next < events.Length && events[next].At <= t + 1e-9)
        {
            var e = events[next];
            bool edge = e.Action is ScriptAction.Down or ScriptAction.Up;
            // The event stays unconsumed and waits for the next poll, as do those after it, keys
            // included. With down and up both at 0.50, the first poll reports the pointer held and
            // the second reports it released.
            if (edge && pointerChanged) break;
            next++;
            switch (e.Action)
            {
                case ScriptAction.Down: ownsPointer = true; pointer = e.Point; pointerHeld = true; pointerChanged = true; break;
                case ScriptAction.Move: ownsPointer = true; pointer = e.Point; break;
                case ScriptAction.Up:
                    ownsPointer = true;
                    // NaN marks an "up" written without a point, which releases where the pointer
                    // already is.
                    if (!float.IsNaN(e.Point.X)) pointer = e.Point;
                    pointerHeld = false;
                    pointerChanged = true;
                    break;
                case ScriptAction.Key:
                    frame.KeysPressed.Add(e.Key);
                    frame.KeysHeld.Add(e.Key);
                    releaseNextFrame.Add(e.Key);
                    break;
                case ScriptAction.KeyDown:
                    held.Add(e.Key);
                    frame.KeysPressed.Add(e.Key);
                    break;
                case ScriptAction.KeyUp:
                    held.Remove(e.Key);
                    frame.KeysHeld.Remove(e.Key);
                    frame.KeysReleased.Add(e.Key);
                    break;
            }
        }
        // Held keys are put back on each poll, so the hold lasts even if the frame arrives without
        // them.
        foreach (var k in held) frame.KeysHeld.Add(k);
        if (ownsPointer)
        {
            frame.PointerPosition = pointer;
            frame.PointerHeld = pointerHeld;
        }
    }

    /// <summary>Reads a script; a malformed line is refused with its number.</summary>
    public static List<ScriptEvent> Parse(string text, string sourceName = "script")
    {
        var list = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the carriage return of
            // Windows line ends.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            int lineNo = i + 1;
            string Where() => $"{sourceName} line {lineNo}";
            if (parts.Length < 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || !double.IsFinite(at) || at < 0)
                throw new UsageException($"{Where()}: expected 'SECONDS EVENT ...', got '{line.Trim()}'");
            string action = parts[1].ToLowerInvariant();
            switch (action)
            {
                case "down" or "move":
                    list.Add(new ScriptEvent(at, action == "down" ? ScriptAction.Down : ScriptAction.Move, Point(parts, Where), Key.None, lineNo));
                    break;
                case "up":
                    var p = parts.Length == 2 ? new Vector2(float.NaN, float.NaN) : Point(parts, Where);
                    list.Add(new ScriptEvent(at, ScriptAction.Up, p, Key.None, lineNo));
                    break;
                case "key" or "keydown" or "keyup":
                    // Enum.TryParse also accepts numbers, so a numeric argument such as "27" is
                    // refused separately.
                    if (parts.Length != 3 || !Enum.TryParse(parts[2], ignoreCase: true, out Key key) || key == Key.None || int.TryParse(parts[2], out _))
                        throw new UsageException($"{Where()}: '{action}' needs one key name such as Escape, Space, A or Alpha1");
                    var kind = action switch { "key" => ScriptAction.Key, "keydown" => ScriptAction.KeyDown, _ => ScriptAction.KeyUp };
                    list.Add(new ScriptEvent(at, kind, default, key, lineNo));
                    break;
                default:
                    throw new UsageException($"{Where()}: unknown event '{parts[1]}' (down, move, up, key, keydown, keyup)");
            }
        }
        return list;
    }

    private static Vector2 Point(string[] parts, Func<string> where)
    {
        // Four parts are time, event, X and Y. Non-finite coordinates are refused, which keeps NaN
        // free as the mark of an "up" without a point.
        if (parts.Length != 4
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            throw new UsageException($"{where()}: '{parts[1]}' needs a point X Y in virtual-screen pixels");
        return new Vector2(x, y);
    }
}
