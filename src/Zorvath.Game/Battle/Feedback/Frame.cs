using System.Globalization;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// The frame-time display: the frame time smoothed over the last frames, shown in white at the
/// top-left corner as milliseconds and frames per second. Off unless the player turns it on in
/// the settings.
/// </summary>
public sealed class Frame : Behaviour
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";

    public float deltaTime;

    protected override void Update() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>What the display reads now.</summary>
    public string Text => deltaTime <= 0f ? "" : string.Format(CultureInfo.InvariantCulture, Format, deltaTime * 1000f, 1f / deltaTime);

    protected override void OnGUI()
    {
        if (deltaTime <= 0f) return;
        int h = Screen.height / 50;
        Gui.Label(new RectF(0, 0, Screen.width, h), Text, h, Color.White, TextAlign.Left);
    }
}
