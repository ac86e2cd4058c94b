using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>One enemy of a wave: when it comes, which path it takes and its card.</summary>
public sealed class Member : IValidatable
{
    /// <summary>A random path from the enemy's path list.</summary>
    public const int RandomWay = -1;

    /// <summary>A random boss path.</summary>
    public const int BossWay = -10;

    public float startTime;
    public int specificWay = RandomWay;
    public DetailCard? detailCard;

    /// <summary>True when <see cref="specificWay"/> picks a path of a list holding <paramref name="wayCount"/> paths.</summary>
    public bool IsWayInRange(int wayCount)
        => specificWay == RandomWay || specificWay == BossWay || (specificWay >= 0 && specificWay < wayCount);

    public void Validate(ValidationContext context)
    {
        // Path indexes past the end depend on the battlefield; LevelSpawnData.CheckWays covers those.
        if (specificWay < 0 && specificWay != RandomWay && specificWay != BossWay)
        {
            context.Skip(nameof(specificWay), $"is {specificWay}; use -1 (random), -10 (boss) or a path index; the enemy takes a random path");
            specificWay = RandomWay;
        }
    }
}
