namespace Zorvath.Core;

/// <summary>A battle manager setting kept for authoring; members are always released in start-time order.</summary>
public enum SpawnAlgorithm
{
    Random = 0,
    BetterRandom = 1,
    Sorted = 2,
    SortedRandom = 3,
    Sequential = 4,
}
