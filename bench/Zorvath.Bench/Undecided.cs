using Zorvath.Core;

namespace Zorvath.Bench;

/// <summary>Prints what keeps a battle from its decision: the enemies still alive, where they are and what they do.</summary>
public static class Undecided
{
    public static void Describe(GameManager? manager)
    {
        if (manager == null) { Console.WriteLine("no battle manager"); return; }
        foreach (EnemyAI enemy in manager.enemies)
        {
            if (!enemy) continue;
            var p = enemy.transform.position;
            Console.WriteLine($"  alive: {enemy.name} at ({p.X:F1}, {p.Y:F1}, {p.Z:F1}) state {enemy.State} health {enemy.receiver?.currentHealth:F1} targeting {enemy.isTargetingEnabled} firing {enemy.isFiringEnabled}");
        }
    }
}
