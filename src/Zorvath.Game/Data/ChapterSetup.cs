using Zorvath.Core;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// One mission set-up of a chapter scene: the "LevelToLoad" position that selects it, its mission
/// record, mode and battlefield, and the mode's numbers (lives; the Attack budget and time limit;
/// what the tutorial's opening step hands over: deploy resource and the charge gate).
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
    /// <summary>Tutorial: the deploy resource the opening step sets the counter to.</summary>
    public int tutorialBullets;
    /// <summary>Tutorial: the opening step opens the charge gate, so the resource recharges from then on.</summary>
    public bool tutorialCharge;
    /// <summary>The battle's crates, pickups and civilians; none: the standard ones.</summary>
    public DropSettings? drops;
    /// <summary>Tutorial: the cells the lesson's listeners watch (a unit built on one reports the listener's id).</summary>
    public List<TutorialListener> listeners = new();
    /// <summary>Tutorial: the trigger volumes across the field that report their id when something arrives.</summary>
    public List<TutorialVolume> volumes = new();

    public void Validate(ValidationContext context)
    {
        context.Check(setup >= 1, nameof(setup), $"is {setup}; positions start at 1");
        context.Check(mission != null, nameof(mission), "names no mission record");
        context.Check(lives >= 1, nameof(lives), $"is {lives}; use 1 or more");
        if (gameMode == GameMode.Attack)
            context.Check(maxAttackBullet > 0 && maxAttackTime > 0, gameMode.ToString(), $"needs {nameof(maxAttackBullet)} and {nameof(maxAttackTime)} above 0");
        context.Check(tutorialBullets >= 0, nameof(tutorialBullets), $"is {tutorialBullets}; use 0 or more");
        if (gameMode != GameMode.Tutorial)
            context.Check(tutorialBullets == 0 && !tutorialCharge, gameMode.ToString(), "has tutorial opening values; only a Tutorial set-up uses them");
        for (int i = 0; i < listeners.Count; i++)
            context.Check(listeners[i] is { cells.Count: > 0 }, $"{nameof(listeners)}[{i}]", "watches no cell");
        if (battlefield != null)
            context.Check(battlefield.gameMode == gameMode || gameMode == GameMode.Tutorial, nameof(battlefield), $"is a {battlefield.gameMode} battlefield for a {gameMode} set-up");
    }
}

/// <summary>A tutorial listener watching cells of the grid (column and row from its lower-left cell).</summary>
public sealed class TutorialListener
{
    public int id;
    public List<DropCell> cells = new();
}

/// <summary>A tutorial trigger volume across the field at depth <see cref="z"/>.</summary>
public sealed class TutorialVolume
{
    public int id;
    public float z;
}
