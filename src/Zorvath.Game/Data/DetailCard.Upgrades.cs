using Zorvath.Platform.Diagnostics;

namespace Zorvath.Data;

/// <summary>Rebuilding the current statistics from the base values and the unlocked upgrade rows.</summary>
public sealed partial class DetailCard
{
    /// <summary>
    /// Copies every base value into its current counterpart, then applies rows 0 through
    /// <see cref="indexCount"/>. Rebuilt from the base each time, so calling it again never accumulates.
    /// </summary>
    public void Initialize()
    {
        c_attackEffect = attackEffect;
        c_moveSpeed = _moveSpeed;
        c_bulletCount = _bulletCount;
        c_bulletKillCount = _bulletKillCount;
        c_maxHealth = _maxHealth;
        c_maxShield = _maxShield;
        c_attackDamageAmount = _attackDamageAmount;
        c_attackSpeedAmount = _attackSpeedAmount;
        c_attackFreezeAmount = _attackFreezeAmount;
        c_attackPoisionAmount = _attackPoisionAmount;
        c_attackRate = _attackRate;
        c_burstCount = _burstCount;
        c_burstCooldown = _burstCooldown;
        c_reloadRate = _reloadRate;
        c_meleeRate = _meleeRate;
        c_meleeDamage = _meleeDamage;
        c_splashAmount = _splashAmount;
        c_splashRange = _splashRange;
        ReadUpgradeData(0, indexCount);
    }

    /// <summary>
    /// Applies rows <paramref name="_start"/> to <paramref name="_end"/> inclusive; true when the
    /// range was accepted. A card never upgraded (end 0) keeps its base values. An end at or past
    /// the last row applies up to the last row: a fully upgraded card keeps all its upgrades.
    /// An increment that does not read as a number is logged and ends the recomputation there.
    /// </summary>
    internal bool ReadUpgradeData(int _start, int _end)
    {
        int rows = upgradeDatas.Count;
        if (_end < 1 || _start < 0 || _start > _end || rows == 0) return false;
        int last = Math.Min(_end, rows - 1);
        if (_start > last) return false;

        for (int row = _start; row <= last; row++)
        {
            UpgradeData? data = upgradeDatas[row];
            if (data == null) continue;
            int count = Math.Min(data.fields.Count, data.values.Count);
            for (int i = 0; i < count; i++)
            {
                string field = data.fields[i] ?? "";
                string text = data.values[i] ?? "";
                if (!NumberText.TryFloat(text, out float amount))
                {
                    Log.Error("The value of Field " + field + "of " + _name + " is " + text + " can not convert to float!");
                    return true;
                }
                ApplyUpgrade(amount, field);
            }
        }
        return true;
    }

    /// <summary>Adds one increment to the current value named by <paramref name="_field"/>; unknown names change nothing.</summary>
    internal void ApplyUpgrade(float _amount, string _field)
    {
        switch (_field)
        {
            case "_moveSpeed": c_moveSpeed += _amount; break;
            case "_maxHealth": c_maxHealth += _amount; break;
            case "_maxShield": c_maxShield += _amount; break;
            case "_attackDamageAmount": c_attackDamageAmount += _amount; break;
            case "_attackSpeedAmount": c_attackSpeedAmount += _amount; break;
            case "_attackFreezeAmount": c_attackFreezeAmount += _amount; break;
            case "_attackPoisionAmount": c_attackPoisionAmount += _amount; break;
            case "_attackRate": c_attackRate += _amount; break;
            case "_burstCooldown": c_burstCooldown += _amount; break;
            case "_reloadRate": c_reloadRate += _amount; break;
            case "_meleeRate": c_meleeRate += _amount; break;
            case "_meleeDamage": c_meleeDamage += _amount; break;
            case "_splashAmount": c_splashAmount += _amount; break;
            case "_splashRange": c_splashRange += _amount; break;
            case "_bulletCount": c_bulletCount = AddTruncated(c_bulletCount, _amount); break;
            case "_bulletKillCount": c_bulletKillCount = AddTruncated(c_bulletKillCount, _amount); break;
            case "_burstCount": c_burstCount = AddTruncated(c_burstCount, _amount); break;
        }
    }


    private static int AddTruncated(int value, float amount)
        => (int)Math.Clamp((double)value + Math.Truncate(amount), int.MinValue, int.MaxValue);
}
