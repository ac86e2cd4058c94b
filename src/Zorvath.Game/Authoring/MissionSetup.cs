using Zorvath.Data;

namespace Zorvath.Authoring;

/// <summary>One mission set-up of a battle scene: its position among the set-ups, mode and mission record.</summary>
/// <param name="LevelToLoad">The 1-based position that "LevelToLoad" selects.</param>
public sealed record MissionSetup(int LevelToLoad, Zorvath.Core.GameMode Mode, LevelSpawnData? SpawnData);
