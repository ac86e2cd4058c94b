using Zorvath.Platform;

namespace Zorvath.Game.Tests.Boot;

/// <summary>A menu controller that only remembers which screen the scene service asked for.</summary>
public sealed class RecordingMenu : Behaviour, IMenuController
{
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
    }
}
