using Zorvath.Campaign;

public sealed partial class UIManager0
{
    private bool hearsFuelTimer;

    /// <summary>The fuel timer's countdown, new amounts and full tank reach the fuel panel and the status bar.</summary>
    protected override void Start()
    {
        TimerManager.OnTimeChange += SetFuelPanel;
        TimerManager.OnFuelChange += FuelChanged;
        TimerManager.OnClosed += TankFilled;
        Wallet.Changed += HideRefillWhenFull;
        hearsFuelTimer = true;
    }

    private void StopHearingFuelTimer()
    {
        if (!hearsFuelTimer) return;
        TimerManager.OnTimeChange -= SetFuelPanel;
        TimerManager.OnFuelChange -= FuelChanged;
        TimerManager.OnClosed -= TankFilled;
        Wallet.Changed -= HideRefillWhenFull;
        hearsFuelTimer = false;
    }

    private void FuelChanged(int current)
    {
        SetFuelValue(current);
        HideRefillWhenFull();
    }

    private void TankFilled()
    {
        CloseFuelPanel();
        HideRefillWhenFull();
    }

    /// <summary>A full tank has nothing counting down: the panel's refill row goes.</summary>
    private void HideRefillWhenFull()
    {
        if (Wallet.FuelFull) fuelRefill?.SetActive(false);
    }
}
