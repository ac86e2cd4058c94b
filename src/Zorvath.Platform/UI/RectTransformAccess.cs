namespace Zorvath.Platform.UI;

/// <summary>The rect transform of any UI object (added when missing), since Transform itself cannot be one.</summary>
public static class RectTransformAccess
{
    extension(Component component)
    {
        public RectTransform rectTransform => RectTransform.Of(component.gameObject);
    }

    extension(GameObject gameObject)
    {
        public RectTransform rectTransform => RectTransform.Of(gameObject);
    }
}
