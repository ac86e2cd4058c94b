using Zorvath.Engine;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Campaign;

/// <summary>
/// Opens a chapter given on the command line once the boot has handed over to its first
/// scene, so the boot's own scene change cannot overtake it.
/// </summary>
public sealed class MissionLauncher : Behaviour
{
    public string argument = "";

    /// <summary>Why the chapter could not be opened; null while waiting or after it opened.</summary>
    public string? Failure { get; private set; }

    public static MissionLauncher Create(string argument)
    {
        var go = new GameObject("Mission Launcher");
        DontDestroyOnLoad(go);
        var launcher = go.AddComponent<MissionLauncher>();
        launcher.argument = argument;
        return launcher;
    }

    protected override void Update()
    {
        SceneEngine? scenes = SceneEngine.instance;
        if (scenes == null || !scenes || scenes.IsChanging || SceneManager.GetActiveScene().name == SceneNames.Boot) return;
        Failure = MissionLaunch.Open(argument);
        if (Failure != null) Log.Error($"--mission {argument}: {Failure}");
        enabled = false;
    }
}
