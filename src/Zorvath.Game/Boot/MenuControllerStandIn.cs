using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

/// <summary>
/// Takes the scene service's screen requests until the main menu controller exists: it only
/// remembers which screen was asked for.
/// </summary>
public sealed class MenuControllerStandIn : Behaviour, IMenuController
{
    /// <summary>"backtoMenu", "tutorialGame", "reStartGame" or "startGame"; empty before the first request.</summary>
    public string LastScreen { get; private set; } = "";

    public int Requests { get; private set; }

    public void backtoMenu() => Open(nameof(backtoMenu));

    public void tutorialGame() => Open(nameof(tutorialGame));

    public void reStartGame() => Open(nameof(reStartGame));

    public void startGame() => Open(nameof(startGame));

    private void Open(string screen)
    {
        LastScreen = screen;
        Requests++;
        Log.Info($"Menu screen: {screen}");
    }
}
