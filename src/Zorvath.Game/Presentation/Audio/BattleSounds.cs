namespace Zorvath.Game.Presentation.Audio;

/// <summary>The battle's sounds by what happens: a weapon fires or lands, a unit is placed or boosted, a pickup, a life lost.</summary>
public static class BattleSounds
{
    public const string Deploy = "deploy";
    public const string Boost = "boost";
    public const string Pickup = "pickup";
    public const string Coin = "coin";
    public const string LifeLost = "alarm";
    public const string MeleeBlow = "melee";

    /// <summary>The shot of the weapon that fires <paramref name="bullet"/> (a bullet template's name).</summary>
    public static void Shot(string bullet)
    {
        if (GameAudio.Bank?.WeaponOf(bullet) is { } weapon) GameSounds.Play(weapon.shot);
    }

    /// <summary>The landing of <paramref name="bullet"/> on a target or the ground.</summary>
    public static void Impact(string bullet)
    {
        if (GameAudio.Bank?.WeaponOf(bullet) is { } weapon) GameSounds.Play(weapon.impact);
    }

    /// <summary>A unit's end: vehicles, guns and aircraft blow up, soldiers fall.</summary>
    public static void Died(Zorvath.Data.UnitType type)
        => GameSounds.Play(type is Zorvath.Data.UnitType.Armor or Zorvath.Data.UnitType.turret or Zorvath.Data.UnitType.Air ? Wreck : Fall);

    public const string Wreck = "explosion";
    public const string Fall = "thud";

    public static void Play(string name) => GameSounds.Play(name);
}
