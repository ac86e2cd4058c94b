namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// Which motion a controller state stands for, read from its name ("Reload", "Boost Effect",
/// "MoveAttack", "Die 2" ...). Each name is classified once; later look-ups do not allocate.
/// </summary>
public static class PoseStates
{
    private static readonly Dictionary<string, PoseKind> Cache = new(StringComparer.Ordinal);

    public static PoseKind Classify(string? stateName)
    {
        if (string.IsNullOrEmpty(stateName)) return PoseKind.Idle;
        lock (Cache)
        {
            if (Cache.TryGetValue(stateName, out var known)) return known;
            var kind = FromName(stateName.Replace(" ", "").ToLowerInvariant());
            Cache[stateName] = kind;
            return kind;
        }
    }

    // Order matters: "MoveAttack" is walking fire, not plain attack; "Boost Effect" is no stun.
    private static PoseKind FromName(string n)
    {
        if (Has(n, "die", "death", "dead")) return PoseKind.Dead;
        if (Has(n, "reload")) return PoseKind.Reload;
        if (Has(n, "melee")) return PoseKind.Melee;
        if (Has(n, "moveattack", "firemove", "walkfire")) return PoseKind.FireMove;
        if (Has(n, "boost")) return PoseKind.Boost;
        if (Has(n, "taunt")) return PoseKind.Taunt;
        if (Has(n, "deploy", "spawn", "drop")) return PoseKind.Deploy;
        if (Has(n, "stun", "shock", "effect")) return PoseKind.Stun;
        if (Has(n, "attack", "fire", "shoot")) return PoseKind.Attack;
        if (Has(n, "walk", "run", "move")) return PoseKind.Walk;
        return PoseKind.Idle;
    }

    private static bool Has(string n, params string[] words)
    {
        foreach (string w in words)
            if (n.Contains(w, StringComparison.Ordinal)) return true;
        return false;
    }
}
