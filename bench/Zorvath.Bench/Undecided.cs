/*
 * Prints a diagnosis of a battle that has not been decided; the soak run calls it while the battle
 * still exists. Describe only reads the manager's enemies and towers, the main camera and the
 * interface's raycasts, and writes lines to the console. It goes from the enemies to the placement
 * cells and then to the units, grouped by lane.
 */
using Zorvath.Core;

namespace Zorvath.Bench;

/// <summary>Prints what keeps a battle from its decision: the enemies still alive (where, doing what, at whom), cells the interface covers, the units per lane.</summary>
public static class Undecided
{
    public static void Describe(GameManager? manager)
    {
        if (manager == null) { Console.WriteLine("no battle manager"); return; }
        foreach (EnemyAI enemy in manager.enemies)
        {
            if (!enemy) continue;
            var p = enemy.transform.position;
            var t = enemy.target;
            Console.WriteLine($"  target: {(t ? t!.gameObject.name + " health " + t.currentHealth + " at " + t.transform.position : "none")}");
            Console.WriteLine($"  alive: {enemy.name} stand {enemy.isStandMode} speed {enemy.GetMoveSpeed()} at ({p.X:F1}, {p.Y:F1}, {p.Z:F1}) state {enemy.State} health {enemy.receiver?.currentHealth:F1} targeting {enemy.isTargetingEnabled} firing {enemy.isFiringEnabled}");
        }
        var camera = Zorvath.Platform.Rendering.Camera.main;
        foreach (Node cell in Zorvath.Autoplay.PlacementChoice.Cells())
        {
            var pt = camera == null ? null : PlacementTargets.ScreenPointOf(camera, cell);
            // Three cases: -1 when there is no camera or no screen point, 0 when nothing covers
            // the cell, otherwise the number of interface hits. Only 0 is left out, so cells
            // without a screen point are listed too.
            int ui = pt is { } q ? Zorvath.Platform.UI.EventSystem.current.RaycastAll(q).Count : -1;
            if (ui == 0) continue;
            Console.WriteLine($"    cell under the interface: ({cell.transform.position.X}, {cell.transform.position.Z}) screen {pt} ui hits {ui} {(ui > 0 ? Zorvath.Platform.UI.EventSystem.current.RaycastAll(pt!.Value)[0].gameObject?.name : "")} unplacable {cell.unplacable}");
        }
        var towers = manager.towers.Where(t => t).ToList();
        // Min and Max throw on an empty sequence, hence the check.
        if (towers.Count > 0)
            Console.WriteLine($"  units: {towers.Count}, z from {towers.Min(t => t.transform.position.Z):F1} to {towers.Max(t => t.transform.position.Z):F1}, states {string.Join(",", towers.GroupBy(t => t.CoreState).Select(g => g.Key + ":" + g.Count()))}");
        // A lane is the X position rounded to a whole number: units at 1.8 and 2.2 both count to
        // lane 2.
        foreach (var lane in towers.GroupBy(t => MathF.Round(t.transform.position.X)).OrderBy(g => g.Key))
            Console.WriteLine($"    lane x={lane.Key}: {lane.Count()} units, z up to {lane.Max(t => t.transform.position.Z):F1}, cards {string.Join(",", lane.Select(t => t.towerCard?.name).Distinct())}");
    }
}
