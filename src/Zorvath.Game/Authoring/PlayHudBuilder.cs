using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// What the battle interface gains beyond its own controls: the speed button above the hero and
/// tool buttons. Built onto the interface once it exists, so it adds and changes nothing there.
/// </summary>
public static class PlayHudBuilder
{
    public static void Attach(GameMenuManager hud, PreprationManager preparation)
    {
        Transform root = hud.transform;
        BuildSpeed(hud, root);
    }

    private static void BuildSpeed(GameMenuManager hud, Transform root)
    {
        var holder = ScreenKit.BottomBox(root, SpeedControl.ButtonName + "Holder", 608, 622, 96, 72);
        var face = ScreenKit.Panel(holder, SpeedControl.ButtonName, 0, 0, 96, 72, CardPalette.PanelLight, 36f);
        face.outlineWidth = 3f;
        face.outlineColor = CardPalette.Khaki;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var caption = ScreenKit.Text(face.transform, "Caption", "Speed", 16f, CardPalette.Khaki);
        caption.rectTransform.Stretch(4, 4, 4, 40);
        var value = ScreenKit.Plain(face.transform, "Value", "x1", 28f, CardPalette.Sand);
        value.rectTransform.Stretch(4, 26, 4, 4);
        var control = hud.gameObject.AddComponent<SpeedControl>();
        control.hud = hud;
        control.value = value;
        button.onClick.AddListener(control.Press);
    }
}
