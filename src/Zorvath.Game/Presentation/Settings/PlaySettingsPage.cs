using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Presentation.Settings;

/// <summary>
/// The page of play and accessibility choices opened from the settings page: keeping the battle
/// speed, pausing when the window loses focus, the colour-blind palette and the interface scale.
/// Escape closes it (and only it).
/// </summary>
public sealed class PlaySettingsPage : Behaviour
{
    public const string PageName = "PlaySettingsPage";
    public const string OpenButtonName = "PlaySettingsButton";
    public const string CloseButtonName = "ClosePlaySettingsButton";

    public GameObject? page;
    public readonly List<(int Percent, Image Face)> scales = new();
    private bool hooked;

    protected override void Start()
    {
        if (hooked) return;
        hooked = true;
        // Before any behaviour reads the keys: an open page takes the back key for itself.
        Runtime.Current.AddHook(FramePhase.AfterInput, TakeBackKey);
    }

    public bool IsOpen => page != null && page && page.activeInHierarchy;

    public void Open()
    {
        if (page == null) return;
        page.SetActive(true);
        page.transform.SetAsLastSibling();
        ShowScale();
    }

    public void Close() => page?.SetActive(false);

    public void ChooseScale(int percent)
    {
        PlaySettings.UiScale = percent;
        PlaySettings.ApplyTextScale();
        ShowScale();
    }

    private void ShowScale()
    {
        foreach (var (percent, face) in scales)
        {
            bool chosen = percent == PlaySettings.UiScale;
            face.color = chosen ? CardPalette.Olive : CardPalette.PanelLight;
            face.outlineColor = chosen ? CardPalette.Brass : CardPalette.Shade;
        }
    }

    private void TakeBackKey()
    {
        if (!this || !IsOpen) return;
        InputFrame frame = Runtime.Current.Input.Frame;
        if (!frame.KeysPressed.Remove(Key.Escape)) return;
        Close();
    }
}
