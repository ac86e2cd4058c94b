/*
 * Test doubles for the enemies, units and collectables a battle deals with: they note what is
 * asked of them instead of acting on it, and a test reads the notes afterwards.
 */
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Battle;

/// <summary>An enemy that records what the battle manager asks of it.</summary>
public sealed class FakeEnemy : Behaviour, IBattleEnemy
{
    public int LivesCost { get; set; } = 1;
    public float DropChance { get; set; }
    public DetailCard? Card { get; set; }
    /// <summary>
    /// Null until the first call, so a request never made differs from one made with false. Later
    /// calls overwrite the value, whereas taunts add up.
    /// </summary>
    public bool? TargetingAndFiring;
    public bool? StandMode;
    public (string Tag, int Layer)? HitVolume;
    public int Taunts;

    public void ChangeTargetingAndFiring(bool value) => TargetingAndFiring = value;
    public void ChangeStandMode(bool value) => StandMode = value;
    public void SetHitVolume(string tag, int layer) => HitVolume = (tag, layer);
    public void ActiveTaunt() => Taunts++;

    /// <summary>
    /// Created through AddComponent so that the fake sits on a real object; its lives and card are
    /// filled in only after that.
    /// </summary>
    public static FakeEnemy Create(int lives = 1, Target target = Target.ground)
    {
        var enemy = new GameObject("Enemy").AddComponent<FakeEnemy>();
        enemy.LivesCost = lives;
        enemy.Card = new DetailCard { target = target };
        return enemy;
    }
}

public sealed class FakeUnit : Behaviour, IBattleUnit
{
    public DetailCard? Card { get; set; } = new();
    public int Taunts;

    public void ActiveTaunt() => Taunts++;

    public static FakeUnit Create() => new GameObject("Unit").AddComponent<FakeUnit>();
}

public sealed class FakePickup : Behaviour, ICollectable
{
    public int Collected;

    public void Collect() => Collected++;
}
