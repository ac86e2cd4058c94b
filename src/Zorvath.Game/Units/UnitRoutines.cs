using System.Collections;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The routines units start by authored name: specials, support actions, area routines. A name
/// without an entry starts nothing. Special abilities register themselves here.
/// </summary>
public static class UnitRoutines
{
    private static readonly Dictionary<string, Func<UnitAI, object?, IEnumerator?>> Table = new()
    {
        // A barrel is passive: its action waits one frame and ends.
        ["Barrel"] = static (_, _) => WaitOneFrame(),
    };

    // The air and artillery supports answer their cards' action names.
    static UnitRoutines() => SupportStrikes.Register();

    public static void Register(string name, Func<UnitAI, object?, IEnumerator?> create) => Table[name] = create;

    public static bool Has(string name) => Table.ContainsKey(name);

    public static IEnumerator? Create(UnitAI unit, string name, object? argument)
        => Table.TryGetValue(name, out var f) ? f(unit, argument) : null;

    private static IEnumerator WaitOneFrame()
    {
        yield return null;
    }
}
