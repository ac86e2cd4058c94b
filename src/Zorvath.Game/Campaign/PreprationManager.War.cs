using System.Collections;
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class PreprationManager
{
    /// <summary>The outcome of the squad check of <see cref="War"/>.</summary>
    public enum SquadCheck { Ready, NoFuel, Empty, NotAllowed }

    /// <summary>Whether <paramref name="card"/> may join a mission that allows the classes <paramref name="allowed"/>.</summary>
    public static bool Allowed(DetailCard? card, int[]? allowed)
        => card?.CardPosition is not { } type || (allowed ?? Array.Empty<int>()).Contains(type.index);

    /// <summary>Checks fuel and squad without changing anything; <paramref name="refused"/> is the first card refused.</summary>
    public SquadCheck Check(out int refused)
    {
        refused = -1;
        if (fuel.CurrentAmount < 1) return SquadCheck.NoFuel;
        int empty = 0;
        for (int k = 0; k < cardInDeck.Count; k++)
        {
            DetailCard? card = cardInDeck[k].UnitCart;
            if (card == null || card.Name == Card.EmptyCardName) empty++;
            if (refused >= 0) break;
            if (!Allowed(card, level?.cardTypes)) refused = k;
        }
        if (refused >= 0) return SquadCheck.NotAllowed;
        return empty == cardInDeck.Count ? SquadCheck.Empty : SquadCheck.Ready;
    }

    /// <summary>The start button: checks fuel and squad, pays one fuel and starts the battle.</summary>
    public void War(Button _button)
    {
        if (lessonStarting)
        {
            // A lesson spends no fuel and checks no squad: the press only starts it now.
            lessonStarting = false;
            return;
        }
        SquadCheck check = Check(out int refused);
        switch (check)
        {
            case SquadCheck.NoFuel:
                ShowFuelPanel();
                return;
            case SquadCheck.Empty:
                Notify(Locales.Get(Locales.UITable, NeedOneUnit), _button.transform);
                return;
            case SquadCheck.NotAllowed:
                Refused = cardInDeck[refused];
                StartCoroutine(Shake(Refused.transform));
                Notify(Locales.Get(Locales.UITable, UnitNotAllowed), _button.transform);
                return;
        }
        // Tested and spent on the one fuel owner, persisted at once: a battle is never free.
        int fuelBefore = fuel.CurrentAmount;
        if (!Wallet.TrySpendFuel())
        {
            ShowFuelPanel();
            return;
        }
        Events.Current.Start?.Invoke();

        MoveSquadAside();
        setttingPanel?.SetActive(false);
        prepration?.SetActive(false);
        page3?.gameObject.SetActive(false);

        Season.Chapters? chapter = SeasonProgress.Chapter(season, Stores.Preferences.GetInt("MissionNumber", 1));
        bool restarted = uIManager?.restart ?? (SceneEngine.instance is { } scenes && scenes && scenes.restart);
        // The conversation takes the pause itself, so a missing one leaves the battle running.
        if (!restarted && chapter != null && chapter.ChaterPunch == 0) dialogueEngine?.ShowDialogue("g" + sbLevelName, true);

        gameMenu?.StartMission();
        GameManager? manager = FindObjectOfType<GameManager>();
        CareerLog.Fought(manager?.SpawnData?.ResourcePath, manager?.gameMode.ToString() ?? "", fuelBefore, fuel.CurrentAmount, Wallet.Coin);
        CareerLog.ScreenOpened(CareerLog.Screens.Battle);
        manager?.StartSpawn();
        manager?.StartAirSpawn();
    }

    private void ShowFuelPanel()
    {
        fuelPanel?.SetActive(true);
        CareerLog.ScreenOpened(CareerLog.Screens.Fuel);
    }

    private static IEnumerator Shake(Transform card)
    {
        var rt = card.gameObject.GetComponent<RectTransform>();
        if (rt == null) yield break;
        Vector2 home = rt.anchoredPosition;
        for (int k = 0; k < 12; k++)
        {
            rt.anchoredPosition = home + new Vector2((k % 2 == 0 ? 1 : -1) * 8f * (12 - k) / 12f, 0f);
            yield return new WaitForSecondsRealtime(0.03f);
        }
        rt.anchoredPosition = home;
    }

    /// <summary>The next chapter of the season; past the last chapter this is the way back to the map.</summary>
    public void NextMisson()
    {
        int number = Stores.Preferences.GetInt("MissionNumber", 1);
        Season.Chapters? next = SeasonProgress.Chapter(season, number + 1);
        if (next == null)
        {
            Log.Warning($"Chapter {number} is the last of season '{season?.Name}'; back to the map");
            NextCamp();
            return;
        }
        RaiseLastMission();
        // The next chapter's own hand-over (its mission index, not this one's plus one).
        ChapterRecord.Hand(season!, number + 1);
        // A new chapter is no restart, even after this one was restarted: it opens as played first.
        if (SceneEngine.instance is { } scenes && scenes) scenes.restart = false;
        LeaveBattle();
        ChangeScene(next.Name);
    }

    public void NextCamp()
    {
        RaiseLastMission();
        ToMap();
    }

    public void BackToMenu()
    {
        Season.Chapters? current = SeasonProgress.Chapter(season, Stores.Preferences.GetInt("MissionNumber", 1));
        if (current is { PunchCount: > 0 }) RaiseLastMission();
        ToMap();
    }

    public void RestartMisson()
    {
        Season.Chapters? current = SeasonProgress.Chapter(season, Stores.Preferences.GetInt("MissionNumber", 1));
        LeaveBattle();
        if (SceneEngine.instance is { } scenes && scenes) scenes.restart = true;
        if (current != null) ChangeScene(current.Name);
        else ChangeScene(SceneManager.GetActiveScene().name);
    }

    private void ToMap()
    {
        gameObject.SetActive(false);
        HeroPreview?.SetActive(true);
        gameMenu?.MuteMusic();
        LeaveBattle();
        ChangeScene(SceneNames.Map);
    }

    private void LeaveBattle()
    {
        CareerLog.Settled(fuel.CurrentAmount, Wallet.Coin);
        GamePause.Current.ReleaseAll();
        if (gameMenu != null && gameMenu) gameMenu.Destroy();
    }

    private static void RaiseLastMission()
    {
        int index = Stores.Preferences.GetInt("MissionIndex", 1);
        if (Stores.Save.GetInt("LastMission", 0) < index) Stores.Save.SetInt("LastMission", index);
    }

    public void EditeButton()
    {
        ClearNotification();
        Page(1)?.SetActive(false);
        if (page3 != null)
        {
            page3.gameObject.SetActive(true);
            page3.anchoredPosition = Vector2.Zero;
        }
    }

    public void AcceptButton()
    {
        ClearNotification();
        if (uIManager?.menu == true)
        {
            uIManager.PageTranstion(2);
            return;
        }
        Page(1)?.SetActive(true);
        if (page3 != null) page3.anchoredPosition = new Vector2(ShownAt, 0f);
        PlayerSaves profile = ProfileSource.Current;
        profile.LoadDeck();
        ChildPath.SetActive(hero?.transform, ProfileSource.FirstDeck(profile).hero is { isLock: true }, 0);
        SetSquad();
    }

    /// <summary>The player's own pause: it stops the game until the player resumes, whatever else holds it paused meanwhile.</summary>
    public void Pause()
    {
        GamePause pause = GamePause.Current;
        if (!pause.HeldBy(this))
        {
            pause.Hold(this);
            pausePage?.SetActive(true);
            CareerLog.ScreenOpened(CareerLog.Screens.Pause);
        }
        else
        {
            pausePage?.SetActive(false);
            pause.Release(this);
        }
    }

    public bool Paused => pausePage != null && pausePage.ActiveSelf;

    public void Setting() { }
}
