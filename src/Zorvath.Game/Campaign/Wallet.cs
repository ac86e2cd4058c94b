using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Campaign;

/// <summary>
/// The one owner of every stored counter of the profile. Each change writes the save store and
/// the live profile together, so no later save of a stale copy can undo battle income or a spend.
/// </summary>
public static class Wallet
{
    public const string CoinKey = "Coin";
    public const string WirelessKey = "Wireless";
    public const string LevelKey = "Level";
    public const string BoostKey = "Boost";
    public const string FuelKey = "Fuel";
    public const string FuelPreference = "fuel";
    public const string FuelCounterPath = "Currencies/Fuel";

    /// <summary>The live profile (the menu controller's); null until one exists.</summary>
    public static PlayerSaves? Profile
    {
        get => Held.Current.Profile;
        set => Held.Current.Profile = value;
    }

    /// <summary>The profile, fuel counter and change listeners of one runtime.</summary>
    private sealed class Held : ISubsystem<Held>
    {
        public PlayerSaves? Profile;
        public Currency? Fuel;
        public Action? Changed = delegate { };

        public static Held Current => Runtime.Current.Subsystem<Held>();

        public static Held Create(Runtime runtime) => new();
    }

    /// <summary>Raised after any counter changed, so every screen showing one can redraw it.</summary>
    public static event Action Changed { add => Held.Current.Changed += value; remove => Held.Current.Changed -= value; }

    /// <summary>The outcome of a fuel purchase.</summary>
    public enum FuelPurchase { Bought, TankFull, TooFewWireless }

    public static int Coin => Stores.Save.GetInt(CoinKey, Profile?._coin ?? 0);

    public static int Wireless => Stores.Save.GetInt(WirelessKey, Profile?._wireLess ?? 0);

    public static int Level => Stores.Save.GetInt(LevelKey, Profile?._level ?? 0);

    public static void AddCoin(int amount) => SetCoin(Add(Coin, amount));

    public static void AddWireless(int amount) => SetWireless(Add(Wireless, amount));

    /// <summary>Takes <paramref name="amount"/> walkie-talkies when the player holds that many.</summary>
    public static bool TrySpendWireless(int amount)
    {
        int held = Wireless;
        if (amount < 0 || held < amount) return false;
        SetWireless(held - amount);
        return true;
    }

    /// <summary>Takes <paramref name="amount"/> coins when the player holds that many.</summary>
    public static bool TrySpendCoin(int amount)
    {
        int held = Coin;
        if (amount < 0 || held < amount) return false;
        SetCoin(held - amount);
        return true;
    }

    public static void SetLevel(int level)
    {
        level = Math.Max(0, level);
        Stores.Save.SetInt(LevelKey, level);
        if (Profile != null) Profile._level = level;
        Held.Current.Changed?.Invoke();
    }

    public static int Boost => Stores.Save.GetInt(BoostKey, Profile?._boost ?? 0);

    public static void SetBoost(int boost)
    {
        Stores.Save.SetInt(BoostKey, boost);
        if (Profile != null) Profile._boost = boost;
        Held.Current.Changed?.Invoke();
    }

    /// <summary>
    /// The shared fuel counter (also driven by the map's fuel timer). Its amount is read from the
    /// save store whenever it is asked for, so the counter and the stored "Fuel" never disagree,
    /// even when the store was first seeded after the counter was made.
    /// </summary>
    public static Currency Fuel
    {
        get
        {
            var fuel = Held.Current.Fuel ??= Resources.Load<Currency>(FuelCounterPath) ?? new Currency { maxAmount = 10 };
            int stored = Stores.Save.GetInt(FuelKey, Profile?._fuel ?? fuel.currentAmount);
            fuel.currentAmount = Math.Max(0, fuel.maxAmount > 0 ? Math.Min(stored, fuel.maxAmount) : stored);
            return fuel;
        }
    }

    /// <summary>Spends one fuel and persists it at once; false (nothing spent) when the tank is empty.</summary>
    public static bool TrySpendFuel()
    {
        Currency tank = Fuel;
        if (tank.CurrentAmount < 1) return false;
        tank.CurrentAmount = tank.CurrentAmount - 1;
        StoreFuel(tank.CurrentAmount);
        return true;
    }

    /// <summary>Writes a fuel amount set by another fuel source (the map's timer, a purchase).</summary>
    public static void StoreFuel(int amount)
    {
        Currency tank = Fuel;
        int before = tank.CurrentAmount;
        // The moment the recharge counts from ("date") moves with the fuel, in the same save.
        using (Stores.Save.Batch())
        {
            Stores.Save.SetInt(FuelKey, amount);
            Stores.Preferences.SetInt(FuelPreference, amount);
            FuelDate.FuelStored(before, amount, tank.MaxAmount);
        }
        if (Profile != null) Profile._fuel = amount;
        Held.Current.Changed?.Invoke();
    }

    /// <summary>
    /// Sets the fuel counter and stores it; a negative amount, or one above a set maximum, is
    /// ignored as the counter itself ignores it.
    /// </summary>
    public static void SetFuel(int amount)
    {
        Currency tank = Fuel;
        if (amount < 0 || (tank.maxAmount > 0 && amount > tank.maxAmount)) return;
        tank.CurrentAmount = amount;
        StoreFuel(tank.CurrentAmount);
    }

    public static bool FuelFull => Fuel.maxAmount > 0 && Fuel.CurrentAmount >= Fuel.maxAmount;

    /// <summary>
    /// Fills the tank for <paramref name="price"/> walkie-talkies. Refused, with nothing changed,
    /// when the tank is already full or the player holds too few; the spend and the fuel are
    /// written in one save, so neither is kept without the other.
    /// </summary>
    public static FuelPurchase TryBuyFuel(int price)
    {
        if (FuelFull) return FuelPurchase.TankFull;
        int held = Wireless;
        if (price < 0 || held < price) return FuelPurchase.TooFewWireless;
        Currency tank = Fuel;
        using (Stores.Save.Batch())
        {
            SetWireless(held - price);
            tank.CurrentAmount = tank.maxAmount > 0 ? tank.maxAmount : tank.CurrentAmount;
            StoreFuel(tank.CurrentAmount);
        }
        return FuelPurchase.Bought;
    }

    private static int Add(int held, int amount)
    {
        if (amount <= 0)
        {
            if (amount < 0) Log.Warning($"Negative income {amount} ignored");
            return held;
        }
        return (int)Math.Min((long)held + amount, int.MaxValue);
    }

    private static void SetCoin(int value)
    {
        Stores.Save.SetInt(CoinKey, value);
        if (Profile != null) Profile._coin = value;
        Held.Current.Changed?.Invoke();
    }

    private static void SetWireless(int value)
    {
        Stores.Save.SetInt(WirelessKey, value);
        if (Profile != null) Profile._wireLess = value;
        Held.Current.Changed?.Invoke();
    }
}
