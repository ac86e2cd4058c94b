using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// What the bot presses outside the battle, found by button name on the showing screens, as a
/// player finds a button by its look: the way on from a result page, the chapter to play on the
/// season panel, the front to open on the map, and the button that closes any other panel.
/// </summary>
public static class ScreenMoves
{
    /// <summary>The ways on from a result page, best first: the next chapter, the next front, the map.</summary>
    public static readonly string[] WaysOn = { "NextMissionButton", "NextCampButton", "MapButton" };

    /// <summary>Words a button that closes or leaves a panel has in its name.</summary>
    public static readonly string[] Closers = { "Close", "Resume", "Back", "Ok", "Done", "Skip", "Continue", "Claim", "Cancel" };

    public const string ChapterButtonPrefix = "Chapter";
    public const string FrontButtonPrefix = "Front ";

    /// <summary>The first of <paramref name="names"/> that is a pressable button now.</summary>
    public static (string Name, RectF Rect)? First(IEnumerable<string> names)
    {
        foreach (string name in names)
            if (UIQuery.FindButton(name) is { } rect) return (name, rect);
        return null;
    }

    /// <summary>A pressable button on a showing canvas that closes or leaves its panel, topmost canvas first.</summary>
    public static (string Name, RectF Rect)? Closer(Func<string, bool>? except = null)
    {
        foreach (var (name, rect) in UIQuery.PressableButtons())
            if (Closers.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase)) && except?.Invoke(name) != true)
                return (name, rect);
        return null;
    }

    /// <summary>A balloon the menu shows (a refusal, a notice): a tap on it gives it back, as a player does before going on.</summary>
    public static RectF? Balloon()
    {
        foreach (Notification balloon in EngineObject.FindObjectsOfType<Notification>())
            if (balloon.gameObject.activeInHierarchy && balloon.transform.parent is { } root
                && UIQuery.Find(root, "Box") is { } box && UIQuery.ReachesAt(box, UIQuery.Centre(RectTransform.Of(box).screenRect)))
                return RectTransform.Of(box).screenRect;
        return null;
    }

    /// <summary>
    /// The season panel's chapter to play: the furthest open chapter (the one to win next, or to
    /// try again). <paramref name="won"/> says whether it already shows an earned fist, and
    /// <paramref name="last"/> whether it is the season's last.
    /// </summary>
    public static RectF? Frontier(Transform chapters, out bool won, out bool last)
    {
        won = false;
        last = false;
        GameObject? frontier = null;
        int shown = 0, frontierAt = -1;
        for (int k = 0; k < chapters.childCount; k++)
        {
            GameObject button = chapters.GetChild(k).gameObject;
            if (!button.activeInHierarchy) continue;
            shown++;
            if (button.name.StartsWith(ChapterButtonPrefix, StringComparison.Ordinal) && UIQuery.FindButton(button.name) != null)
            {
                frontier = button;
                frontierAt = shown;
            }
        }
        if (frontier == null) return null;
        won = UIQuery.Find(frontier.transform, "Fists") is { } fists && fists.transform.Children.Any(f => f.gameObject.ActiveSelf);
        last = frontierAt == shown;
        return UIQuery.FindButton(frontier.name);
    }
}
