using System.Collections;
using System.Globalization;
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;

public sealed partial class UIManager0
{
    /// <summary>Walkie-talkies a full tank costs.</summary>
    public int FuelPrice => settings?.fuelPrice ?? 2;

    /// <summary>The refill countdown: the slider runs 0 … <see cref="fuelTime"/>; the time shows as minutes:seconds.</summary>
    public void SetFuelPanel(float value, int minutes, int seconds)
    {
        if (fuelSlider != null)
        {
            fuelSlider.minValue = 0f;
            fuelSlider.maxValue = fuelTime;
            fuelSlider.SetValueWithoutNotify(value);
        }
        // Seconds always in two digits: 2:05 is not 2:50.
        // The time keeps to the row's outer edge in either reading direction.
        text_f_time?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes, seconds), Locales.CurrentIsRightToLeft);
        fuelRefill?.SetActive(true);
    }

    /// <summary>The fuel timer's new amount (ignored when negative or above the tank).</summary>
    public void SetFuelValue(int current)
    {
        Wallet.SetFuel(current);
        ShowStatus();
    }

    public void OpenFuelPanel()
    {
        DespawnNotif();
        fuelPanel?.SetActive(true);
        fuelPanel?.transform.SetAsLastSibling();
        ShowStatus();
        CareerLog.ScreenOpened(CareerLog.Screens.Fuel);
    }

    public void CloseFuelPanel() => fuelPanel?.SetActive(false);

    /// <summary>
    /// Fills the tank for walkie-talkies. A full tank or too few walkie-talkies is refused with a
    /// balloon and changes nothing; a purchase stores the spend and the fuel together.
    /// </summary>
    public void BuyFuel(Transform _control)
    {
        switch (Wallet.TryBuyFuel(FuelPrice))
        {
            case Wallet.FuelPurchase.TankFull:
                notifLocalize(_control, "FuelFullNotif");
                return;
            case Wallet.FuelPurchase.TooFewWireless:
                notifLocalize(_control, "NotEnoughWirelessNotif");
                return;
        }
        ShowStatus();
        CloseFuelPanel();
    }

    public void EnableSettingPage()
    {
        DespawnNotif();
        if (settingPage == null) return;
        // Off then on, so its opening plays again.
        settingPage.SetActive(false);
        settingPage.SetActive(true);
        settingPage.transform.SetAsLastSibling();
        CareerLog.ScreenOpened(CareerLog.Screens.Settings);
    }

    public void DisableSettingPage() => settingPage?.SetActive(false);

    /// <summary>Desktops have no vibrator; a phone would buzz once here for a value above 0.</summary>
    public void Vibrate(float value)
    {
        if (value > 0f) Log.Info("Vibrate");
    }

    /// <summary>The link opened last in this run (the check surface for the three links).</summary>
    public string? LastLink { get; private set; }

    public void Web() => OpenLink(settings?.webAddress);

    public void Insta() => OpenLink(settings?.ProfileAddress);

    public void Rate() => OpenLink(settings?.RateAddress);

    private void OpenLink(string? address)
    {
        LastLink = ExternalLinks.WebAddress(address)?.AbsoluteUri;
        ExternalLinks.Open(address);
    }

    public void Quit()
    {
        Log.Info("Quit");
        Runtime.Current.Quit();
    }

    /// <summary>
    /// The device back key (Escape), for the whole run: it closes what is open on top, else turns
    /// a side page back to the map (or closes the squad editor of a preparation), else asks whether
    /// to quit; a second press closes the question.
    /// During a battle the battle's own keys have it.
    /// </summary>
    private IEnumerator ExitWatcher()
    {
        while (true)
        {
            yield return new WaitUntil(() => Input.GetKeyDown(Key.Escape));
            if (!BattleRunning()) Back();
            yield return null;
        }
    }

    /// <summary>The settings page's quit button: asks first.</summary>
    public void AskQuit()
    {
        DisableSettingPage();
        Back();
    }

    public void Back()
    {
        if (ExitPanel != null && ExitPanel.ActiveSelf) ExitPanel.SetActive(false);
        else if (notification != null && notification && notification.ActiveSelf) DespawnNotif();
        else if (settingPage != null && settingPage.ActiveSelf) DisableSettingPage();
        else if (fuelPanel != null && fuelPanel.ActiveSelf) CloseFuelPanel();
        else if (infoPage != null && infoPage.enabled) InfoClose();
        else if (useCardActivated) CancelPlacement();
        else if (selectedCard != null && selectedCard.gameObject.ActiveSelf) SelectedCardClic();
        else if (menu && ActivePage != 2) PageTranstion(2);
        else if (!menu && pageThree != null && pageThree.gameObject.activeInHierarchy && pageThree.anchoredPosition.X == 0f) AcceptDeck();
        else if (ExitPanel != null)
        {
            ExitPanel.SetActive(true);
            ExitPanel.transform.SetAsLastSibling();
            CareerLog.ScreenOpened(CareerLog.Screens.Quit);
        }
    }
}
