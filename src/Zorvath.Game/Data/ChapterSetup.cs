using Zorvath.Core;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// One mission set-up of a chapter scene: the "LevelToLoad" position that selects it, its mission
/// record, mode and battlefield, and the mode's numbers (lives; the Attack budget and time limit).
/// </summary>
public sealed class ChapterSetup : IValidatable
{
    /// <summary>The 1-based position "LevelToLoad" selects.</summary>
    public int setup = 1;
    public LevelSpawnData? mission;
    public GameMode gameMode;
    public Battlefield? battlefield;
    public int lives = 10;
    public int maxAttackBullet;
    public int maxAttackTime;

    public void Validate(ValidationContext context)
    {
        context.Check(setup >= 1, nameof(setup), $"is {setup}; positions start at 1");
        context.Check(mission != null, nameof(mission), "names no mission record");
        context.Check(lives >= 1, nameof(lives), $"is {lives}; use 1 or more");
        if (gameMode == GameMode.Attack)
            context.Check(maxAttackBullet > 0 && maxAttackTime > 0, gameMode.ToString(), $"needs {nameof(maxAttackBullet)} and {nameof(maxAttackTime)} above 0");
        if (battlefield != null)
            context.Check(battlefield.gameMode == gameMode || gameMode == GameMode.Tutorial, nameof(battlefield), $"is a {battlefield.gameMode} battlefield for a {gameMode} set-up");
    }
}
