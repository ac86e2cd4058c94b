using System.Collections;
using Zorvath.Platform;
using Zorvath.Platform.UI;

namespace Zorvath.Core;

/// <summary>
/// The defeat page's volley: once the page's details show, four shots are fired at the screen,
/// each a flash and a bullet hole (through <see cref="PlayEffect"/>, as the page's animation events
/// would call it), a few tenths of a second apart on real time.
/// </summary>
public sealed class DefeatShots : Behaviour
{
    public const int Shots = 4;
    public const float Between = 0.35f;

    public PlayEffect? effect;
    /// <summary>The page's child that shows when the page's details come (the volley follows it).</summary>
    public GameObject? cue;
    public Image? flash;

    private bool fired;

    protected override void OnEnable() => fired = false;

    protected override void Update()
    {
        if (fired || cue == null || !cue.activeInHierarchy) return;
        fired = true;
        StartCoroutine(Volley());
    }

    private IEnumerator Volley()
    {
        var pause = new WaitForSecondsRealtime(Between);
        for (int k = 0; k < Shots; k++)
        {
            effect?.play();
            effect?.HoleShow();
            if (flash != null) StartCoroutine(Flash(flash));
            yield return pause;
        }
    }

    private static IEnumerator Flash(Image image)
    {
        image.gameObject.SetActive(true);
        for (float a = 0.6f; a > 0f; a -= Time.unscaledDeltaTime * 4f)
        {
            image.color = image.color.WithAlpha(a);
            yield return null;
        }
        image.gameObject.SetActive(false);
    }
}
