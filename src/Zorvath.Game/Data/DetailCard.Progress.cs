using Zorvath.Platform.Persistence;

namespace Zorvath.Data;

/// <summary>The four progress fields: the only part of a card the save store keeps.</summary>
public sealed partial class DetailCard
{
    /// <summary>Card not yet owned.</summary>
    [Persist]
    public bool isLock = true;

    /// <summary>Duplicates collected toward the next upgrade.</summary>
    [Persist]
    public int currentCardCount;

    /// <summary>Level shown to the player; indexes the upgrade prices.</summary>
    [Persist]
    public int currentLevel;

    /// <summary>Number of the last unlocked upgrade row.</summary>
    [Persist]
    public int indexCount;

    public bool IsLock => isLock;
}
