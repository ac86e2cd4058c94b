using System.Collections;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class GameMenuManager
{
    /// <summary>"UI Text" entries of the lives counter's note and of the banner shown the moment the battle is decided.</summary>
    public const string LivesNextEntry = "LivesNext", LivesHoldEntry = "LivesHold";
    public const string LostLivesEntry = "LostLives", LostProtectedEntry = "LostProtected", LostTimeEntry = "LostTime", LostBudgetEntry = "LostBudget", WonEntry = "Victory";

    /// <summary>The lives counter: its panel, the lives left of the maximum, and what the next enemy through costs.</summary>
    public GameObject? livesPanel;
    public Label? livesValue, livesNote;

    /// <summary>Shown over the field as soon as the battle is won or lost, until the result page comes.</summary>
    public Label? decisionBanner;
    public GameObject? decisionPanel;

    private Routine? livesWatch;
    private string livesShown = "";

    /// <summary>Lives matter in every mode but Attack, which is lost by its clock and its budget.</summary>
    private bool ShowsLives => gameManager != null && Mode != GameMode.Attack && gameManager.life.MaxAmount > 0;

    private void StartLives(bool hidden)
    {
        livesPanel?.SetActive(ShowsLives && !hidden);
        decisionPanel?.SetActive(false);
        livesShown = "";
        if (livesWatch != null) StopCoroutine(livesWatch);
        livesWatch = ShowsLives ? StartCoroutine(WatchLives()) : null;
    }

    /// <summary>Refreshes the counter a few times a second: lives change on arrivals, the next cost as enemies advance.</summary>
    private IEnumerator WatchLives()
    {
        var pause = new WaitForSecondsRealtime(0.25f);
        while (true)
        {
            ShowLives();
            yield return pause;
        }
    }

    public void ShowLives()
    {
        if (gameManager == null) return;
        int left = gameManager.life.CurrentAmount, max = gameManager.life.MaxAmount;
        string value = left + "/" + max;
        // Numbers read left to right; the label still sides with the locale's reading direction.
        livesValue?.SetText(value, Zorvath.Platform.Localization.Locales.CurrentIsRightToLeft);
        // With every star lost the battle goes on until the lives run out: the note says so.
        bool starsGone = offFist >= Fists && left > 0;
        string note = starsGone ? LivesHoldEntry : LivesNextEntry;
        int number = starsGone ? left : gameManager.NextArrivalCost();
        string key = note + number;
        if (key == livesShown) return;
        livesShown = key;
        Localized.Bind(livesNote, note, number);
    }

    /// <summary>The battle is decided: say so at once and why, instead of leaving the field to tell.</summary>
    private void ShowDecision(bool won)
    {
        // A refusal said during the battle would stand over the result page's buttons.
        ClearBalloons();
        if (livesWatch != null) StopCoroutine(livesWatch);
        livesWatch = null;
        ShowLives();
        if (decisionBanner == null) return;
        decisionPanel?.SetActive(true);
        Localized.Bind(decisionBanner, won ? WonEntry : LossEntry());
    }

    private void ClearBalloons()
    {
        if (FindObjectOfType<UIManager0>() is { } menu && menu) menu.ClearNotification();
        if (notice != null && notice) notice.Clear();
    }

    private string LossEntry()
    {
        if (Mode == GameMode.Attack) return currentTime <= 0f && timeOut ? LostTimeEntry : LostBudgetEntry;
        if (Mode == GameMode.Protection && gameManager != null && gameManager.life.CurrentAmount > 0) return LostProtectedEntry;
        return LostLivesEntry;
    }
}
