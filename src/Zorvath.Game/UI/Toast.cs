using System.Collections;
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>
/// A short message balloon shown over a widget for a few seconds (a tap closes it); the menu's
/// notification service takes over where it exists.
/// </summary>
public sealed class Toast : Behaviour
{
    public Label? text;
    public float seconds = 2.5f;

    /// <summary>The message now showing, or empty.</summary>
    public string Current => gameObject.ActiveSelf && text != null ? text!.text : "";

    private Routine? hiding;

    public void Show(string message, Transform? at)
    {
        if (text != null) text.SetText(message, Zorvath.Platform.Localization.Locales.CurrentIsRightToLeft);
        gameObject.SetActive(true);
        Zorvath.Game.Presentation.Audio.UISounds.BalloonShown();
        transform.SetAsLastSibling();
        var rt = RectTransform.Of(gameObject);
        if (at != null && at.gameObject.GetComponent<RectTransform>() is { } target)
        {
            var r = target.screenRect;
            rt.position = new Vector2(Math.Clamp(r.x + r.width / 2f - rt.rect.width / 2f, 8f, Screen.width - rt.rect.width - 8f),
                Math.Max(8f, r.y - rt.rect.height - 12f));
        }
        if (hiding != null) StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
    }

    public void Clear() => gameObject.SetActive(false);

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(seconds);
        gameObject.SetActive(false);
    }
}
