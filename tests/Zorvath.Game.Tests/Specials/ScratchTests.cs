/*
 * Writes a playable save folder rather than checking behaviour: it empties the folder, opens the
 * stores on it, then saves one unlocked hero, a deck of six support cards led by that hero, and
 * two numbers. The only assertion is that the flush succeeds, after which the static stores and
 * resources are closed and reset.
 */
using Zorvath.Data;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Specials;

public class ScratchTests
{
    [Theory]
    [InlineData("/tmp/sup-deck2", "HeroBahram")]
    public void MakeSave(string folder, string heroName)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        Resources.UseContentRoot(ContentLocator.Find()!);
        Stores.Open(folder);
        Stores.Save.ReferenceResolver = (type, name) => GameRecords.FindStored(Resources.Store, type, name);
        var deck = new PlayerSaves.Deck();
        string[] names = ["AirStrike", "Artillery", "Bomber", "Helicopter", "StrategicBomber", "CruiseMissile"];
        for (int i = 0; i < 6; i++) deck.card[i] = Resources.Load<DetailCard>("Cards/" + names[i]);
        var hero = Resources.Load<DetailCard>("Cards/" + heroName)!;
        hero.isLock = false;
        // The lock is cleared first because this call writes the hero's state as it stands.
        Stores.Save.Save(hero.Name, hero);
        deck.hero = hero;
        var p = new PlayerSaves { _playerDeck = [deck] };
        p.SaveDeck();
        Stores.Save.SetInt("Mission", 12);
        Stores.Save.SetInt("Fuel", 50);
        Assert.True(Stores.Save.Flush());
        Stores.Close();
        Resources.Reset();
    }
}
