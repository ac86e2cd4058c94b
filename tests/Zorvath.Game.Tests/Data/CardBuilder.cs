using Zorvath.Data;

namespace Zorvath.Game.Tests.Data;

/// <summary>Small cards for upgrade tests: every base statistic distinct, rows given as (field, value) pairs.</summary>
public static class CardBuilder
{
    public static DetailCard Card(int indexCount, params UpgradeData[] rows) => new()
    {
        _name = "Tester",
        _moveSpeed = 2f,
        _bulletCount = 10,
        _bulletKillCount = 1,
        _maxHealth = 100f,
        _maxShield = 50f,
        _attackDamageAmount = 10f,
        _attackSpeedAmount = 0.5f,
        _attackFreezeAmount = 1f,
        _attackPoisionAmount = 2f,
        _attackRate = 1f,
        _burstCount = 3,
        _burstCooldown = 1.5f,
        _reloadRate = 1f,
        _meleeDamage = 4f,
        _meleeRate = 1f,
        _splashAmount = 6f,
        _splashRange = 2f,
        attackEffect = BulletEffect.Freeze,
        indexCount = indexCount,
        upgradeDatas = rows.ToList(),
    };

    public static UpgradeData Row(params (string Field, string Value)[] entries) => new()
    {
        fields = entries.Select(e => e.Field).ToList(),
        values = entries.Select(e => e.Value).ToList(),
    };

    /// <summary>A row raising the maximum health by <paramref name="amount"/>, to count which rows applied.</summary>
    public static UpgradeData Health(string amount) => Row(("_maxHealth", amount));
}
