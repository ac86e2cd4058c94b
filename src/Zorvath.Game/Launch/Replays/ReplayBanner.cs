/*
 * Draws a strip with a caption and a progress bar while the current runtime has a replay player,
 * and nothing otherwise; it keeps no state and reads the progress anew on each call.
 */
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Text;

namespace Zorvath.Launch.Replays;

/// <summary>The strip over a replay shown in the window: what it is and how to leave it.</summary>
public static class ReplayBanner
{
    public static void Draw(DrawList2D list)
    {
        if (!Runtime.HasCurrent || ReplayRun.Player(Runtime.Current) is not { } player) return;
        var (played, total) = player.Progress;
        string text = Locales.Get(Locales.UITable, "ReplayBanner");
        var rect = new RectF(140f, 300f, 440f, 56f);
        list.RoundedRect(rect, 14f, new Color(0f, 0f, 0f, 0.7f));
        // A total of zero gives an empty bar instead of a division by zero. With 30 of 120 played
        // the share is 0.25, which fills 106 of the bar's 424 units.
        float share = total > 0 ? Math.Clamp(played / (float)total, 0f, 1f) : 0f;
        list.RoundedRect(new RectF(rect.x + 8f, rect.yMax - 10f, (rect.width - 16f) * share, 4f), 2f, new Color(0.9f, 0.7f, 0.25f));
        string shown = Locales.CurrentIsRightToLeft ? RtlText.ToVisual(text) : text;
        list.Text(new RectF(rect.x, rect.y + 4f, rect.width, 40f), shown, 24f, new Color(0.95f, 0.94f, 0.88f), TextAlign.Center);
    }
}
