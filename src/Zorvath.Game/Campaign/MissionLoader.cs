using System.Globalization;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The season panel: one button per chapter with its number, lock and fists; a tap hands the
/// chosen chapter to the mission scene through the preferences store.
/// </summary>
public sealed class MissionLoader : Behaviour
{
    public Season? season;
    public Transform? buttonParent;
    public GameObject? commingSoon;
    public Label? missionNumber, missionName;
    public int unlockMissions;
    public GameObject?[] campImage = Array.Empty<GameObject?>();
    public Color white = Color.White;
    public Color gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>The locked look of a button picture.</summary>
    public bool material = true;

    /// <summary>The panel's own balloon, for when the menu's is not there.</summary>
    public Toast? notice;

    public void SeasonInitialize(Season _season)
    {
        gameObject.SetActive(true);
        enabled = true;
        season = _season;
        Zorvath.Launch.CareerLog.ScreenOpened(Zorvath.Launch.CareerLog.Screens.SeasonPanel);
        UnlockMission(_season);
        if (missionName != null) LocalizedText.On(missionName.gameObject).Bind(Locales.UITable, _season.Name);
        if (missionNumber != null)
            missionNumber.text = unlockMissions.ToString(CultureInfo.InvariantCulture) + "/" + _season.Chapter.Length.ToString(CultureInfo.InvariantCulture);
        unlockMissions = 0;

        if (_season.Chapter.Length == 0)
        {
            commingSoon?.SetActive(true);
            buttonParent?.gameObject.SetActive(false);
            return;
        }
        commingSoon?.SetActive(false);
        if (buttonParent == null) return;
        if (_season.Chapter.Length > buttonParent.childCount)
            Log.Warning($"Season '{_season.Name}' has {_season.Chapter.Length} chapters but the panel has {buttonParent.childCount} buttons; the rest are not shown");
        for (int k = 0; k < buttonParent.childCount; k++) buttonParent.GetChild(k).gameObject.SetActive(false);
        int shown = Math.Min(_season.Chapter.Length, buttonParent.childCount);
        for (int k = 0; k < shown; k++)
        {
            Season.Chapters chapter = _season.Chapter[k];
            Button? button = buttonParent.GetChild(k).gameObject.GetComponent<Button>();
            if (button == null) continue;
            if (ChildPath.Get<Label>(button.transform, 1) is { } number) number.text = (k + 1).ToString(CultureInfo.InvariantCulture);
            ClearButton(button);
            if (ChildPath.Get<Image>(button.transform, 0) is { } picture) picture.greyOut = material && chapter.IsChapterLock;
            if (!chapter.IsChapterLock) button.interactable = true;
            // A locked chapter takes no tap; the tap says which win opens it.
            int previous = k;
            RefusedTap.On(button, () => Balloons.Say(Refusal.ChapterLocked, button.transform, notice, previous));
            FistEnable(chapter.ChaterPunch, button, chapter.IsChapterLock);
            button.gameObject.SetActive(true);
        }
        buttonParent.gameObject.SetActive(true);
    }

    public void UnlockMission(Season _season) => unlockMissions += _season.Chapter.Count(c => c != null && !c.IsChapterLock);

    public void ClearButton(Button _button)
    {
        _button.interactable = false;
        ChildPath.SetActive(_button.transform, true, 0);
        for (int k = 0; k < 3; k++) ChildPath.SetActive(_button.transform, false, 3, k);
        _button.gameObject.SetActive(false);
    }

    /// <summary>Earned fists shown, the rest outlined grey; a stored count above 3 shows three.</summary>
    public void FistEnable(int _fistCount, Button _button, bool _locked)
    {
        if (_locked)
        {
            for (int k = 0; k < 3; k++)
                if (ChildPath.Get<Image>(_button.transform, 2, k) is { } outline) outline.color = white;
            return;
        }
        int fists = Math.Clamp(_fistCount, 0, 3);
        for (int k = 0; k < fists; k++) ChildPath.SetActive(_button.transform, true, 3, k);
        for (int k = fists; k < 3; k++)
            if (ChildPath.Get<Image>(_button.transform, 2, k) is { } outline) outline.color = gray;
    }

    /// <summary>Starts the chapter whose 1-based number the button shows.</summary>
    public void LoadLevel(Button _button)
    {
        if (season == null) return;
        string text = ChildPath.Get<Label>(_button.transform, 1)?.text ?? "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            || SeasonProgress.Chapter(season, n) is not { } chapter)
        {
            Log.Warning($"Mission button '{text}' names no chapter of season '{season.Name}'");
            return;
        }
        Hand(season, n);
        SceneEngine? scenes = SceneEngine.instance;
        if (scenes != null && scenes) scenes.ChangeScene(chapter.Name);
        enabled = false;
        gameObject.SetActive(false);
    }

    /// <summary>The preferences hand-over of chapter <paramref name="number"/> of a season to its mission scene.</summary>
    public static void Hand(Season season, int number) => ChapterRecord.Hand(season, number);

    public void DisableCampImage()
    {
        foreach (GameObject? picture in campImage) picture?.SetActive(false);
    }

    /// <summary>Shows the camp pictures again; the buttons stay for the next season shown.</summary>
    public void close()
    {
        foreach (GameObject? picture in campImage) picture?.SetActive(true);
        gameObject.SetActive(false);
    }
}
