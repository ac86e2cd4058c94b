using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Platform.Persistence;

/// <summary>
/// The player profile. One authored instance lives on the main menu controller for the whole run;
/// its parts are written to the save store under their own keys when they change.
/// </summary>
[Serializable]
public sealed partial class PlayerSaves
{
    public string _name = "Player Name";
    public string _image = "";
    public Vector3 _carPosition;
    public string _uniqeID = "-1";
    public int _fuel;
    public int _coin;
    public int _gem;
    public int _wireLess;
    public int _level;
    public int _boost;
    public int _activeDeckIndex;
    public Deck[] _playerDeck = Array.Empty<Deck>();
    public Chest _currentChest;
    public List<Chest> _availableChest = new();
    public List<ChestHistory> _historyChest = new();

    public string Name => _name;
    public string Image => _image;
    public string UniqId => _uniqeID;
    // The live profile's counters are read from their one owner, so no copy here can go stale.
    public int Fuel => IsLive ? Wallet.Fuel.CurrentAmount : _fuel;
    public int Coin => IsLive ? Wallet.Coin : _coin;
    public int Gem => _gem;
    public int Wireless => IsLive ? Wallet.Wireless : _wireLess;
    public int Level => IsLive ? Wallet.Level : _level;
    public int Boost => IsLive ? Wallet.Boost : _boost;

    private bool IsLive => ReferenceEquals(Wallet.Profile, this);

    public Vector3 CarPosition { get => _carPosition; set => _carPosition = value; }
    public int ActiveDeckIndex { get => _activeDeckIndex; set => _activeDeckIndex = value; }
    public Deck[] PlayerDeck { get => _playerDeck; set => _playerDeck = value; }
    public Chest CurrentChest { get => _currentChest; set => _currentChest = value; }
    public List<Chest> avalableChest { get => _availableChest; set => _availableChest = value; }
    public List<ChestHistory> HistoryChest { get => _historyChest; set => _historyChest = value; }

    /// <summary>Reads the stored currencies and level, each defaulting to its current value.</summary>
    public void LoadPlayerData()
    {
        SaveStore save = Stores.Save;
        _coin = save.GetInt("Coin", _coin);
        _wireLess = save.GetInt("Wireless", _wireLess);
        _level = save.GetInt("Level", _level);
        _boost = save.GetInt("Boost", _boost);
        _fuel = save.GetInt("Fuel", _fuel);
    }

    public void SaveDeck() => Stores.Save.Save("Deck", _playerDeck);

    public void LoadDeck() => _playerDeck = Stores.Save.Load("Deck", _playerDeck) ?? _playerDeck;

    /// <summary>Sets the hero of deck 0 (a profile without decks gets one).</summary>
    public void setHero(DetailCard _hero)
    {
        if (_playerDeck.Length == 0) _playerDeck = new[] { new Deck() };
        _playerDeck[0].hero = _hero;
    }
}
