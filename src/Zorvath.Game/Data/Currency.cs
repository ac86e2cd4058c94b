using System.Text.Json.Serialization;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// A bounded counter (the deploy resource, the lives, the fuel). <see cref="maxAmount"/> 0 means
/// unbounded. Invalid changes are ignored rather than reported: the counter never goes below 0
/// nor above its bound.
/// </summary>
public sealed class Currency : ScriptableObject, IValidatable
{
    public string icon = "";
    public int maxAmount;
    public int currentAmount;

    public string Icon => icon;

    /// <summary>Values of 0 or less are ignored.</summary>
    [JsonIgnore]
    public int MaxAmount
    {
        get => maxAmount;
        set
        {
            if (value > 0) maxAmount = value;
        }
    }

    /// <summary>Negative values, and values above a bound, are ignored.</summary>
    [JsonIgnore]
    public int CurrentAmount
    {
        get => currentAmount;
        set
        {
            if (value < 0 || (maxAmount != 0 && value > maxAmount)) return;
            currentAmount = value;
        }
    }

    /// <summary>Adds a positive amount, up to the bound (or up to the largest integer when unbounded).</summary>
    public void AddAmount(int _amount)
    {
        if (_amount <= 0) return;
        long sum = (long)currentAmount + _amount;
        long limit = maxAmount != 0 ? maxAmount : int.MaxValue;
        currentAmount = (int)Math.Min(sum, limit);
    }

    /// <summary>Takes a positive amount away, never below 0.</summary>
    public void CostAmount(int _amount)
    {
        if (_amount <= 0) return;
        currentAmount = Math.Max(0, currentAmount - _amount);
    }

    public void Validate(ValidationContext context)
    {
        context.Check(maxAmount >= 0, nameof(maxAmount), $"is {maxAmount}; use 0 for no bound");
        context.Check(currentAmount >= 0, nameof(currentAmount), $"is {currentAmount}; cannot be negative");
        if (maxAmount > 0)
            context.Check(currentAmount <= maxAmount, nameof(currentAmount), $"is {currentAmount}, above maxAmount {maxAmount}");
    }
}
