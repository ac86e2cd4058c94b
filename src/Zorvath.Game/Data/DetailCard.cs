using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Data;

/// <summary>
/// A unit card, friendly or enemy: authored base statistics (underscore fields, never written at
/// run time), current statistics (<c>c_</c> fields, rebuilt by <see cref="Initialize"/>), templates
/// named by template name, footprint, deploy price and the collection progress kept in the save
/// store. Pictures and templates are names resolved by the presentation and
/// <see cref="TemplateLibrary"/>.
/// </summary>
public sealed partial class DetailCard : ScriptableObject
{
    public int _id;
    public bool isEnemy;
    public string _image = "";
    public string _name = "";
    public string _description = "";
    public float _moveSpeed;
    public Vector2 _placeSize;
    public CardType? _cardRank;
    public CardType? _cardPosition;
    public UnitType _unitType;
    public int _bulletCount;
    public int _bulletKillCount;
    public string _bulletPrefab = "";
    public float _maxHealth;
    public float _maxShield;
    public AttackType _attackType;
    public float _attackDamageAmount;
    public float _attackSpeedAmount;
    public float _attackFreezeAmount;
    public float _attackPoisionAmount;
    public AttackPriority _attackPriority;
    public float _attackRate;
    public Vector3 _attackFacePositive;
    public Vector3 _attackFaceNegetive;
    public string _actionName = "";
    public Vector2 attackRange;
    public Vector2 splashRange;
    public Target target;
    public BulletEffect attackEffect;
    public int _burstCount;
    public float _burstCooldown;
    public float _reloadRate;
    public float _meleeDamage;
    public float _meleeRate;
    public float meleeCoolDown;
    public float _splashAmount;
    public float _splashRange;
    public string _specialAction = "";
    public string _specialValue = "";
    public int _selfDanger;
    public BlockInteract _blockInteract;
    public string _mainPrefab = "";
    public float _deployCooldown;
    public int _deployCost;
    public Vector3 towerPos;
    public Vector3 towerRotate;
    public Vector3 towerScale;
    public Vector3 InfoPos;
    public Vector3 InfoRotate;
    public Vector3 InfoScale;

    /// <summary>The unit uses the half-length side paths instead of the main paths.</summary>
    public bool halfPath;

    public List<UpgradeData> upgradeDatas = new();
}
