using Zorvath.Platform;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>Virtual pixels per canvas unit of the canvas a widget is drawn on (1 outside any canvas).</summary>
public static class UIScale
{
    public static float Of(GameObject go)
    {
        Canvas? root = null;
        for (Transform? t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        return root?.scaleFactor ?? 1f;
    }
}
