using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>The defeat page's animation hooks: a shot's flash, and the next bullet hole in the page.</summary>
public sealed class PlayEffect : Behaviour
{
    public ParticleSystem? shootEffect;
    public GameObject? gameMenu;

    protected override void Start()
    {
        GameObject? menu = GameObject.FindWithTag("GameMenu");
        if (menu != null && menu) gameMenu = menu;
    }

    public void play() => shootEffect?.Play();

    public void HoleShow()
    {
        GameMenuManager? hud = gameMenu != null ? gameMenu.GetComponent<GameMenuManager>() ?? gameMenu.GetComponentInParent<GameMenuManager>() : null;
        (hud ?? FindObjectOfType<GameMenuManager>())?.ActiveHoleImage();
    }
}
