/*
 * Loads one small catalogue per case and checks whether it is accepted or refused. The constructor
 * writes the cards and upgrade costs that the catalogues refer to, and it runs anew for each case
 * because xUnit builds a fresh instance of the class each time. The test then adds the case's own
 * catalogue and opens a store over the folder. A null fault field means the catalogue must load
 * without an error; otherwise the load must give null and leave one error line that names the
 * field.
 */
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Data;

/// <summary>A catalogue that decks could not rely on is refused with one line naming the field.</summary>
public class CardCatalogueTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ContentFolder folder = new();

    public CardCatalogueTests()
    {
        // The catalogues below refer only to these files, so a refusal comes from how a catalogue
        // uses a card and not from a reference that leads nowhere.
        folder.Write("Cards/EmptyCard.json", """{"_name": "EmptyCard"}""")
              .Write("Cards/Rifleman.json", """{"_name": "Rifleman"}""")
              .Write("Cards/Blank.json", """{"_name": "Blank"}""")
              .Write("Cards/EnemyRifleman.json", """{"_name": "EnemyRifleman", "isEnemy": true}""")
              .Write("Cards/FishCan.json", """{"_name": "FishCan"}""")
              .Write("UpgradeCosts/Default.json", """{"costs": [1, 2]}""");
    }

    public void Dispose()
    {
        folder.Dispose();
        log.Dispose();
    }

    private const string Good = """
        "towerDetailCards": ["Cards/Rifleman", "Cards/EmptyCard"], "Heroes": [], "Fishcan": "Cards/FishCan",
        "emptyCard": "Cards/EmptyCard", "upgradCost": "UpgradeCosts/Default"
        """;

    /// <summary>
    /// The refused cases cover a card other than EmptyCard as the empty card, an empty card absent
    /// from the tower list, an enemy card in that list, a card listed twice (reported at the second
    /// place, index 1), a Fishcan that points at Rifleman, and a missing upgradCost.
    /// </summary>
    [Theory]
    [InlineData(Good, null)]
    [InlineData("""
        "towerDetailCards": ["Cards/Rifleman", "Cards/Blank"], "emptyCard": "Cards/Blank", "upgradCost": "UpgradeCosts/Default"
        """, "emptyCard")]
    [InlineData("""
        "towerDetailCards": ["Cards/Rifleman"], "emptyCard": "Cards/EmptyCard", "upgradCost": "UpgradeCosts/Default"
        """, "emptyCard")]
    [InlineData("""
        "towerDetailCards": ["Cards/Rifleman", "Cards/EnemyRifleman", "Cards/EmptyCard"], "emptyCard": "Cards/EmptyCard", "upgradCost": "UpgradeCosts/Default"
        """, "towerDetailCards[1]")]
    [InlineData("""
        "towerDetailCards": ["Cards/Rifleman", "Cards/Rifleman", "Cards/EmptyCard"], "emptyCard": "Cards/EmptyCard", "upgradCost": "UpgradeCosts/Default"
        """, "towerDetailCards[1]")]
    [InlineData("""
        "towerDetailCards": ["Cards/Rifleman", "Cards/EmptyCard"], "Fishcan": "Cards/Rifleman", "emptyCard": "Cards/EmptyCard", "upgradCost": "UpgradeCosts/Default"
        """, "Fishcan")]
    [InlineData("""
        "towerDetailCards": ["Cards/Rifleman", "Cards/EmptyCard"], "emptyCard": "Cards/EmptyCard"
        """, "upgradCost")]
    public void A_catalogue_is_refused_for_what_decks_cannot_use(string fields, string? faultField)
    {
        // The cases hold only the members of the JSON object, so the braces are added here, and
        // the file has to exist before the store is opened.
        folder.Write("Catalogue/Catalogue.json", "{" + fields + "}");
        ResourceStore store = folder.Open();

        CardCatalogue? catalogue = store.Load<CardCatalogue>("Catalogue/Catalogue");

        if (faultField == null)
        {
            Assert.NotNull(catalogue);
            Assert.Empty(log.Errors);
            return;
        }
        Assert.Null(catalogue);
        Assert.Single(log.Errors);
        Assert.StartsWith($"Catalogue/Catalogue.json: {faultField}: ", log.Errors[0], StringComparison.Ordinal);
    }
}
