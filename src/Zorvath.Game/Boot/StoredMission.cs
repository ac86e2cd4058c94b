using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Engine;

/// <summary>
/// The stored "Mission": how far the player has come (1 and 2 are the tutorial battles, from 3 on
/// the map opens). It only moves forward; a stored value below the first-run value (a damaged or
/// hand-edited save) reads as the first-run value, with a warning, so the tutorial still opens.
/// </summary>
public static class StoredMission
{
    public const string Key = "Mission";
    public const int FirstRun = 1;

    public static int Read()
    {
        int stored = Stores.Save.GetInt(Key, FirstRun);
        if (stored >= FirstRun) return stored;
        Log.Warning($"Stored \"{Key}\" is {stored}, below its first-run value; read as {FirstRun}");
        return FirstRun;
    }

    /// <summary>Stores <paramref name="value"/> when it is further than the progress read now; replaying an early chapter never takes progress back.</summary>
    public static void Raise(int value)
    {
        if (value > Read()) Stores.Save.SetInt(Key, value);
    }
}
