using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;

/// <summary>
/// The player's choice to see the frame-time display, stored in the preferences ("FrameTime", 1
/// shows it; off unless chosen). The display itself lives on the long-lived objects.
/// </summary>
public static class FrameTimeSetting
{
    public const string Key = "FrameTime";

    public static bool On => Stores.IsOpen && Stores.Preferences.GetInt(Key, 0) == 1;

    /// <summary>Stores the choice and shows or hides the display at once.</summary>
    public static void Set(bool on)
    {
        if (Stores.IsOpen) Stores.Preferences.SetInt(Key, on ? 1 : 0);
        foreach (Frame display in EngineObject.FindObjectsOfType<Frame>(includeInactive: true)) display.enabled = on;
    }
}

/// <summary>The settings page's switch for the frame-time display.</summary>
public sealed class FrameTimeToggle : Behaviour
{
    private Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle == null) return;
        toggle.SetIsOnWithoutNotify(FrameTimeSetting.On);
        toggle.onValueChanged.AddListener(FrameTimeSetting.Set);
    }

    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify(FrameTimeSetting.On);
}
