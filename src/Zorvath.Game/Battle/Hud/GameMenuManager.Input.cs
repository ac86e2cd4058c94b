using System.Collections;
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class GameMenuManager
{
    public const float ToolCooldownSeconds = 3f;
    public const int CanPrice = 2;

    /// <summary>The tutorial action reported when a boost is used (the removal reports 20, the can offer 23).</summary>
    public const int BoostUsedAction = 21;

    /// <summary>The "UI Text" entry shown when a can costs more walkie-talkies than the player holds.</summary>
    public const string NotEnoughWireless = "NotEnoughWireless";

    private bool heroCooling;

    /// <summary>Takes a card from the hand: refused while it cools down or costs more than the resource holds.</summary>
    public void Select(Card _tower)
    {
        tempTower = _tower;
        ClearBalloon();
        if (_tower.UnitCart is not { } card || _tower.IsEmpty) return;
        Refusal why = SlotRefusal(_tower, out object[] args);
        if (why != Refusal.None)
        {
            SayWhy(why, _tower.transform, args);
            return;
        }
        if (gameManager == null || !gameManager.SelectTower(card)) return;
        selected = true;
        ShowSelection(_tower);
    }

    /// <summary>Marks the taken slot (child 6) and shows its ghost under the finger while it is held.</summary>
    private void ShowSelection(Card? slot)
    {
        foreach (Card s in tower) ChildPath.SetActive(s.transform, s == slot, 6);
        if (dragGhost == null) return;
        dragGhost.gameObject.SetActive(slot != null);
        if (slot?.Picture is { } picture)
        {
            // The ghost wears the card's picture, so a portrait is not washed out to its white tint.
            dragGhost.sprite = picture.sprite;
            dragGhost.color = picture.color;
        }
        if (ChildPath.Get<Label>(dragGhost.transform, 0) is { } name) name.text = slot?.UnitCart is { } c ? Card.DisplayName(c) : "";
    }

    private void MoveGhost(Vector2 pointer)
    {
        if (dragGhost == null || !dragGhost.gameObject.ActiveSelf) return;
        var rt = dragGhost.rectTransform;
        rt.position = pointer - new Vector2(rt.rect.width / 2f, rt.rect.height + 24f);
    }

    public void Click(Card _tower)
    {
        if (selected)
        {
            Deselect();
            return;
        }
        Select(_tower);
    }

    public void Deselect()
    {
        gameManager?.CancelTower();
        selected = false;
        ShowSelection(null);
    }

    public void OnDrag(Vector2 _pointer)
    {
        gameManager?.DragTower(_pointer);
        MoveGhost(_pointer);
    }

    /// <summary>The drag of a slot ended at <paramref name="_pointer"/>: place the held card or drop it.</summary>
    public void Place(Card _tower, Vector2 _pointer)
    {
        if (!selected || gameManager == null) return;
        if (gameManager.PlaceTower(_pointer)) Deployed(_tower);
        else
        {
            TellRefusal();
            Deselect();
        }
    }

    /// <summary>The manager placed what the pointer held when it was released.</summary>
    public void Accept(ManagerState _state)
    {
        switch (_state)
        {
            case ManagerState.Place:
                if (tempTower != null) Deployed(tempTower);
                break;
            case ManagerState.Hero:
                HeroDeployed();
                break;
            case ManagerState.Special:
                ToolUsed();
                break;
        }
    }

    /// <summary>
    /// One placement, paid once whichever of the two release paths reports it first: the slot is
    /// forgotten here, so the other path finds nothing to pay for.
    /// </summary>
    private void Deployed(Card slot)
    {
        if (tempTower != slot || slot.UnitCart is not { } card) return;
        tempTower = null;
        selected = false;
        ShowSelection(null);
        // The drag hint has done its job once a card is down.
        helpHeader?.SetActive(false);
        if (Mode != GameMode.Attack || PaidInAttack(card)) Spend(card.DeployCost);
        Zorvath.Game.Presentation.Audio.BattleSounds.Play(Zorvath.Game.Presentation.Audio.BattleSounds.Deploy);
        StartCardCooldown(slot);
        CheckCosts();
    }

    /// <summary>Air and support cards leave no unit to lose, so Attack mode charges them when placed.</summary>
    public static bool PaidInAttack(DetailCard card)
        => card.UnitType == UnitType.Air || card.CardPosition?.typeName is "Air" or "Support";

    public void ClickHero()
    {
        if (selectedHero)
        {
            DeselectHero();
            return;
        }
        SelectHero();
        // A tap takes the hero too (a tap on a cell then places it), but the button is meant to be dragged.
        if (selectedHero) SayWhy(Refusal.DragHero, HeroButton?.transform);
    }

    public void SelectHero()
    {
        ClearBalloon();
        if (hero == null || heroCooling || gameManager == null)
        {
            if (hero == null) SayWhy(Refusal.HeroLocked, HeroButton?.transform);
            else if (heroCooling)
                SayWhy(Refusal.HeroNotReady, HeroButton?.transform, Refusals.SecondsLeft(CooldownLeft(ChildPath.Get<Image>(HeroButton?.transform, 0), hero)));
            selectedHero = false;
            return;
        }
        selectedHero = gameManager.SelectHero(hero);
    }

    public void OnDragHero(Vector2 _pointer) => gameManager?.DragHero(_pointer);

    public void PlaceHero(Vector2 _pointer)
    {
        if (!selectedHero || gameManager == null) return;
        if (gameManager.PlaceHero(_pointer)) HeroDeployed();
        else
        {
            TellRefusal();
            DeselectHero();
        }
    }

    public void DeselectHero()
    {
        gameManager?.CancelHero();
        selectedHero = false;
    }

    private void HeroDeployed()
    {
        if (!selectedHero || hero == null) return;
        selectedHero = false;
        Zorvath.Game.Presentation.Audio.BattleSounds.Play(Zorvath.Game.Presentation.Audio.BattleSounds.Deploy);
        StartCoroutine(HeroCooldown(hero));
    }

    private IEnumerator HeroCooldown(DetailCard card)
    {
        heroCooling = true;
        Image? fill = ChildPath.Get<Image>(HeroButton?.transform, 0);
        StartCooldown(HeroButton ?? (object)this, card, fill);
        yield return WaitUntil;
        yield return null;
        while (cooldowns.Contains(card)) yield return null;
        heroCooling = false;
    }

    public void ClickBoost(bool _isboost)
    {
        isBoost = _isboost;
        if (selectedBoost || selectedRemove) DeselctBoost();
        else
        {
            SelectBoost(_isboost);
            if (selectedBoost || selectedRemove) SayWhy(_isboost ? Refusal.DragBoost : Refusal.DragRemove, (_isboost ? BoostButton : RemoveButton)?.transform);
        }
    }

    public void SelectBoost(bool _isboost)
    {
        isBoost = _isboost;
        ClearBalloon();
        if (gameManager == null) return;
        if (_isboost)
        {
            if (tuna <= 0)
            {
                DeselctBoost();
                if (cannedPanel != null) cannedPanel.enabled = true;
                cannedPanel?.gameObject.SetActive(true);
                gameManager?.EventTutorial(23);
                Zorvath.Engine.GamePause.Current.Hold(cannedPanel ?? (object)this);
                return;
            }
            if (boosted || selectedBoost)
            {
                if (boosted) SayWhy(Refusal.ToolCooling, BoostButton?.transform);
                selectedBoost = false;
                return;
            }
            selectedBoost = boost != null ? gameManager.SelectSpecial(boost, true) : gameManager.SelectSpecial(true);
            return;
        }
        if (removed || selectedRemove)
        {
            if (removed) SayWhy(Refusal.ToolCooling, RemoveButton?.transform);
            selectedRemove = false;
            return;
        }
        selectedRemove = remove != null ? gameManager.SelectSpecial(remove, false) : gameManager.SelectSpecial(false);
    }

    public void OnDragBoost(Vector2 _pointer) => gameManager?.DragSpecial(_pointer);

    public void PlaceBoost(Vector2 _pointer)
    {
        if (gameManager == null || !(selectedBoost || selectedRemove)) return;
        if (!gameManager.PlaceSpecial(_pointer))
        {
            TellRefusal();
            DeselctBoost();
            return;
        }
        ToolUsed();
    }

    public void DeselctBoost()
    {
        gameManager?.CancelSpecial();
        selectedBoost = false;
        selectedRemove = false;
    }

    /// <summary>A tool was used (paid once, like a card): a boost spends a can; both start their cooldown.</summary>
    private void ToolUsed()
    {
        if (isBoost && selectedBoost)
        {
            selectedBoost = false;
            Zorvath.Game.Presentation.Audio.BattleSounds.Play(Zorvath.Game.Presentation.Audio.BattleSounds.Boost);
            if (useCanned != null) useCanned.Value += 1f;
            Zorvath.Launch.CareerLog.SpecialUsed();
            tuna = Math.Max(0, tuna - 1);
            ShowCans();
            ChildPath.SetActive(BoostButton?.transform, true, 0);
            StartCoroutine(ToolCooldown(ToolCooldownSeconds, true));
            gameManager?.EventTutorial(BoostUsedAction);
        }
        else if (!isBoost && selectedRemove)
        {
            selectedRemove = false;
            StartCoroutine(ToolCooldown(ToolCooldownSeconds, false));
            gameManager?.EventTutorial(20);
        }
    }

    /// <summary>The tool button's fill rises in frame-sized steps; at a steady frame rate it takes about d seconds.</summary>
    private IEnumerator ToolCooldown(float d, bool _isBoost)
    {
        while (Time.deltaTime <= 0f) yield return null;
        if (_isBoost) boosted = true;
        else removed = true;
        Image? fill = ChildPath.Get<Image>((_isBoost ? BoostButton : RemoveButton)?.transform, 0);
        float s = Time.deltaTime / d;
        var step = new WaitForSeconds(s);
        yield return step;
        float amount = 0f;
        if (fill != null) fill.fillAmount = 0f;
        while (amount < 1f)
        {
            amount += s;
            if (fill != null) fill.fillAmount = amount;
            yield return step;
        }
        if (_isBoost) boosted = false;
        else removed = false;
    }

    public void BuyCanned(Button _button)
    {
        if (!Wallet.TrySpendWireless(CanPrice))
        {
            SayWhy(Refusal.NotEnoughWireless, _button.transform);
            return;
        }
        tuna++;
        ShowCans();
        CloseCanned();
    }

    public void CloseCannedPanel() => CloseCanned();

    /// <summary>The offer closes and gives back the pause it took; a tutorial step's pause holds on by itself.</summary>
    private void CloseCanned()
    {
        Zorvath.Engine.GamePause.Current.Release(cannedPanel ?? (object)this);
        if (cannedPanel == null) return;
        cannedPanel.enabled = false;
        cannedPanel.gameObject.SetActive(false);
    }

    public void ChargeFishcan(int _amount)
    {
        tuna++;
        ShowCans();
        Zorvath.Game.Presentation.Audio.BattleSounds.Play(Zorvath.Game.Presentation.Audio.BattleSounds.Pickup);
    }

    public void ChargeWalkiTalki(int _amount)
    {
        Wallet.AddWireless(_amount);
        Zorvath.Game.Presentation.Audio.BattleSounds.Play(Zorvath.Game.Presentation.Audio.BattleSounds.Pickup);
    }

    public void ChargeMoney(int _amount)
    {
        Wallet.AddCoin(_amount);
        Zorvath.Game.Presentation.Audio.BattleSounds.Play(Zorvath.Game.Presentation.Audio.BattleSounds.Coin);
    }

    private void ShowCans()
    {
        if (NOBoost != null) NOBoost.text = "X" + tuna;
    }

    public void ClickAmbush() => gameManager?.ActivateShooting();
}
