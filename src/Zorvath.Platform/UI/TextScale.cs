namespace Zorvath.Platform.UI;

/// <summary>
/// How much larger than authored the interface's text is drawn (1 = as authored; the player may
/// choose 1.25 or 1.5). A label grows its text only as far as its own rect holds it, so a larger
/// scale never makes text spill out of its place or push the layout about.
/// </summary>
public static class TextScale
{
    public const float Most = 2f;

    public static float Current
    {
        get => Runtime.HasCurrent ? Math.Max(1f, RunValue<Key, float>.Current) : 1f;
        set => RunValue<Key, float>.Current = Math.Clamp(value, 1f, Most);
    }

    private sealed class Key;
}
