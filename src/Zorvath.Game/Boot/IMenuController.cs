/// <summary>The long-lived menu controller, told which screen to open after each scene change.</summary>
public interface IMenuController
{
    void backtoMenu();

    void tutorialGame();

    void reStartGame();

    void startGame();
}
