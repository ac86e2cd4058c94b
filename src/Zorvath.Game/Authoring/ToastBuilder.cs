using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>The message balloon of a screen (hidden until a message comes).</summary>
public static class ToastBuilder
{
    public static Toast Build(Transform parent)
    {
        var box = ScreenKit.Panel(parent, "Toast", 60, 600, 600, 110, CardPalette.Night);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Brass;
        var toast = box.gameObject.AddComponent<Toast>();
        var text = UIFactory.Label(box.transform, "Message", "", 26f, CardPalette.Sand, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch(16, 8, 16, 8);
        // Stored messages are already shaped in visual order.
        text.raw = true;
        toast.text = text;
        var button = box.gameObject.AddComponent<Button>();
        button.onClick.AddListener(toast.Clear);
        box.gameObject.SetActive(false);
        return toast;
    }
}
