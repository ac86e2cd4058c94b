using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class GameMenuManager
{
    private static readonly Color GreyTint = new(0.5f, 0.5f, 0.5f);

    private Routine? charging;
    private readonly Dictionary<object, Routine> cooling = new(ReferenceEqualityComparer.Instance);

    /// <summary>True while the charge routine runs (it never runs twice at once).</summary>
    public bool IsCharging => charging is { IsDone: false };

    /// <summary>Starts the charge routine unless it already runs.</summary>
    public void StartCharge()
    {
        if (IsCharging) return;
        charging = StartCoroutine(ChargeRoutine());
    }

    /// <summary>
    /// Adds one unit every 1 / <see cref="elixirRate"/> seconds for the whole battle; while the bar
    /// is full it waits rather than ending, so spending always restarts the recharge.
    /// </summary>
    private IEnumerator ChargeRoutine()
    {
        yield return WaitUntil;
        if (elixirRate <= 0f)
        {
            Log.Warning($"elixirRate {elixirRate} charges nothing");
            yield break;
        }
        var step = new WaitForSeconds(1f / elixirRate);
        while (true)
        {
            if (elixir.CurrentAmount >= elixir.MaxAmount)
            {
                yield return null;
                continue;
            }
            yield return step;
            if (elixir.CurrentAmount < elixir.MaxAmount) SetCounter(iBullets.Value + 1);
            ShowAmount();
        }
    }

    /// <summary>The gate restarts the charge; the tutorial's charge starts only here (Attack keeps its fixed budget).</summary>
    private void GateChanged(bool open)
    {
        if (open && gameManager != null && Mode != Zorvath.Core.GameMode.Attack) StartCharge();
    }

    /// <summary>The counter changed: copy it into the displayed resource and re-test the prices.</summary>
    public void Charge()
    {
        elixir.CurrentAmount = Math.Min(iBullets.Value, elixir.MaxAmount);
        if (elixirBar != null)
        {
            elixirBar.maxValue = elixir.MaxAmount;
            elixirBar.SetValueWithoutNotify(elixir.CurrentAmount);
        }
        CheckCosts();
        ShowAmount();
    }

    private void CounterChanged(int _) => Charge();

    /// <summary>An ammunition pickup: adds to the counter, never past the bar's maximum.</summary>
    public void Charge(int _amount)
    {
        if (_amount <= 0 || elixir.CurrentAmount >= elixir.MaxAmount) return;
        SetCounter(Math.Min(elixir.MaxAmount, iBullets.Value + _amount));
        Zorvath.Game.Presentation.Audio.BattleSounds.Play(Zorvath.Game.Presentation.Audio.BattleSounds.Pickup);
    }

    private void SetCounter(int value) => iBullets.Value = Math.Max(0, value);

    private void Spend(int price) => SetCounter(iBullets.Value - Math.Max(0, price));

    public void ShowAmount()
    {
        if (elixirCurrentText != null) elixirCurrentText.text = elixir.CurrentAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Greys every slot whose card costs more than the resource holds or is cooling down.</summary>
    public void CheckCosts()
    {
        foreach (Card slot in tower)
        {
            if (slot.UnitCart is not { } card || slot.Picture is not { } picture) continue;
            bool grey = elixir.CurrentAmount < card.DeployCost || cooldowns.Contains(card);
            picture.greyOut = grey || card.isLock;
            picture.color = grey ? slot.pictureColor * GreyTint : slot.pictureColor;
        }
    }

    public bool IsGreyedOut(Card slot) => slot.Picture?.greyOut ?? false;

    public bool CanAfford(DetailCard card) => elixir.CurrentAmount >= card.DeployCost && !cooldowns.Contains(card);

    public static Image? CooldownFill(Card slot) => ChildPath.Get<Image>(slot.transform, Card.RankChild, 0);

    /// <summary>Starts (or restarts) the cooldown of one hand slot.</summary>
    public void StartCardCooldown(Card slot)
    {
        if (slot.UnitCart is not { } card) return;
        StartCooldown(slot, card, CooldownFill(slot));
    }

    private void StartCooldown(object key, DetailCard card, Image? fill)
    {
        if (cooling.Remove(key, out Routine? previous))
        {
            StopCoroutine(previous);
            if (fill?.fillAmount < 1f) cooldowns.Remove(card);
        }
        cooling[key] = StartCoroutine(CardCooldown(key, card, fill));
    }

    private IEnumerator CardCooldown(object key, DetailCard card, Image? fill)
    {
        yield return WaitUntil;
        yield return null;
        cooldowns.Add(card);
        CheckCosts();
        float t = 0f;
        if (fill != null) fill.fillAmount = 0f;
        while (true)
        {
            if (t >= card.DeployCooldown)
            {
                if (fill != null) fill.fillAmount = 1f;
                cooldowns.Remove(card);
                cooling.Remove(key);
                CheckCosts();
                yield break;
            }
            if (fill != null) fill.fillAmount = t / card.DeployCooldown;
            t += Time.deltaTime;
            yield return null;
        }
    }
}
