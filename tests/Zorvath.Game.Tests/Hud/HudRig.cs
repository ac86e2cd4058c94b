/*
 * Provides the rig and the small cards that the interface tests share. The constructor opens fresh
 * stores, puts the hand into the profile's deck, configures a manager under an inactive root,
 * activates it, builds the interface and normally starts the mission. Time passes when a test
 * calls Frames or Seconds, which tick the runtime in fixed steps. Dispose removes the rig's two
 * temporary folders.
 */
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Authoring;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Hud;

/// <summary>
/// A battle interface as the game builds it, over a live battle manager, with a profile whose
/// deck 0 holds the given cards (empty slots fill the rest); stores on a fresh data folder.
/// </summary>
public sealed class HudRig : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly TempFolder data = new();
    private readonly TempFolder content = new();

    public HudRig(DetailCard?[] hand, GameMode mode = GameMode.Deffense, float elixirRate = 0.5f, Action<GameManager>? configure = null, bool start = true)
    {
        Runtime = new Runtime();
        Stores.Open(data.Path);
        Resources.UseContentRoot(content.Path);
        Profile = new PlayerSaves { _playerDeck = new[] { new PlayerSaves.Deck() } };
        // Cards beyond SlotCount are ignored, and a short hand is padded with empty cards.
        for (int k = 0; k < PlayerSaves.Deck.SlotCount; k++)
            Profile._playerDeck[0].card[k] = k < hand.Length ? hand[k] : Cards.Empty();
        Wallet.Profile = Profile;

        var root = new GameObject("Mission 1");
        root.SetActive(false);
        Manager = root.AddComponent<GameManager>();
        Manager.gameMode = mode;
        Manager.SpawnData = new LevelSpawnData { noEnemy = 5 };
        Manager.life = new Currency { maxAmount = 10, currentAmount = 10 };
        Manager.OnGameLose += () => Losses++;
        // The callback runs before activation and after the defaults, so it can override them, for
        // example with the attack limits.
        configure?.Invoke(Manager);
        root.SetActive(true);

        Hud = HudBuilder.Build(elixirRate);
        Frames(1);
        // With start false the interface is built and has had one frame, but its mission has not
        // begun.
        if (start) Hud.StartMission();
    }

    public Runtime Runtime { get; }
    public PlayerSaves Profile { get; }
    public GameManager Manager { get; }
    public GameMenuManager Hud { get; }
    public int Losses;

    public Card Slot(int index) => Hud.tower[index];

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(Step);
    }

    /// <summary>
    /// Rounds to whole frames: 2.2 seconds become 132 ticks. The count does not depend on the time
    /// scale, so a stopped game is still ticked.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Reports a placement of slot <paramref name="index"/> the way the manager's release does.</summary>
    public void Deploy(int index)
    {
        // Sets the selection directly instead of calling Select, so a card is reported as placed
        // without Select's checks on price and cooldown.
        Hud.tempTower = Slot(index);
        Hud.selected = true;
        Hud.Accept(ManagerState.Place);
    }

    public void Dispose()
    {
        data.Dispose();
        content.Dispose();
    }
}

/// <summary>Small cards for the interface tests.</summary>
public static class Cards
{
    /// <summary>
    /// Without a cardClass the card has no _cardPosition at all, so tests that depend on the class
    /// must pass one.
    /// </summary>
    public static DetailCard Unit(string name, int cost, float cooldown = 0f, bool locked = false, string? cardClass = null, int classIndex = 0)
        => new()
        {
            _name = name,
            _deployCost = cost,
            _deployCooldown = cooldown,
            isLock = locked,
            _cardPosition = cardClass == null ? null : new CardType { index = classIndex, typeName = cardClass },
        };

    public static DetailCard Empty() => new() { _name = "EmptyCard", isLock = false };
}
