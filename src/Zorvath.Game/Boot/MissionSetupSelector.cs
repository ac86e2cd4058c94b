using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

/// <summary>
/// The mission set-up selector of a battle scene: activates the child (a mission set-up with its
/// battle manager) at the position "LevelToLoad" - 1.
/// </summary>
public sealed class GameLoader : Behaviour
{
    public string levelLoaderKey = "LevelToLoad";
    public int currentLevel;

    protected override void Start()
    {
        currentLevel = Stores.Preferences.GetInt(levelLoaderKey, 0) - 1;
        if (currentLevel < 0 || currentLevel >= transform.childCount)
        {
            Log.Error($"{gameObject.name}: no mission set-up at position {currentLevel} ({levelLoaderKey} = {currentLevel + 1}, {transform.childCount} set-ups)");
            return;
        }
        transform.GetChild(currentLevel).gameObject.SetActive(true);
    }
}
