using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class UIManager0
{
    /// <summary>The balloon's children: 0 the box (its child 0 the text), 1 the pointer.</summary>
    public const int BalloonBox = 0, BalloonPointer = 1;

    /// <summary>The text of the balloon now showing, or empty.</summary>
    public string NotificationText
        => notification != null && notification && notification.activeInHierarchy ? ChildPath.Get<Label>(notification.transform, BalloonBox, 0)?.text ?? "" : "";

    /// <summary>
    /// Shows a balloon with <paramref name="text"/> at a control: above it in the lower half of the
    /// screen, below it in the upper half, its pointer at the control. The previous balloon goes.
    /// </summary>
    public void notif(string text, Transform at)
    {
        DespawnNotif();
        if (balloonTemplate == null || balloonLayer == null) return;
        GameObject balloon = Runtime.Current.Pools[Notification.PoolName].Spawn(balloonTemplate, Vector3.Zero, Quaternion.Identity, balloonLayer);
        balloon.SetActive(true);
        balloon.transform.SetAsLastSibling();
        notification = balloon;
        if (ChildPath.Get<Label>(balloon.transform, BalloonBox, 0) is { } label)
        {
            // Messages stored already shaped are drawn as stored; table text is shaped for its language.
            label.raw = IsStoredShaped(text);
            label.rtl = !label.raw && Locales.CurrentIsRightToLeft;
            label.text = text;
        }
        Place(balloon, at);
    }

    public void notifLocalize(Transform at, string key) => notif(Locales.Get(Locales.UITable, key), at);

    public void DespawnNotif()
    {
        if (notification != null && notification && notification.ActiveSelf)
        {
            var pool = Runtime.Current.Pools[Notification.PoolName];
            if (pool.IsSpawned(notification)) pool.Despawn(notification);
            else notification.SetActive(false);
        }
        notification = null;
    }

    private static bool IsStoredShaped(string text) => text.Any(c => c is >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF');

    private static void Place(GameObject balloon, Transform at)
    {
        var rt = RectTransform.Of(balloon);
        Canvas.ForceUpdateCanvases();
        float scale = UIScale.Of(balloon);
        RectF target = at.gameObject.GetComponent<RectTransform>() is { } control
            ? control.screenRect
            : new RectF(Screen.width / 2f, Screen.height / 2f, 0f, 0f);
        float w = rt.sizeDelta.X, h = rt.sizeDelta.Y;
        float screenW = Screen.width / scale, screenH = Screen.height / scale;
        float cx = (target.x + target.width / 2f) / scale;
        bool below = (target.y + target.height / 2f) < Screen.height / 2f;
        float y = below ? (target.y + target.height) / scale + 16f : target.y / scale - h - 16f;
        float x = Math.Clamp(cx - w / 2f, 8f, Math.Max(8f, screenW - w - 8f));
        rt.anchoredPosition = new Vector2(x, Math.Clamp(y, 8f, Math.Max(8f, screenH - h - 8f)));
        if (ChildPath.At(balloon.transform, BalloonPointer)?.gameObject.GetComponent<RectTransform>() is { } pointer)
        {
            float px = Math.Clamp(cx - x - pointer.sizeDelta.X / 2f, 12f, w - pointer.sizeDelta.X - 12f);
            pointer.anchoredPosition = new Vector2(px, below ? -pointer.sizeDelta.Y / 2f : h - pointer.sizeDelta.Y / 2f);
        }
    }
}
