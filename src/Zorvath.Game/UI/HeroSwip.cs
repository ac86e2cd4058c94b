/*
 * Shows one child of this transform at a time as the current hero and keeps CurrentHero, the saved
 * index and the profile's hero in step with it. Start restores the saved index, and changeHero and
 * SwipeHero move it; all of them go through SelectHero, which updates the view and saves. HideHero
 * and UnHideHero only toggle the current model.
 */
using Zorvath.Platform;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The hero chooser: one hero model per child, one shown; choosing one writes it into deck 0
/// and remembers the index. A locked hero can be chosen; its lock mark shows.
/// </summary>
public sealed class HeroSwip : Behaviour
{
    public const string CurrentHeroKey = "CurrentHero";

    public IHeroMenu? uIManager;
    public ScrollRect? scrollSnap;
    public int CurrentHero;
    public Button? btNext, btPrevios;

    /// <summary>Raised with the model of a selected or re-shown hero ("UI" trigger of its animator).</summary>
    public event Action<GameObject> OnHeroShown = delegate { };

    protected override void Start()
    {
        CurrentHero = Stores.Save.GetInt(CurrentHeroKey, CurrentHero);
        // A saved index can exceed the number of models, and SelectHero would ignore it, so it is
        // pulled into range first.
        if (transform.childCount > 0) CurrentHero = Math.Clamp(CurrentHero, 0, transform.childCount - 1);
        SelectHero(CurrentHero);
        // Spreads the heroes evenly over 0 to 1: with five children, hero 2 sits at 2 / 4 = 0.5. A
        // single child would divide by zero.
        if (scrollSnap != null && transform.childCount > 1)
            scrollSnap.horizontalNormalizedPosition = CurrentHero / (float)(transform.childCount - 1);
    }

    public void SelectHero(int index)
    {
        if (index < 0 || index >= transform.childCount) return;
        var heroes = uIManager?.HeroCards;
        bool locked = heroes != null && CurrentHero >= 0 && CurrentHero < heroes.Count && heroes[CurrentHero].isLock;
        uIManager?.HeroLockMark?.SetActive(locked);
        if (btNext != null) btNext.interactable = index != transform.childCount - 1;
        if (btPrevios != null) btPrevios.interactable = index != 0;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(i == index);

        // The profile is written only when a card exists at this index; a model without one is
        // still shown.
        if (uIManager != null && heroes != null && index < heroes.Count)
        {
            uIManager.Profile.setHero(heroes[index]);
            uIManager.Profile.SaveDeck();
        }
        OnHeroShown(transform.GetChild(index).gameObject);
        Stores.Save.SetInt(CurrentHeroKey, CurrentHero);
    }

    public void changeHero(int step)
    {
        int next = CurrentHero + step;
        if (next < 0 || next > transform.childCount - 1) return;
        // Set before the call because SelectHero takes the lock state and the saved index from
        // CurrentHero, not from its argument.
        CurrentHero = next;
        SelectHero(CurrentHero);
    }

    /// <summary>
    /// The step cancels out to the target itself, so a target outside the children is ignored, and
    /// the current hero is simply selected again.
    /// </summary>
    public void SwipeHero(int target) => changeHero(target - CurrentHero);

    public void HideHero()
    {
        if (CurrentHero >= 0 && CurrentHero < transform.childCount) transform.GetChild(CurrentHero).gameObject.SetActive(false);
    }

    public void UnHideHero()
    {
        if (CurrentHero < 0 || CurrentHero >= transform.childCount) return;
        GameObject model = transform.GetChild(CurrentHero).gameObject;
        model.SetActive(true);
        OnHeroShown(model);
    }
}
