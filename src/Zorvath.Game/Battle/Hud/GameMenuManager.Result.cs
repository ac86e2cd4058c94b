using System.Collections;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class GameMenuManager
{
    public const int Fists = 3;
    public const float ResultPageDelay = 8f;

    /// <summary>The chest a win earned, chosen by the fists kept; null before a win.</summary>
    public RewardBox? ChosenChest { get; private set; }

    /// <summary>The fist rating of this battle: 3 minus the fists lost.</summary>
    public int Rating => Fists - offFist;

    /// <summary>
    /// The fists a win earns: the rating, but never none. A chapter shows as won, counts toward the
    /// level and opens the next season only with a fist, so a win with every fist lost keeps one.
    /// </summary>
    public int WinRating => Math.Clamp(Rating, 1, Fists);

    /// <summary>The result page is showing (after its delay).</summary>
    public bool ResultShown { get; private set; }

    public event Action<bool> OnResultShown = delegate { };

    private bool chestGiven;

    private void ShowFists()
    {
        foreach (GameObject? icon in fist) icon?.SetActive(true);
        foreach (GameObject? icon in victoryFist) icon?.SetActive(true);
    }

    /// <summary>Lives were lost: one fist per life, never more than the three that exist.</summary>
    public void FistValue(int _value)
    {
        offFist = Math.Clamp(offFist + Math.Max(0, _value), 0, Fists);
        if (_value > 0) Zorvath.Game.Presentation.Audio.BattleSounds.Play(Zorvath.Game.Presentation.Audio.BattleSounds.LifeLost);
        HideLostFists();
        ShowLives();
    }

    private void HideLostFists()
    {
        for (int k = 0; k < offFist; k++)
        {
            if (k < fist.Length) fist[k]?.SetActive(false);
            if (k < victoryFist.Length) victoryFist[k]?.SetActive(false);
        }
    }

    /// <summary>The protected object's health: a fist goes at two thirds and one third of it.</summary>
    public void ProtectionSliderUpdate(float _value)
    {
        float max = protectedHealth != null ? protectedHealth.maxHealth : ProtectSlider?.maxValue ?? 1f;
        if (ProtectSlider != null)
        {
            ProtectSlider.maxValue = max;
            ProtectSlider.SetValueWithoutNotify(_value);
        }
        pr = max / 3f;
        if (offFist < Fists && _value <= pr * (2 - offFist))
        {
            offFist++;
            HideLostFists();
        }
    }

    public void EnemySliderUpdate(int _value, int _maxValue)
    {
        if (enemySlider == null) return;
        enemySlider.maxValue = _maxValue;
        StartCoroutine(MoveSlider(enemySlider, enemySlider.value, _value, 0.5f));
    }

    private static IEnumerator MoveSlider(Zorvath.Platform.UI.Slider slider, float from, float to, float seconds)
    {
        for (float t = 0f; t < seconds; t += Time.deltaTime)
        {
            float x = t / seconds;
            slider.SetValueWithoutNotify(from + (to - from) * x * x * (3f - 2f * x));
            yield return null;
        }
        slider.SetValueWithoutNotify(to);
    }

    public void Win()
    {
        missionIndex = missionNumber = Stores.Preferences.GetInt("MissionNumber", 1);
        iMission = Zorvath.Engine.StoredMission.Read();
        Season.Chapters? chapter = SeasonProgress.Chapter(season, missionNumber);
        if (Mode == GameMode.Tutorial) RaiseMission(missionIndex + 1);
        else if (chapter != null && chapter.ChaterPunch <= 0) RaiseMission(missionIndex + 3);
        if (Mode == GameMode.Attack) timeOut = false;
        Zorvath.Launch.CareerLog.Decided(true, WinRating);
        Zorvath.Launch.CareerLog.Settled(Wallet.Fuel.CurrentAmount, Wallet.Coin);

        ShowStage();
        ShowSelection(null);
        ShowDecision(won: true);
        ShowRewardLine(chapter);
        StartCoroutine(DelayedPage(victoryPanel, false));
        if (towerWin != null && towerParent != null) Instantiate(towerWin, towerParent.transform);
        StartCoroutine(PlayThen(acWin, acPrepration));

        if (season == null || chapter == null)
        {
            if (Mode != GameMode.Tutorial)
                Log.Warning($"Chapter {missionNumber} of season '{season?.Name ?? "?"}' does not exist; the win is not recorded on the map");
            return;
        }
        int old = SeasonProgress.Punch(chapter);
        int rating = WinRating;
        if (!(old > 0 && old >= rating))
        {
            Wallet.SetLevel(Wallet.Level - old + rating);
            chapter.ChaterPunch = rating;
        }
        if (SeasonProgress.Chapter(season, missionNumber + 1) is { } next)
        {
            next.IsChapterLock = false;
            SeasonProgress.SaveChapter(season, missionNumber + 1);
        }
        SeasonProgress.SaveChapter(season, missionNumber);
    }

    private static void RaiseMission(int value) => Zorvath.Engine.StoredMission.Raise(value);

    /// <summary>Victory page child 3: what this win earns, named from the start (a new unit or hero, else the chest); hidden when it earns nothing.</summary>
    private void ShowRewardLine(Season.Chapters? chapter)
    {
        if (victoryPanel == null || ChildPath.Get<Label>(victoryPanel.transform, 3) is not { } line) return;
        string? entry = chapter?.TowerToUnlock is { isLock: true } unit ? unit.Name
            : chapter?.HeroToUnlock is { isLock: true } heroCard ? heroCard.Name
            : SetChestBox(chapter)?.name;
        line.gameObject.SetActive(entry != null);
        // The reward's own name is looked up when shown, so both follow a language switch.
        if (entry != null) Localized.Bind(line, RewardEntry, new Zorvath.Platform.Localization.LocalizedString(Zorvath.Platform.Localization.Locales.UITable, entry));
    }

    /// <summary>The "UI Text" entry of the victory page's reward line ("Reward: {0}").</summary>
    public const string RewardEntry = "RewardIs";

    /// <summary>The "UI Text" entry of the defeat page's advice, shown under the reason of the loss.</summary>
    public const string DefeatTipEntry = "DefeatTip";

    /// <summary>The defeat page's details say why the battle was lost and what to try next.</summary>
    private void ExplainDefeat()
    {
        if (defeatPanel == null) return;
        Transform page = defeatPanel.transform;
        if (page.childCount > 0) Localized.Bind(page.GetChild(0).GetComponent<Label>(), LossEntry());
        if (page.childCount > 1) Localized.Bind(page.GetChild(1).GetComponent<Label>(), DefeatTipEntry);
    }

    public void Lose()
    {
        Zorvath.Launch.CareerLog.Decided(false, 0);
        Zorvath.Launch.CareerLog.Settled(Wallet.Fuel.CurrentAmount, Wallet.Coin);
        ShowStage();
        ShowSelection(null);
        ShowDecision(won: false);
        ExplainDefeat();
        StartCoroutine(DelayedPage(defeatPanel, true));
        StartCoroutine(PlayThen(acLose, acPrepration));
    }

    private void ShowStage()
    {
        if (heroPreview == null) return;
        heroPreview.SetActive(true);
        ChildPath.SetActive(heroPreview.transform, false, 0);
    }

    private IEnumerator DelayedPage(Canvas? page, bool loss)
    {
        yield return new WaitForSeconds(ResultPageDelay);
        // The canvas goes, not its object: switching off the object would end this very routine (and the page's details with it).
        if (hudCanvas != null) hudCanvas.enabled = false;
        // A balloon from the battle (a refused card or tool) means nothing on the result page and would cover its buttons.
        ClearBalloon();
        if (!loss) dialogueEngine?.ShowDialogue("Win" + Zorvath.Data.ResourceNames.ThreeDigits(Stores.Preferences.GetInt("MissionNumber", 1)), false);
        if (page != null)
        {
            page.gameObject.SetActive(true);
            page.enabled = true;
        }
        ResultShown = true;
        Zorvath.Launch.CareerLog.ScreenOpened(loss ? Zorvath.Launch.CareerLog.Screens.Defeat : Zorvath.Launch.CareerLog.Screens.Victory);
        OnResultShown(!loss);
        yield return new WaitForSeconds(1f);
        if (!loss) yield break;
        GameObject? light = GameObject.FindWithTag("Light");
        if (light != null && light) light.SetActive(false);
        if (page != null) ChildPath.SetActive(page.transform, true, 0);
        if (enemylose != null && towerParent != null) Instantiate(enemylose, towerParent.transform);
    }

    private IEnumerator PlayThen(Zorvath.Platform.Audio.AudioClip? first, Zorvath.Platform.Audio.AudioClip? then)
        => Zorvath.Game.Presentation.Audio.BattleMusic.Stinger(audioMixer ?? Zorvath.Platform.Audio.AudioOutput.Mixer, audioSource, first, then);

    /// <summary>The victory page's continue: unit reward, then hero reward, then the chest.</summary>
    public void CheckWin()
    {
        Season.Chapters? chapter = SeasonProgress.Chapter(season, missionNumber);
        if (chapter?.TowerToUnlock is { isLock: true } unit)
        {
            if (towerWin != null && towerParent != null)
                foreach (Transform child in towerParent.transform.Children.ToList()) Destroy(child.gameObject);
            if (rewards != null)
            {
                rewards.ShowTowerReward(unit, CheckHero);
                return;
            }
            // Without the reward pages the unit is granted here and the chain goes on.
            Unlock(unit);
        }
        CheckHero();
    }

    public void CheckHero()
    {
        Season.Chapters? chapter = SeasonProgress.Chapter(season, missionNumber);
        if (chapter?.HeroToUnlock is { isLock: true } heroCard)
        {
            Unlock(heroCard);
            if (heroCard.Name == CardCatalogue.FishCanName) Wallet.SetBoost(1);
            if (rewards != null)
            {
                rewards.ShowHeroReward(heroCard, BoxPage);
                return;
            }
        }
        BoxPage();
    }

    public void BoxPage()
    {
        Season.Chapters? chapter = SeasonProgress.Chapter(season, missionNumber);
        // One chest a win: the chain never hands it out twice.
        if (!chestGiven)
        {
            chestGiven = true;
            ChosenChest = SetChestBox(chapter);
            rewards?.PlayChest(ChosenChest);
        }
        if (victoryPanel == null) return;
        Transform page = victoryPanel.transform;
        if (ChosenChest != null && ChildPath.Get<Label>(page, 3) is { } reward)
        {
            reward.gameObject.SetActive(true);
            Localized.Bind(reward, RewardEntry, new Zorvath.Platform.Localization.LocalizedString(Zorvath.Platform.Localization.Locales.UITable, ChosenChest.name));
        }
        if (season != null && missionNumber >= season.Chapter.Length)
        {
            ChildPath.SetActive(page, true, 5, 3);
            ChildPath.SetActive(page, false, 5, 2);
        }
        ChildPath.SetActive(page, false, 4);
        ChildPath.SetActive(page, true, 5);
    }

    /// <summary>The chest entry 2 - fists lost; a win with every fist lost takes the smallest chest.</summary>
    public RewardBox? SetChestBox(Season.Chapters? chapter)
    {
        if (chapter == null || chapter.RewardToUnlock.Length == 0) return null;
        int index = Math.Clamp(2 - offFist, 0, chapter.RewardToUnlock.Length - 1);
        return chapter.RewardToUnlock[index];
    }

    /// <summary>Unlocks a card from its stored state and saves it at once under its name.</summary>
    private static void Unlock(DetailCard card)
    {
        Stores.Save.LoadInto(card.Name, card);
        card.isLock = false;
        Stores.Save.Save(card.Name, card);
    }

    public void ActiveHoleImage()
    {
        if (i < holeImage.Length)
        {
            holeImage[i]?.SetActive(true);
            i++;
            if (i == holeImage.Length && defeatPanel != null) ChildPath.SetActive(defeatPanel.transform, true, 1);
        }
    }

    /// <summary>Leaving the battle: unsubscribe everything and put every page back as it started.</summary>
    public void Destroy()
    {
        if (gameManager != null)
        {
            bBullets.Value = false;
            Unsubscribe();
        }
        if (elixirBar != null) elixirBar.maxValue = DefaultMaxElixir;
        foreach (GameObject? hole in holeImage) hole?.SetActive(false);
        i = 0;
        if (defeatPanel != null)
        {
            ChildPath.SetActive(defeatPanel.transform, false, 0);
            ChildPath.SetActive(defeatPanel.transform, false, 1);
            defeatPanel.gameObject.SetActive(false);
        }
        if (victoryPanel != null)
        {
            ChildPath.SetActive(victoryPanel.transform, true, 4);
            ChildPath.SetActive(victoryPanel.transform, false, 5);
            ChildPath.SetActive(victoryPanel.transform, true, 5, 2);
            ChildPath.SetActive(victoryPanel.transform, false, 5, 3);
            victoryPanel.gameObject.SetActive(false);
        }
        enemySlider?.gameObject.SetActive(true);
        ambush?.SetActive(false);
        time?.SetActive(false);
        if (ProtectSlider != null)
        {
            ProtectSlider.SetValueWithoutNotify(ProtectSlider.maxValue);
            ProtectSlider.gameObject.SetActive(false);
        }
        ResultShown = false;
        chestGiven = false;
        decisionPanel?.SetActive(false);
        StopAllCoroutines();
        livesWatch = null;
        charging = null;
        cooling.Clear();
    }
}
