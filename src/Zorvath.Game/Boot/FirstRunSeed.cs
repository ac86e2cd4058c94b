using Zorvath.Platform.Persistence;

namespace Zorvath.Engine;

/// <summary>The first-run values of the default save file, each written only when its key is absent.</summary>
public static class FirstRunSeed
{
    /// <summary>The keys in seeding order with their first-run values.</summary>
    public static IReadOnlyList<(string Key, object Value)> Values { get; } = new (string, object)[]
    {
        ("Mission", 1), ("Level", 0), ("Boost", 0), ("Coin", 100), ("Wireless", 10), ("Fuel", 10),
        ("musicParam", 0.5f), ("sfxParam", 0.5f), ("LastMission", 0),
    };

    /// <summary>Writes every missing key (in one durable write); returns the keys written.</summary>
    public static IReadOnlyList<string> Apply(SaveStore save)
    {
        var written = new List<string>();
        using (save.Batch())
        {
            foreach (var (key, value) in Values)
            {
                if (save.Exists(key)) continue;
                if (value is int i) save.SetInt(key, i);
                else save.SetFloat(key, (float)value);
                written.Add(key);
            }
        }
        return written;
    }
}
