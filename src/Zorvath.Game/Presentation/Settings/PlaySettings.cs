using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Presentation.Settings;

/// <summary>
/// The player's play and accessibility choices, kept in the save store beside the sound choices.
/// Every default leaves the game as it always was: a new battle at normal speed, no pause when the
/// window loses focus, the usual colours, the interface at 100 %.
/// </summary>
public static class PlaySettings
{
    public const string KeepSpeedKey = "keepSpeed";
    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";
    public const string ColourBlindKey = "colourBlind";
    public const string UiScaleKey = "uiScale";

    /// <summary>The interface scales offered, in per cent.</summary>
    public static readonly int[] UiScales = { 100, 125, 150 };

    public static IReadOnlyList<string> Keys { get; } = new[] { KeepSpeedKey, PauseOnFocusLossKey, ColourBlindKey, UiScaleKey };

    /// <summary>A new battle keeps the speed of the last one instead of starting at x1.</summary>
    public static bool KeepSpeed
    {
        get => Get(KeepSpeedKey);
        set => Set(KeepSpeedKey, value);
    }

    public static bool PauseOnFocusLoss
    {
        get => Get(PauseOnFocusLossKey);
        set => Set(PauseOnFocusLossKey, value);
    }

    /// <summary>Friend and foe, accept and refuse, and health told apart by blue and orange instead of green and red.</summary>
    public static bool ColourBlind
    {
        get => Get(ColourBlindKey);
        set
        {
            Set(ColourBlindKey, value);
            ChangedHandlers?.Invoke();
        }
    }

    /// <summary>The interface scale in per cent (100, 125 or 150); a stored value that is none of them reads as 100.</summary>
    public static int UiScale
    {
        get
        {
            int stored = Zorvath.Platform.Runtime.HasCurrent && Stores.IsOpen ? Stores.Save.GetInt(UiScaleKey, 100) : 100;
            return Array.IndexOf(UiScales, stored) >= 0 ? stored : 100;
        }
        set
        {
            if (Array.IndexOf(UiScales, value) < 0) value = 100;
            if (Stores.IsOpen) Stores.Save.SetInt(UiScaleKey, value);
            ChangedHandlers?.Invoke();
        }
    }

    /// <summary>Puts the stored text size into effect.</summary>
    public static void ApplyTextScale() => Zorvath.Platform.UI.TextScale.Current = UiScale / 100f;

    /// <summary>
    /// Applies the stored text size as each scene is built: a size chosen in an earlier run holds
    /// from the first screen, even when the page that changes it is never opened.
    /// </summary>
    public static void ApplyOnEveryScene(Zorvath.Platform.Runtime runtime) => runtime.Scenes.SceneBuilding += _ => ApplyTextScale();

    /// <summary>Raised when a look setting (palette, scale) changes, so what is on screen follows at once.</summary>
    public static event Action? Changed
    {
        add => Zorvath.Platform.RunValue<ChangedKey, Action?>.Current += value;
        remove => Zorvath.Platform.RunValue<ChangedKey, Action?>.Current -= value;
    }

    private static Action? ChangedHandlers => Zorvath.Platform.Runtime.HasCurrent ? Zorvath.Platform.RunValue<ChangedKey, Action?>.Current : null;

    // Read from any thread (pictures are drawn on workers): without a run there is no choice, so the usual.
    private static bool Get(string key) => Zorvath.Platform.Runtime.HasCurrent && Stores.IsOpen && Stores.Save.GetBool(key);

    private static void Set(string key, bool value)
    {
        if (Stores.IsOpen) Stores.Save.SetBool(key, value);
    }

    private sealed class ChangedKey;
}
