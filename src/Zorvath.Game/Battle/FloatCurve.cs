using System.Numerics;

namespace Zorvath.Core;

/// <summary>A curve of linear segments through authored (time, value) keys; outside the keys it holds the end values.</summary>
public sealed class FloatCurve
{
    public List<Vector2> keys = new() { new Vector2(0f, 0f), new Vector2(1f, 1f) };

    public static FloatCurve Linear() => new();

    public static FloatCurve Constant(float value) => new() { keys = new() { new Vector2(0f, value) } };

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].X) return keys[0].Y;
        for (int i = 1; i < keys.Count; i++)
        {
            Vector2 a = keys[i - 1], b = keys[i];
            if (time > b.X) continue;
            float span = b.X - a.X;
            return span <= 0f ? b.Y : a.Y + (b.Y - a.Y) * (time - a.X) / span;
        }
        return keys[^1].Y;
    }
}
