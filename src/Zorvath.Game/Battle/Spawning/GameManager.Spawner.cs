using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>The battle manager's routines a wave can start by name.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// The manager's parameterless routines a wave may start by name (its <c>routine</c> text);
    /// any other name starts nothing.
    /// </summary>
    protected override System.Collections.IEnumerator? CreateRoutine(string routineName, object? argument) => routineName switch
    {
        "ProtectionWatch" => ProtectionWatch(),
        "AmbushWatch" => AmbushWatch(),
        "TowersTaunt" => Taunt(towers, static u => u.ActiveTaunt()),
        "EnemiesTaunt" => Taunt(enemies, static e => e.ActiveTaunt()),
        _ => null,
    };
}
