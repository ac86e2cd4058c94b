using Zorvath.Data;

namespace Zorvath.Core;

/// <summary>One enemy created during the battle by another unit.</summary>
public sealed class EnemyIncome
{
    public DetailCard? card;
    public int wave;

    /// <summary>Seconds since start when it was created.</summary>
    public float time;

    /// <summary>The path index it was given.</summary>
    public int specificWay;
}
