using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class GameMenuManager
{
    /// <summary>A one-pixel point of the interface that a refusal on the field is said at (moved to the cell).</summary>
    public RectTransform? fieldAnchor;

    /// <summary>Says why at a control of the interface (a hand slot, a tool button).</summary>
    public void SayWhy(Refusal why, Transform? at, params object[] args) => Balloons.Say(why, at, notice, args);

    /// <summary>
    /// Takes down the balloon of an earlier refusal: the menu's balloon stays until cleared, and over
    /// the field it would swallow the next drop on the cells under it.
    /// </summary>
    public void ClearBalloon()
    {
        notice?.Clear();
        EngineObject.FindObjectOfType<UIManager0>()?.DespawnNotif();
    }

    /// <summary>The manager's release placed nothing: tell the player why.</summary>
    private void PlaceRefused(ManagerState _state) => TellRefusal();

    /// <summary>Says why the last release on the field placed nothing, at the cell it was dropped on; once per release.</summary>
    private void TellRefusal()
    {
        if (gameManager == null) return;
        Refusal why = gameManager.Deployment.TakeRefusal(out Vector3 at, out DetailCard? card);
        if (why == Refusal.None) return;
        object[] args = why switch
        {
            Refusal.ClassNotAllowed => new object[] { card != null ? Card.DisplayName(card) : "" },
            Refusal.NoRoom => new object[] { gameManager.Deployment.RefusedCells },
            _ => Array.Empty<object>(),
        };
        SayWhy(why, AnchorAt(at), args);
    }

    /// <summary>The field anchor moved over a world point (falls back to the hand when there is no camera).</summary>
    private Transform? AnchorAt(Vector3 world)
    {
        if (fieldAnchor == null || Camera.main is not { } camera) return squadPanel;
        Vector3 screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return squadPanel;
        float scale = UIScale.Of(fieldAnchor.gameObject);
        UIFactory.At(fieldAnchor, screen.X / scale - 1f, screen.Y / scale - 1f, 2f, 2f);
        return fieldAnchor.transform;
    }

    /// <summary>Seconds until a cooling card (or the hero) is ready, read from its fill.</summary>
    private static float CooldownLeft(Image? fill, DetailCard card)
        => fill == null ? card.DeployCooldown : Math.Max(0f, (1f - fill.fillAmount) * card.DeployCooldown);

    /// <summary>Why a hand slot cannot be taken now (None when it can).</summary>
    public Refusal SlotRefusal(Card slot, out object[] args)
    {
        args = Array.Empty<object>();
        if (slot.UnitCart is not { } card || slot.IsEmpty) return Refusal.None;
        if (card.isLock) return Refusal.CardLocked;
        if (cooldowns.Contains(card))
        {
            args = new object[] { Refusals.SecondsLeft(CooldownLeft(CooldownFill(slot), card)) };
            return Refusal.CardCooling;
        }
        if (elixir.CurrentAmount < card.DeployCost)
        {
            args = new object[] { card.DeployCost, elixir.CurrentAmount };
            return Refusal.NotEnoughPoints;
        }
        return Refusal.None;
    }

    /// <summary>A tap on a tool button that takes no touches says why.</summary>
    public void DisabledToolTapped(SupportDrag.Kind kind)
    {
        Button? button = kind switch { SupportDrag.Kind.Hero => HeroButton, SupportDrag.Kind.Boost => BoostButton, _ => RemoveButton };
        SayWhy(kind == SupportDrag.Kind.Hero ? Refusal.HeroLocked : Refusal.ToolLocked, button?.transform);
    }
}
