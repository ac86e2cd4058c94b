using System.Collections;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The routines units start by authored name: support actions and area routines in one table,
/// special abilities in one table per side (the same name may mean a different special on each
/// side). A name without an entry starts nothing.
/// </summary>
public static class UnitRoutines
{
    private static readonly Dictionary<string, Func<UnitAI, object?, IEnumerator?>> Table = new()
    {
        // A barrel is passive: its action waits one frame and ends.
        ["Barrel"] = static (_, _) => WaitOneFrame(),
    };

    private static readonly Dictionary<string, Func<UnitAI, IEnumerator>> FriendlySpecials = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<UnitAI, IEnumerator>> EnemySpecials = new(StringComparer.Ordinal);

    static UnitRoutines()
    {
        FriendlySpecialTable.Fill(FriendlySpecials);
        EnemySpecialTable.Fill(EnemySpecials);
        // The air and artillery supports answer their cards' action names.
        SupportStrikes.Register();
    }

    public static void Register(string name, Func<UnitAI, object?, IEnumerator?> create) => Table[name] = create;

    public static bool Has(string name) => Table.ContainsKey(name);

    public static IEnumerator? Create(UnitAI unit, string name, object? argument)
        => Table.TryGetValue(name, out var f) ? f(unit, argument) : null;

    /// <summary>The special abilities of one side by name.</summary>
    public static IReadOnlyCollection<string> SpecialNames(bool friendly) => (friendly ? FriendlySpecials : EnemySpecials).Keys;

    /// <summary>Whether <paramref name="name"/> starts a special on this side (or a routine registered for both).</summary>
    public static bool HasSpecial(bool friendly, string name)
        => name.Length > 0 && ((friendly ? FriendlySpecials : EnemySpecials).ContainsKey(name) || Table.ContainsKey(name));

    /// <summary>The special <paramref name="name"/> for <paramref name="unit"/>'s side, or null.</summary>
    public static IEnumerator? CreateSpecial(UnitAI unit, string name)
    {
        if ((unit.IsFriendlySide ? FriendlySpecials : EnemySpecials).TryGetValue(name, out var f)) return f(unit);
        return Create(unit, name, null);
    }

    private static IEnumerator WaitOneFrame()
    {
        yield return null;
    }
}
