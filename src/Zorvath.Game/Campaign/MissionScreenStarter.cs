using System.Collections;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Campaign;

/// <summary>
/// Opens the preparation screen once the mission scene has activated its set-up, as the menu
/// controller's start request does; a tutorial set-up gets the tutorial preparation.
/// </summary>
public sealed class MissionScreenStarter : Behaviour
{
    public PreprationManager? preparation;

    protected override void Start() => StartCoroutine(OpenWhenReady());

    private IEnumerator OpenWhenReady()
    {
        yield return null;
        if (preparation == null) yield break;
        GameManager? manager = FindObjectOfType<GameManager>();
        bool tutorial = manager != null && manager.gameMode == GameMode.Tutorial;
        // The main menu wires the screen to its own squad editor and panels before opening it.
        if (FindObjectOfType<UIManager0>() is { } menu) menu.OpenPreparation(preparation, tutorial);
        else if (tutorial) preparation.TutorialInitialize();
        else preparation.Initialize();
    }
}
