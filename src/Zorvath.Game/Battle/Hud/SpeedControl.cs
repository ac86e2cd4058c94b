using System.Globalization;
using Zorvath.Platform;
using Zorvath.Platform.UI;

/// <summary>
/// The battle's speed button and the F key: each press moves x1 to x2 to x3 and back. While no
/// battle runs (preparation, result pages, menus) the game goes at x1 whatever was chosen.
/// </summary>
public sealed class SpeedControl : Behaviour
{
    public const string ButtonName = "SpeedButton";

    public GameMenuManager? hud;
    public Label? value;
    private bool wasRunning;

    public bool BattleRunning => hud != null && hud && hud.BattleRunning;

    /// <summary>The button's press (and the F key): the next speed, while a battle runs.</summary>
    public void Press()
    {
        if (!BattleRunning) return;
        GameSpeed.Cycle();
        Show();
    }

    protected override void Update()
    {
        bool running = BattleRunning;
        if (running && !wasRunning) GameSpeed.BattleBegan();
        wasRunning = running;
        if (running && Input.GetKeyDown(Key.F)) Press();
        GameSpeed.Apply(Runtime.Current, running);
        Show();
    }

    private void Show()
    {
        if (value == null) return;
        string text = "x" + GameSpeed.Chosen.ToString(CultureInfo.InvariantCulture);
        if (value.text != text) value.text = text;
    }
}
