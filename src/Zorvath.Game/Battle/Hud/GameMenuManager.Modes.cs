/*
 * Prepares the battle HUD for the mode being played: SetGameMode picks one setup method, and that
 * method shows the mode's widgets, subscribes to GameManager events and fills the hand. Defence,
 * protection and ambush start from an empty resource and end in Initialize, which starts the card
 * cooldowns and the recharge. Attack instead starts with its whole budget and a countdown. The
 * setup methods add handlers with +=, so running one twice without removing them would handle each
 * event twice.
 */
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.UI;

public sealed partial class GameMenuManager
{
    private AttackReceiver? protectedHealth;

    public void SetGameMode()
    {
        switch (Mode)
        {
            case GameMode.Deffense: Deffence(); break;
            case GameMode.Protection: Protection(); break;
            case GameMode.Ambush: Ambush(); break;
            case GameMode.Attack: Attack(); break;
            case GameMode.Tutorial: Tutorial(); break;
        }
    }

    public void Deffence()
    {
        GameManager.OnStateChange += OnStateChange;
        GameManager.OnEnemySpawn += EnemySliderUpdate;
        enemySlider?.gameObject.SetActive(true);
        ResetResource();
        Initialize();
    }

    /// <summary>
    /// Builds on the defence setup, so the enemy slider and the recharge run here too; without a
    /// receiver only the health updates are left out.
    /// </summary>
    public void Protection()
    {
        ProtectSlider?.gameObject.SetActive(true);
        Deffence();
        protectedHealth = gameManager?.GetProtectionReciever();
        if (protectedHealth == null) return;
        protectedHealth.OnHealthChanged += ProtectionSliderUpdate;
        // The bar shows the post's health from the start, not only after its first hit.
        ProtectionSliderUpdate(protectedHealth.currentHealth);
    }

    public void Ambush()
    {
        enemySlider?.gameObject.SetActive(true);
        ambush?.SetActive(true);
        ResetResource();
        GameManager.OnEnemySpawn += EnemySliderUpdate;
        GameManager.OnShootOnStartChanged += DisableAmbushBtn;
        Initialize();
    }

    /// <summary>
    /// Skips Initialize, so neither the recharge nor the opening cooldowns start here; GateChanged
    /// starts the charge when the gate opens.
    /// </summary>
    public void Tutorial()
    {
        ResetResource();
        GameManager.OnEnemySpawn += EnemySliderUpdate;
        GameManager.OnShootOnStartChanged += DisableAmbushBtn;
        SetDeck();
    }

    public void Attack()
    {
        minCost = MinimumCost();
        // Lets Timer report the end of the countdown and lets LossEntry name time as the cause.
        timeOut = true;
        ChangeMusic(3f, acAction);
        int budget = gameManager?.GetMaxAttackBullet() ?? 0;
        // The maximum is set before the counter because Charge caps the displayed amount at it.
        elixir.MaxAmount = budget;
        elixir.CurrentAmount = budget;
        SetCounter(budget);
        time?.SetActive(true);
        if (elixirBar != null)
        {
            elixirBar.maxValue = elixir.MaxAmount;
            elixirBar.SetValueWithoutNotify(elixir.CurrentAmount);
        }
        attackTime = gameManager?.GetMaxAttackTime() ?? attackTime;
        cooldowns.Clear();
        SetDeck();
        // The hand starts ready, so the fills are set to full by hand, as no cooldown routine runs
        // to do it.
        foreach (Card slot in tower)
            if (CooldownFill(slot) is { } fill) fill.fillAmount = 1f;
        CheckCosts();
        StartCoroutine(Timer(attackTime));
        gameManager?.StopAirDrops(3);
        GameManager.OnEnemySpawn += EnemySliderUpdate;
        GameManager.OnTowerDie += TowerDie;
        ShowAmount();
    }

    /// <summary>The cheapest real card of the hand: empty and locked slots cannot be played and do not count.</summary>
    public float MinimumCost()
    {
        // Costs of 50 and 75 give 50. With no playable card this stays infinite, so CheckElixir
        // finds nothing affordable at any amount.
        float min = float.PositiveInfinity;
        foreach (Card slot in tower)
        {
            DetailCard? card = slot.UnitCart;
            if (card == null || card.Name == Card.EmptyCardName || card.isLock) continue;
            min = Math.Min(min, card.DeployCost);
        }
        return min;
    }

    public void Initialize()
    {
        tuna = 0;
        if (NOBoost != null) NOBoost.text = "X0";
        cooldowns.Clear();
        ShowAmount();
        SetCounter(0);
        SetDeck();
        // Must follow SetDeck, since StartCardCooldown reads the slot's card and does nothing
        // without one.
        foreach (Card slot in tower)
            if (!slot.IsEmpty) StartCardCooldown(slot);
        CheckCosts();
        StartCharge();
    }

    public void SetDeck()
    {
        PlayerSaves.Deck deck = Zorvath.Campaign.ProfileSource.FirstDeck(Profile);
        // Stops at the shorter of hand and deck; slots beyond the deck are left untouched.
        for (int k = 0; k < tower.Count && k < deck.card.Length; k++)
        {
            Card slot = tower[k];
            slot.gameObject.SetActive(true);
            slot.UnitCart = deck.card[k];
            bool empty = slot.IsEmpty;
            if (empty) ChildPath.SetActive(slot.transform, false, Card.TypeChild);
            ChildPath.SetActive(slot.transform, !empty, Card.RankChild);
            ChildPath.SetActive(slot.transform, !empty, Card.CostChild);
            // A locked card keeps its rank and cost on show but is not playable.
            bool playable = !empty && deck.card[k] is { isLock: false };
            SetSlotInput(slot, playable);
            ChildPath.SetActive(slot.transform, false, Card.ProgressChild);
        }
        Zorvath.Campaign.Menu.DeckReport.Record(tower);
    }

    private void ResetResource()
    {
        elixir.MaxAmount = DefaultMaxElixir;
        elixir.CurrentAmount = 0;
        SetCounter(0);
    }
}
