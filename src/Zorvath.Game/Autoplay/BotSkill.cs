namespace Zorvath.Autoplay;

/// <summary>
/// How well the built-in player plays. Every skill acts only through the player's input.
/// <list type="bullet">
/// <item><see cref="Novice"/>: random affordable cards on random cells that take them; never the hero, the boost or the tools; keeps the squad it has, only filling empty slots and dropping cards a mission refuses.</item>
/// <item><see cref="Average"/>: sensible cells and aimed strikes, but late (it waits a while before each card and plays nothing before the enemy shows); the hero and the boost now and then; fills its squad's gaps with its best cards.</item>
/// <item><see cref="Expert"/>: plays as soon as a card pays off, the hero and the boost whenever they help; builds its squad from the best cards it owns and upgrades them.</item>
/// </list>
/// </summary>
public enum BotSkill
{
    Novice,
    Average,
    Expert,
}

public static class BotSkills
{
    /// <summary>The names the command line takes, lowest skill first.</summary>
    public static readonly IReadOnlyList<string> Names = Enum.GetNames<BotSkill>().Select(n => n.ToLowerInvariant()).ToArray();

    public static bool TryParse(string? text, out BotSkill skill)
    {
        skill = BotSkill.Expert;
        int at = Names.ToList().IndexOf(text?.Trim().ToLowerInvariant() ?? "");
        if (at < 0) return false;
        skill = (BotSkill)at;
        return true;
    }

    public static string Name(BotSkill skill) => Names[(int)skill];
}
