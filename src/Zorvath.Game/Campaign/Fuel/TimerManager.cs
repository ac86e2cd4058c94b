using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Campaign;

/// <summary>
/// The fuel timer, alive for the whole run: on its first frame it adds the fuel that recharged
/// while the game was closed (from "date", on the real clock), then counts down the unit now
/// recharging once a second and adds it when due, until the tank is full. A battle that spends
/// fuel starts the countdown again; only one ever runs. Every fuel unit it adds is stored in the
/// same save as the moment the next unit starts from.
/// </summary>
public sealed class TimerManager : Behaviour
{
    /// <summary>Seconds per fuel unit.</summary>
    public int fuelTime = 600;

    /// <summary>The shared fuel counter (the wallet's).</summary>
    public Currency? fuelValue;

    /// <summary>Each second of a countdown: seconds of the unit elapsed, then the minutes and seconds left.</summary>
    public static event Action<float, int, int> OnTimeChange { add => Events.Current.Time += value; remove => Events.Current.Time -= value; }

    /// <summary>The fuel changed (recharge at start, a unit added): the new amount.</summary>
    public static event Action<int> OnFuelChange { add => Events.Current.Fuel += value; remove => Events.Current.Fuel -= value; }

    /// <summary>A unit completed the tank.</summary>
    public static event Action OnClosed { add => Events.Current.Closed += value; remove => Events.Current.Closed -= value; }

    private sealed class Events : ISubsystem<Events>
    {
        public Action<float, int, int>? Time = delegate { };
        public Action<int>? Fuel = delegate { };
        public Action? Closed = delegate { };

        public static Events Current => Runtime.Current.Subsystem<Events>();

        public static Events Create(Runtime runtime) => new();
    }

    private Routine? countdown;
    private bool subscribed;

    /// <summary>Units the start found recharged while the game was closed.</summary>
    public int EarnedAtStart { get; private set; }

    /// <summary>Units the countdown added in this run.</summary>
    public int Recharged { get; private set; }

    /// <summary>Seconds left on the unit recharging now; 0 while the tank is full.</summary>
    public int SecondsLeft { get; private set; }

    /// <summary>True while a countdown runs.</summary>
    public bool Counting => countdown != null;

    private Currency Tank => fuelValue ??= Wallet.Fuel;

    private static int Amount => Wallet.Fuel.CurrentAmount;

    private int Max => Tank.MaxAmount;

    private bool Full => Max > 0 && Amount >= Max;

    /// <summary>One frame late, so a first run's stored values are seeded (the boot's first frame) before the fuel is read.</summary>
    protected override void Start() => StartCoroutine(BeginAfterSeeding());

    private IEnumerator BeginAfterSeeding()
    {
        yield return null;
        Begin();
    }

    /// <summary>True once the recharge of the closed game has been counted.</summary>
    public bool Begun { get; private set; }

    private void Begin()
    {
        Begun = true;
        FuelRecharge.AtStart start = FuelRecharge.Start(RealClock.Now, FuelDate.Read(), Amount, Max, fuelTime);
        EarnedAtStart = start.Earned;
        using (Stores.Save.Batch())
        {
            if (start.Fuel != Amount) Wallet.StoreFuel(start.Fuel);
            FuelDate.Write(start.UnitStarted);
        }
        if (start.Earned > 0) Log.Info($"Fuel recharged by {start.Earned} while the game was closed: {Amount}/{Max}");
        Events.Current.Fuel?.Invoke(Amount);
        Charge();
        PreprationManager.OnStart += Charge;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        countdown = null;
        SecondsLeft = 0;
    }

    protected override void OnDestroy()
    {
        if (subscribed) PreprationManager.OnStart -= Charge;
        subscribed = false;
    }

    /// <summary>Starts the countdown of the unit recharging now, unless one runs already or the tank is full.</summary>
    public void Charge()
    {
        if (countdown != null || Full || !isActiveAndEnabled) return;
        countdown = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        try
        {
            Tick();
            while (!Full)
            {
                yield return new WaitForSecondsRealtime(1f);
                Tick();
            }
        }
        finally
        {
            countdown = null;
            SecondsLeft = 0;
        }
    }

    /// <summary>One look at the clock: the time left is announced, or the units due are added.</summary>
    private void Tick()
    {
        if (Full) return;
        DateTimeOffset now = RealClock.Now;
        DateTimeOffset started = FuelDate.Read() ?? now;
        if (started > now)
        {
            // The clock went back: nothing is earned and the unit starts again.
            started = now;
            FuelDate.Write(now);
        }
        int left = FuelRecharge.SecondsLeft(now, started, fuelTime);
        if (left <= 0) left = AddDue(now, started);
        if (Full) return;
        SecondsLeft = left;
        Events.Current.Time?.Invoke(fuelTime - left, left / 60, left % 60);
    }

    /// <summary>Adds every unit due since <paramref name="started"/> (the tank caps them); returns the seconds left on the next.</summary>
    private int AddDue(DateTimeOffset now, DateTimeOffset started)
    {
        FuelRecharge.AtStart due = FuelRecharge.Start(now, started, Amount, Max, fuelTime);
        Recharged += due.Earned;
        using (Stores.Save.Batch())
        {
            Wallet.StoreFuel(due.Fuel);
            FuelDate.Write(due.UnitStarted);
        }
        Events.Current.Fuel?.Invoke(Amount);
        if (Full)
        {
            SecondsLeft = 0;
            Events.Current.Closed?.Invoke();
            return 0;
        }
        return FuelRecharge.SecondsLeft(now, due.UnitStarted, fuelTime);
    }
}
