using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Text;

/// <summary>
/// The loading screen: a splash picture, the progress bar (0-100), the percentage and a tip,
/// drawn over everything while <see cref="splashCanvas"/> is active.
/// </summary>
public sealed class SplashEngine : Behaviour
{
    public GameObject? splashCanvas;

    /// <summary>Texture key of the picture shown.</summary>
    public string splashImage = "";

    /// <summary>Texture keys of the pictures to choose from.</summary>
    public string[] splashes = Array.Empty<string>();

    public float progress;
    public string percentText = "";
    public string tipText = "";

    private static readonly Color Backdrop = Color.FromHex("#1B2230");
    private static readonly Color BarTrack = new(1f, 1f, 1f, 0.18f);
    private static readonly Color BarFill = Color.FromHex("#F2B233");
    private static readonly Color Panel = new(0f, 0f, 0f, 0.55f);

    public bool IsShowing => splashCanvas != null && splashCanvas && splashCanvas.activeInHierarchy;

    /// <summary>Index -1 picks a random picture; any other index is clamped to the pictures there are.</summary>
    public void NewSplash(int index)
    {
        if (splashes.Length > 0)
        {
            int chosen = index == -1 ? GameRandom.Range(0, splashes.Length) : Math.Clamp(index, 0, splashes.Length - 1);
            splashImage = splashes[chosen];
        }
        if (splashCanvas) splashCanvas!.SetActive(true);
    }

    public void DisableImage()
    {
        if (splashCanvas) splashCanvas!.SetActive(false);
    }

    /// <summary>Describes the loading screen into the overlay for a virtual screen of the given size.</summary>
    public void Draw(DrawList2D list, float width, float height)
    {
        if (!IsShowing) return;
        list.Rect(new RectF(0, 0, width, height), Backdrop);
        if (splashImage.Length > 0) list.Image(new RectF(0, 0, width, height), splashImage, Color.White);

        float barWidth = width * 0.8f, barX = (width - barWidth) / 2f, barY = height * 0.84f;
        list.RoundedRect(new RectF(barX - 16, barY - 70, barWidth + 32, 200), 18, Panel);
        list.Text(new RectF(barX, barY - 56, barWidth, 40), percentText, 34, Color.White, TextAlign.Center);
        list.RoundedRect(new RectF(barX, barY, barWidth, 26), 13, BarTrack);
        float fill = barWidth * Math.Clamp(progress, 0f, 100f) / 100f;
        if (fill > 0f) list.RoundedRect(new RectF(barX, barY, fill, 26), 13, BarFill);

        if (tipText.Length > 0)
        {
            const float tipSize = 26f;
            IReadOnlyList<string> lines = RtlText.Wrap(tipText, Gui.StartsRightToLeft(tipText), barWidth,
                line => TextMetrics.Current.Measure(line, tipSize));
            for (int i = 0; i < lines.Count && i < 3; i++)
                list.Text(new RectF(barX, barY + 44 + i * 34, barWidth, 34), lines[i], tipSize, Color.White, TextAlign.Center);
        }
    }
}
