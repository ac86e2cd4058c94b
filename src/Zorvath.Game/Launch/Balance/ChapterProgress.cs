using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Launch.Balance;

/// <summary>
/// What a player who won every earlier chapter holds on reaching one: the starter cards and every
/// earlier chapter's unit and hero unlock, each card upgraded once per <see cref="ChaptersPerUpgrade"/>
/// chapters owned, a deck of the allowed fighting cards upgraded most (the newest among equals) with the newest hero, and a level of two
/// fists per chapter won.
/// </summary>
public sealed class ChapterProgress
{
    public const int ChaptersPerUpgrade = 3;
    public const int FistsPerChapterWon = 2;

    private readonly Dictionary<DetailCard, int> ownedSince = new();

    public ChapterProgress(CardCatalogue catalogue, IReadOnlyList<CampaignChapter> campaign, CampaignChapter chapter)
    {
        Catalogue = catalogue;
        Chapter = chapter;
        foreach (DetailCard card in Cards(catalogue))
            if (!card.isLock) ownedSince[card] = -1;
        foreach (CampaignChapter earlier in campaign.Where(c => c.Position < chapter.Position))
            foreach (DetailCard? won in new[] { earlier.Record.TowerToUnlock, earlier.Record.HeroToUnlock })
                if (won != null && !ownedSince.ContainsKey(won)) ownedSince[won] = earlier.Position;
    }

    public CardCatalogue Catalogue { get; }

    public CampaignChapter Chapter { get; }

    public bool Owns(DetailCard card) => ownedSince.ContainsKey(card);

    /// <summary>Upgrade rows a player would have bought for the card by now.</summary>
    public int Upgrades(DetailCard card)
    {
        if (!ownedSince.TryGetValue(card, out int since)) return 0;
        int chaptersOwned = Chapter.Position - Math.Max(since, 0);
        return Math.Clamp(chaptersOwned / ChaptersPerUpgrade, 0, Math.Max(0, card.upgradeDatas.Count - 1));
    }

    public int Level => Chapter.Position * FistsPerChapterWon;

    /// <summary>
    /// The deck: owned unit cards the mission allows, those that deal damage first, then the most
    /// upgraded (the cards a player has invested in), the newest and catalogue order among equals.
    /// </summary>
    public PlayerSaves.Deck Deck(IReadOnlyCollection<int>? allowedClasses)
    {
        var deck = new PlayerSaves.Deck();
        var picks = Catalogue.towerDetailCards
            .Select((card, order) => (card, order))
            .Where(p => p.card != null && Owns(p.card) && !p.card.isEnemy && p.card.Name != CardCatalogue.EmptyCardName
                && (allowedClasses == null || p.card.CardPosition == null || allowedClasses.Contains(p.card.CardPosition.index)))
            .OrderByDescending(p => p.card._attackDamageAmount > 0).ThenByDescending(p => Upgrades(p.card))
            .ThenByDescending(p => ownedSince[p.card]).ThenBy(p => p.order)
            .Take(PlayerSaves.Deck.SlotCount).Select(p => p.card).ToList();
        for (int i = 0; i < PlayerSaves.Deck.SlotCount; i++) deck.card[i] = i < picks.Count ? picks[i] : Catalogue.emptyCard;
        deck.hero = Catalogue.Heroes.Where(h => h != null && Owns(h)).OrderByDescending(h => ownedSince[h]).FirstOrDefault()
            ?? Catalogue.Heroes.FirstOrDefault();
        return deck;
    }

    /// <summary>Writes the progress over the loaded card records and into the open save store (before the boot reads it).</summary>
    public void Apply(SaveStore save)
    {
        int[]? allowed = ChapterRecord.Load(Chapter.Record)?.cardTypes;
        using (save.Batch())
        {
            foreach (DetailCard card in Cards(Catalogue))
            {
                card.isLock = !Owns(card);
                card.indexCount = Upgrades(card);
                card.currentLevel = card.isLock ? 0 : 1 + card.indexCount;
                card.currentCardCount = 0;
                save.Save(card.Name, card);
            }
            save.SetInt(Wallet.LevelKey, Level);
            if (!IsTutorial(Chapter))
                save.Save("Deck", new[] { Deck(allowed) });
        }
    }

    /// <summary>The tutorial battles bring their own hand.</summary>
    public static bool IsTutorial(CampaignChapter chapter) => chapter.Record.Name.Contains("tutorial", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<DetailCard> Cards(CardCatalogue catalogue)
        => catalogue.towerDetailCards.Concat(catalogue.Heroes).Append(catalogue.Fishcan)
            .Where(c => c != null && c.Name != CardCatalogue.EmptyCardName).Cast<DetailCard>().Distinct();
}
