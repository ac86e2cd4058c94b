using Zorvath.Data;

namespace Zorvath.Authoring;

/// <summary>One mission set-up of a battle scene: its position among the set-ups, mode, mission record and the mode's numbers.</summary>
/// <param name="LevelToLoad">The 1-based position that "LevelToLoad" selects.</param>
/// <param name="Battlefield">The field it is fought on; null takes the mode's own.</param>
/// <param name="Lives">Lives of the battle; null keeps the authored lives counter.</param>
/// <param name="TutorialBullets">Tutorial: deploy resource handed over by the opening step.</param>
/// <param name="TutorialCharge">Tutorial: the opening step opens the charge gate.</param>
/// <param name="Drops">The crates, pickups and civilians; null takes the standard ones.</param>
/// <param name="Listeners">Tutorial: the cells its listeners watch.</param>
/// <param name="Volumes">Tutorial: its trigger volumes across the field.</param>
public sealed record MissionSetup(int LevelToLoad, Zorvath.Core.GameMode Mode, LevelSpawnData? SpawnData,
    Battlefield? Battlefield = null, int? Lives = null, int MaxAttackBullet = 0, int MaxAttackTime = 0,
    int TutorialBullets = 0, bool TutorialCharge = false, DropSettings? Drops = null,
    IReadOnlyList<TutorialListener>? Listeners = null, IReadOnlyList<TutorialVolume>? Volumes = null)
{
    /// <summary>A set-up as the chapter scene's content record describes it.</summary>
    public static MissionSetup From(ChapterSetup entry)
        => new(entry.setup, entry.gameMode, entry.mission, entry.battlefield, entry.lives, entry.maxAttackBullet, entry.maxAttackTime,
            entry.tutorialBullets, entry.tutorialCharge, entry.drops, entry.listeners, entry.volumes);
}
