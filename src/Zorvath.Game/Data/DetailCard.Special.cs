using System.Numerics;

namespace Zorvath.Data;

/// <summary>What a card's special needs besides its name and value: its template object, its muzzle and its clip.</summary>
public sealed partial class DetailCard
{
    /// <summary>Template name of the special's object: the bullet it fires, or the enemy it releases; "" for none.</summary>
    public string _specialObject = "";

    /// <summary>Where special bullets leave a friendly unit, in its body's space; zero: from the muzzle.</summary>
    public Vector3 _specialPoint;

    /// <summary>The unit's own "Boost Attack" clip (its length and events); null keeps the controller's.</summary>
    public BoostClip? _boostAttack;
}
