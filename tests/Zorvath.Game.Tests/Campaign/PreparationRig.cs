/*
 * Builds a preparation screen ready for a test to press. The constructor points the stores and the
 * content root at temporary folders, puts the fuel and a one-deck profile in place, then builds
 * the screen, fills its squad and runs one frame. Tests act through Prep and WarButton and dispose
 * the rig to let both folders go.
 */
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Authoring;
using Zorvath.Game.Tests.Hud;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>The preparation screen as built for a mission, with a squad, a stored fuel amount and allowed classes.</summary>
public sealed class PreparationRig : IDisposable
{
    private readonly TempFolder data = new();
    private readonly TempFolder content = new();

    public PreparationRig(DetailCard?[] squad, int fuel, int[]? allowedClasses)
    {
        Runtime = new Runtime();
        Stores.Open(data.Path);
        Resources.UseContentRoot(content.Path);
        // The same amount goes into the store and the profile, so both start equal.
        Stores.Save.SetInt("Fuel", fuel);
        var profile = new PlayerSaves { _fuel = fuel, _playerDeck = new[] { new PlayerSaves.Deck() } };
        // A short squad is padded with empty cards; cards past SlotCount are dropped.
        for (int k = 0; k < PlayerSaves.Deck.SlotCount; k++)
            profile._playerDeck[0].card[k] = k < squad.Length ? squad[k] : Cards.Empty();
        Wallet.Profile = profile;
        Prep = PreparationBuilder.Build(null);
        Prep.level = new LevelSpawnData { cardTypes = allowedClasses };
        Prep.SetSquad();
        Runtime.Tick(1f / 60f);
    }

    public Runtime Runtime { get; }
    public PreprationManager Prep { get; }

    public Button WarButton => Zorvath.UI.UIQuery.Find(Prep.transform, "WarButton")!.GetComponent<Button>()!;

    public void Dispose()
    {
        data.Dispose();
        content.Dispose();
    }
}
