using Zorvath.Platform;
using Zorvath.UI;

/// <summary>
/// Keyboard play: 1-6 take (or put back) a card of the hand, which then follows the pointer and
/// lands with the next click on the field; Space or P pauses; Escape drops what is held, else
/// closes the pause page, else opens it.
/// </summary>
public sealed class HudShortcuts : Behaviour
{
    private static readonly Key[] CardKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6 };

    public GameMenuManager? hud;
    public PreprationManager? preparation;

    protected override void Update()
    {
        if (hud == null || !hud.BattleRunning) return;
        for (int k = 0; k < CardKeys.Length; k++)
            if (Input.GetKeyDown(CardKeys[k]) && k < hud.tower.Count) hud.Click(hud.tower[k]);
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.P)) preparation?.Pause();
        if (Input.GetKeyDown(Key.Escape)) Back();
        if (hud.selected && !Input.GetMouseButton(0)) hud.OnDrag(Input.mousePosition);
    }

    private void Back()
    {
        if (hud!.selected) hud.Deselect();
        else if (hud.selectedHero) hud.DeselectHero();
        else if (hud.selectedBoost || hud.selectedRemove) hud.DeselctBoost();
        else preparation?.Pause();
    }
}
