using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Zorvath.Platform;

namespace Zorvath.Data;

/// <summary>Current statistics and the read-only view the rest of the game uses.</summary>
public sealed partial class DetailCard
{
    // Derived data, valid after the latest Initialize; never authored or stored.
    [JsonIgnore] public float c_moveSpeed;
    [JsonIgnore] public int c_bulletCount;
    [JsonIgnore] public int c_bulletKillCount;
    [JsonIgnore] public float c_maxHealth;
    [JsonIgnore] public float c_maxShield;
    [JsonIgnore] public float c_attackDamageAmount;
    [JsonIgnore] public float c_attackSpeedAmount;
    [JsonIgnore] public float c_attackFreezeAmount;
    [JsonIgnore] public float c_attackPoisionAmount;
    [JsonIgnore] public float c_attackRate;
    [JsonIgnore] public int c_burstCount;
    [JsonIgnore] public float c_burstCooldown;
    [JsonIgnore] public float c_reloadRate;
    [JsonIgnore] public float c_meleeRate;
    [JsonIgnore] public float c_meleeDamage;
    [JsonIgnore] public float c_splashAmount;
    [JsonIgnore] public float c_splashRange;
    [JsonIgnore] public BulletEffect c_attackEffect;

    public int ID => _id;
    public string Image => _image;
    public string Name => _name;
    public string Description => _description;

    public float MoveSpeed => c_moveSpeed;
    public int BulletCount => c_bulletCount;
    public int BulletKillCount => c_bulletKillCount;
    public float MaxHealth => c_maxHealth;
    public float MaxShield => c_maxShield;
    public float AttackDamageAmount => c_attackDamageAmount;
    public float AttackFreezeAmount => c_attackFreezeAmount;
    public float AttackSpeedAmount => c_attackSpeedAmount;
    public float AttackPoisionAmount => c_attackPoisionAmount;
    public float AttackRate => c_attackRate;
    public int BurstCount => c_burstCount;
    public float BurstCooldown => c_burstCooldown;
    public float ReloadRate => c_reloadRate;
    public float MeleeDamage => c_meleeDamage;
    public float MeleeRate => c_meleeRate;
    public float SplashAmount => c_splashAmount;
    public float SplashRange => c_splashRange;

    public Vector2 PlaceSize => _placeSize;
    public CardType? CardRank => _cardRank;
    public CardType? CardPosition => _cardPosition;
    public UnitType UnitType => _unitType;
    public AttackType AttackType => _attackType;
    public AttackPriority AttackPriority => _attackPriority;
    public Vector3 AttackFaceP => _attackFacePositive;
    public Vector3 AttackFaceN => _attackFaceNegetive;
    public string ActionName => _actionName;
    public string SpecialAction => _specialAction;
    public string SpecialValue => _specialValue;
    public int SelfDanger => _selfDanger;
    public BlockInteract BlockInteract => _blockInteract;
    public float DeployCooldown => _deployCooldown;
    public int DeployCost => _deployCost;

    /// <summary>The bullet template, or null until the templates exist (or when the name finds none).</summary>
    public GameObject? BulletPrefab => TemplateLibrary.Find(_bulletPrefab);

    /// <summary>The unit template, or null until the templates exist (or when the name finds none).</summary>
    public GameObject? MainPrefab => TemplateLibrary.Find(_mainPrefab);

    /// <summary>The special value split into its fields.</summary>
    public SpecialFields SpecialFields => new(_specialValue);

    /// <summary>The footprint as the player sees it: x, "X", y ("2X1").</summary>
    public string PlaceSizeText
        => _placeSize.X.ToString(CultureInfo.InvariantCulture) + "X" + _placeSize.Y.ToString(CultureInfo.InvariantCulture);
}
