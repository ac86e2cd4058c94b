using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Path lookups over the battle's main and half ways.</summary>
public static class WayLines
{
    /// <summary>The way's index in the main ways, else in the half ways, else -1 (the list it came from is not told).</summary>
    public static int GetLineIndex(IReadOnlyList<Transform?> mainWays, IReadOnlyList<Transform?> halfways, Transform? pathParent)
    {
        if (pathParent == null) return -1;
        int index = IndexOf(mainWays, pathParent);
        return index >= 0 ? index : IndexOf(halfways, pathParent);
    }

    public static bool IsLineAvailable(IReadOnlyList<Transform?> mainWays, IReadOnlyList<Transform?> halfways, int lineIndex, bool isSideWay)
        => lineIndex >= 0 && lineIndex < (isSideWay ? halfways : mainWays).Count;

    /// <summary>The way of that line, or null when the line is out of range or its way is gone.</summary>
    public static Transform? Line(IReadOnlyList<Transform?> mainWays, IReadOnlyList<Transform?> halfways, int lineIndex, bool isSideWay)
        => IsLineAvailable(mainWays, halfways, lineIndex, isSideWay) && (isSideWay ? halfways : mainWays)[lineIndex] is { } way && way
            ? way
            : null;

    private static int IndexOf(IReadOnlyList<Transform?> ways, Transform way)
    {
        for (int i = 0; i < ways.Count; i++)
            if (ReferenceEquals(ways[i], way)) return i;
        return -1;
    }
}
