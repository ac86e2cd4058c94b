using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Physics;

/// <summary>A map trigger that offers a level: shows its panel while a body is inside, loads the level from its buttons.</summary>
public sealed class LoadLevel : Behaviour
{
    public GameObject? levelPanel;
    public GameObject? cam;
    public string LevelName = "";
    public string season = "";

    protected override void Start() => cam = GameObject.FindWithTag("MainCamera");

    protected override void OnTriggerEnter(Collider other)
    {
        if (levelPanel == null || !levelPanel) return;
        levelPanel.SetActive(true);
        if (cam) levelPanel.transform.LookAt(cam!.transform.position);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (levelPanel) levelPanel!.SetActive(false);
    }

    /// <summary>Bound to the panel's level buttons.</summary>
    public void SelectedLevel(int level)
    {
        Stores.Preferences.SetInt("LevelToLoad", level);
        if (SceneEngine.instance == null || !SceneEngine.instance)
        {
            Log.Error($"No scene-change service; cannot open {LevelName}");
            return;
        }
        SceneEngine.instance.ChangeScene(LevelName);
    }
}
