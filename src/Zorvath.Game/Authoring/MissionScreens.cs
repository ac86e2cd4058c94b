using Zorvath.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>The screens of a mission scene: the battle interface and the preparation screen, wired together.</summary>
public static class MissionScreens
{
    public static (GameMenuManager Hud, PreprationManager Preparation) Build(float elixirRate = 0.5f, bool openOnStart = true)
    {
        GameMenuManager hud = HudBuilder.Build(elixirRate);
        PreprationManager prep = PreparationBuilder.Build(hud);
        // The reward pages live with the menu; a battle staged without one grants its rewards without them.
        hud.rewards = EngineObject.FindObjectOfType<Zorvath.Campaign.Rewards.RewardPages>();
        // The conversations of the preparation and the result pages are the long-lived engine's.
        prep.dialogueEngine ??= DialogueEngine.instance;
        hud.dialogueEngine ??= DialogueEngine.instance;

        Wire(hud.victoryPanel?.transform, "RestartButton", prep.RestartMisson);
        Wire(hud.victoryPanel?.transform, "MapButton", prep.BackToMenu);
        Wire(hud.victoryPanel?.transform, "NextMissionButton", prep.NextMisson);
        Wire(hud.victoryPanel?.transform, "NextCampButton", prep.NextCamp);
        Wire(hud.defeatPanel?.transform, "RestartButton", prep.RestartMisson);
        Wire(hud.defeatPanel?.transform, "MapButton", prep.BackToMenu);

        Button pause = ScreenKit.Button(hud.transform, "PauseButton", "Pause", 636, 16, 72, 72, CardPalette.PanelLight, prep.Pause);
        if (pause.GetComponentInChildren<Label>() is { } caption) caption.fontSize = 18f;

        var keys = hud.gameObject.AddComponent<HudShortcuts>();
        keys.hud = hud;
        keys.preparation = prep;
        PlayHudBuilder.Attach(hud, prep);
        if (openOnStart) prep.gameObject.AddComponent<MissionScreenStarter>().preparation = prep;
        return (hud, prep);
    }

    private static void Wire(Transform? page, string buttonName, Action action)
    {
        if (UIQuery.Find(page, buttonName)?.GetComponent<Button>() is { } button) button.onClick.AddListener(action);
    }
}
