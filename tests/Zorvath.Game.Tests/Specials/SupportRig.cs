using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Game.Tests.Units;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Specials;

/// <summary>A support unit of a given action on a cell of its own, and a log of the shots it fires.</summary>
public sealed class SupportRig
{
    public UnitWorld World { get; }
    public TowerAI Unit { get; }
    public Node Cell { get; }

    /// <summary>Every bullet launched so far, in launch order: the frame it was first seen, where it started and where it headed.</summary>
    public List<(int Frame, Vector3 Start, Vector3 Heading, Bullet Bullet)> Shots { get; } = new();

    private readonly HashSet<Bullet> seen = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <param name="template">A shipped support's template to place (the action and the other settings are then its own).</param>
    public SupportRig(UnitWorld world, string action, Vector3 cell, float bulletSpeed = 20f, Action<TowerAI>? setup = null, GameObject? template = null)
    {
        World = world;
        var cellObject = new GameObject("Cell");
        cellObject.transform.position = cell;
        Cell = cellObject.AddComponent<Node>();
        if (template is not null)
        {
            Unit = EngineObject.Instantiate(template, cell, Quaternion.Identity).GetComponent<TowerAI>()!;
            Unit.manager = world.Battle;
        }
        else
        {
            var card = UnitWorld.Card(damage: 50f);
            card._actionName = action;
            Unit = world.Friendly(cell, UnitArchetype.Air, card, deploy: false, setup: t =>
            {
                t.supportUnit = true;
                t.bulletSpeed = bulletSpeed;
                t.specialObject = world.Bullets["Rocket"];
                setup?.Invoke(t);
            });
        }
        Unit.node = Cell;
        world.Step();
    }

    public void Deploy()
    {
        Unit.Deploy();
        Look();
    }

    /// <summary>Steps frame by frame for <paramref name="seconds"/>, noting each new shot.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / UnitWorld.Frame);
        for (int i = 0; i < frames; i++)
        {
            World.Step();
            frame++;
            Look();
        }
    }

    public bool Removed => !Unit;

    private void Look()
    {
        foreach (var b in EngineObject.FindObjectsOfType<Bullet>())
        {
            if (!Runtime.Current.Pools[SupportShots.Pool].IsSpawned(b.gameObject) || !seen.Add(b)) continue;
            Shots.Add((frame, b.startPos, b.transform.forward, b));
        }
    }

    /// <summary>True when shot <paramref name="i"/> set off towards <paramref name="aim"/>.</summary>
    public bool Heads(int i, Vector3 aim)
    {
        var (_, start, heading, _) = Shots[i];
        return Vector3.Dot(Vector3.Normalize(aim - start), heading) > 0.9999f;
    }
}
