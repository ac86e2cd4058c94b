using System.Globalization;
using System.Numerics;
using System.Text;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;

namespace Zorvath.Autoplay;

/// <summary>
/// Writes pointer samples as a "--script" text: a line per press, release and movement, stamped
/// with the unscaled seconds since start the replay compares against, in round-trip precision so
/// every event lands on the frame it was recorded in.
/// </summary>
public sealed class ScriptRecorder
{
    private readonly StringBuilder text = new();
    private Vector2 last = new(float.NaN, float.NaN);
    private bool lastHeld;

    public string Text => text.ToString();

    public void Sample(Vector2 point, bool held)
    {
        if (!Runtime.HasCurrent) return;
        string at = RunLimits.SecondsSinceStart(Runtime.Current).ToString("R", CultureInfo.InvariantCulture);
        string xy = point.X.ToString("R", CultureInfo.InvariantCulture) + " " + point.Y.ToString("R", CultureInfo.InvariantCulture);
        if (held != lastHeld) text.Append(at).Append(held ? " down " : " up ").Append(xy).Append('\n');
        else if (point != last) text.Append(at).Append(" move ").Append(xy).Append('\n');
        last = point;
        lastHeld = held;
    }
}
