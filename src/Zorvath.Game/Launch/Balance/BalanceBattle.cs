using System.Text.Json.Nodes;
using Zorvath.Autoplay;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;

namespace Zorvath.Launch.Balance;

/// <summary>
/// One chapter of a balance run, in this process: a fresh data folder given the progress a player
/// would have there, the bot (or a stand-in placing nothing) playing until the result page or the
/// game-time cap, and the outcome as one result object.
/// </summary>
public static class BalanceBattle
{
    /// <summary>Game seconds after which a battle still undecided counts as lost.</summary>
    public const double CapSeconds = 600;

    public static JsonObject Play(string chapterName, int seed, bool placeCards, string dataFolder, BotSkill skill = BotSkill.Expert)
    {
        int levelBefore = 0;
        bool tutorial = false;
        using var battle = new HeadlessBattle(chapterName, seed, autoplay: placeCards, dataFolder: dataFolder, skill: skill, beforeBoot: () =>
        {
            IReadOnlyList<CampaignChapter> campaign = CampaignChapter.All();
            CampaignChapter chapter = campaign.FirstOrDefault(c => c.ChapterName == chapterName) ?? throw new ArgumentException($"no chapter {chapterName}");
            CardCatalogue catalogue = Zorvath.Campaign.ProfileSource.Catalogue ?? throw new InvalidOperationException("no card catalogue");
            var progress = new ChapterProgress(catalogue, campaign, chapter);
            progress.Apply(Stores.Save);
            levelBefore = progress.Level;
            tutorial = ChapterProgress.IsTutorial(chapter);
        });
        JsonObject section = battle.Play(CapSeconds);
        string state = section["state"]?.GetValue<string>() ?? "";
        bool decided = battle.Player.Finished || Zorvath.Core.GameManager.IsDecided;
        // A first win adds its fists to the player's level; a tutorial win records none, so its
        // fists are the ones the battle showed.
        int levelGain = Stores.Save.GetInt(Zorvath.Campaign.Wallet.LevelKey, levelBefore) - levelBefore;
        int shown = EngineObject.FindObjectOfType<GameMenuManager>()?.Rating ?? levelGain;
        int fists = state != "Win" ? 0 : Math.Clamp(tutorial ? shown : levelGain, 0, GameMenuManager.Fists);
        int maxLives = section["maxLives"]?.GetValue<int>() ?? 0;
        int lives = section["lives"]?.GetValue<int>() ?? 0;
        return new JsonObject
        {
            ["chapter"] = chapterName,
            ["seed"] = seed,
            ["placeCards"] = placeCards,
            ["won"] = state == "Win",
            ["cut"] = !decided,
            ["fists"] = fists,
            ["livesLost"] = Math.Max(0, maxLives - lives),
            ["gameSeconds"] = section["gameSeconds"]?.DeepClone(),
            ["kills"] = section["kills"]?.DeepClone(),
            ["spawned"] = section["spawned"]?.DeepClone(),
            ["placed"] = battle.Player.Placements,
            ["strikes"] = battle.Player.Battle?.Strikes ?? 0,
            ["heroes"] = battle.Player.Battle?.Heroes ?? 0,
            ["boosts"] = battle.Player.Battle?.Boosts ?? 0,
            ["mode"] = section["mode"]?.DeepClone(),
        };
    }
}
