using Zorvath.Game.Presentation.Settings;
using Zorvath.Platform;

/// <summary>
/// With the player's "pause when the window loses focus" on, a battle pauses (the pause page opens)
/// the moment the window loses the keyboard focus, so nothing is lost while the player is away.
/// The focus is part of the input a frame sees, so a replay pauses where the battle did.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public GameMenuManager? hud;
    public PreprationManager? preparation;
    private bool wasFocused = true;

    protected override void Update()
    {
        bool focused = Runtime.Current.Input.Frame.Focused;
        bool lost = wasFocused && !focused;
        wasFocused = focused;
        if (!lost || !PlaySettings.PauseOnFocusLoss || hud == null || !hud.BattleRunning || preparation == null) return;
        if (!preparation.Paused && Time.timeScale > 0f) preparation.Pause();
    }
}
