/*
 * Applies one operation to a Currency per case and compares both the amount and the maximum
 * afterwards. A maximum of 0 stands for no upper limit.
 */
using Zorvath.Data;

namespace Zorvath.Game.Tests.Data;

public class CurrencyTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a case names its operation by this enum and the
    /// switch below turns it into the call.
    /// </summary>
    public enum Op { Add, Cost, SetCurrent, SetMax }

    /// <summary>
    /// Adding stops at the maximum (8 + 5 gives 10) or at int.MaxValue instead of overflowing, and
    /// a cost stops at 0. The CurrentAmount setter does not clamp: 11 against a maximum of 10 is
    /// ignored and leaves 8. Negative amounts and a new maximum of 0 or less change nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 8, Op.Add, 5, 10, 10)]
    [InlineData(10, 8, Op.Add, 1, 9, 10)]
    [InlineData(10, 8, Op.Add, -3, 8, 10)]
    [InlineData(10, 8, Op.Add, 0, 8, 10)]
    [InlineData(0, 8, Op.Add, 500, 508, 0)]
    [InlineData(0, int.MaxValue - 1, Op.Add, 5, int.MaxValue, 0)]
    [InlineData(10, 8, Op.Cost, 20, 0, 10)]
    [InlineData(10, 8, Op.Cost, 3, 5, 10)]
    [InlineData(10, 8, Op.Cost, -3, 8, 10)]
    [InlineData(10, 8, Op.SetCurrent, 11, 8, 10)]
    [InlineData(10, 8, Op.SetCurrent, 10, 10, 10)]
    [InlineData(10, 8, Op.SetCurrent, -1, 8, 10)]
    [InlineData(0, 8, Op.SetCurrent, 1000, 1000, 0)]
    [InlineData(10, 8, Op.SetMax, 0, 8, 10)]
    [InlineData(10, 8, Op.SetMax, -4, 8, 10)]
    [InlineData(10, 8, Op.SetMax, 20, 8, 20)]
    public void Changes_follow_the_counter_rules(int max, int current, Op op, int amount, int expectedCurrent, int expectedMax)
    {
        var currency = new Currency { maxAmount = max, currentAmount = current };

        switch (op)
        {
            case Op.Add: currency.AddAmount(amount); break;
            case Op.Cost: currency.CostAmount(amount); break;
            case Op.SetCurrent: currency.CurrentAmount = amount; break;
            case Op.SetMax: currency.MaxAmount = amount; break;
        }

        Assert.Equal((expectedCurrent, expectedMax), (currency.CurrentAmount, currency.MaxAmount));
    }
}
