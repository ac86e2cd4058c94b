namespace Zorvath.Data;

/// <summary>The four progress fields: the only part of a card the save store keeps.</summary>
public sealed partial class DetailCard
{
    /// <summary>Card not yet owned.</summary>
    public bool isLock = true;

    /// <summary>Duplicates collected toward the next upgrade.</summary>
    public int currentCardCount;

    /// <summary>Level shown to the player; indexes the upgrade prices.</summary>
    public int currentLevel;

    /// <summary>Number of the last unlocked upgrade row.</summary>
    public int indexCount;

    public bool IsLock => isLock;
}
