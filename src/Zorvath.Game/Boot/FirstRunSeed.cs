using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Engine;

/// <summary>
/// The first-run values of the default save file, each written only when its key is absent; a
/// stored value that is unreadable or out of its range is put right with a warning, so a damaged
/// save never sends the player back to the tutorial or leaves a counter negative.
/// </summary>
public static class FirstRunSeed
{
    /// <summary>The keys in seeding order with their first-run values.</summary>
    public static IReadOnlyList<(string Key, object Value)> Values { get; } = new (string, object)[]
    {
        ("Mission", 1), ("Level", 0), ("Boost", 0), ("Coin", 100), ("Wireless", 10), ("Fuel", 10),
        ("musicParam", 0.5f), ("sfxParam", 0.5f), ("LastMission", 0),
    };

    /// <summary>
    /// The least each counter may hold: progress ("Mission", "Level", "LastMission", "Boost") never
    /// below its first-run value, the currencies never below 0.
    /// </summary>
    public static IReadOnlyDictionary<string, int> Floors { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["Mission"] = 1, ["Level"] = 0, ["Boost"] = 0, ["LastMission"] = 0, ["Coin"] = 0, ["Wireless"] = 0, ["Fuel"] = 0,
    };

    /// <summary>Writes every missing key and puts right the bad ones (in one durable write); returns the keys seeded.</summary>
    public static IReadOnlyList<string> Apply(SaveStore save)
    {
        var written = new List<string>();
        using (save.Batch())
        {
            foreach (var (key, value) in Values)
            {
                if (!save.Exists(key))
                {
                    Write(save, key, value);
                    written.Add(key);
                }
                else if (value is int first) CheckInt(save, key, first);
                else CheckVolume(save, key, (float)value);
            }
        }
        return written;
    }

    private static void CheckInt(SaveStore save, string key, int first)
    {
        if (!save.TryGetInt(key, out int stored))
        {
            Log.Warning($"Saved '{key}' cannot be read; it starts again at {first}");
            save.SetInt(key, first);
        }
        else if (Floors.TryGetValue(key, out int floor) && stored < floor)
        {
            Log.Warning($"Saved '{key}' is {stored}, below its least value {floor}; it is raised to {floor}");
            save.SetInt(key, floor);
        }
    }

    private static void CheckVolume(SaveStore save, string key, float first)
    {
        if (!save.TryGetFloat(key, out float stored))
        {
            Log.Warning($"Saved '{key}' cannot be read; it starts again at {first}");
            save.SetFloat(key, first);
        }
        else if (!(stored >= 0f && stored <= 1f))
        {
            float fixedValue = float.IsNaN(stored) ? first : Math.Clamp(stored, 0f, 1f);
            Log.Warning($"Saved volume '{key}' is {stored}, outside 0 to 1; it is set to {fixedValue}");
            save.SetFloat(key, fixedValue);
        }
    }

    private static void Write(SaveStore save, string key, object value)
    {
        if (value is int i) save.SetInt(key, i);
        else save.SetFloat(key, (float)value);
    }
}
