using Zorvath.Platform;

namespace Zorvath.Data;

/// <summary>A scene component that carries a mission record; kept for authoring, no behaviour reads it.</summary>
public sealed class Misson : Behaviour
{
    public LevelSpawnData? missonData;
}
