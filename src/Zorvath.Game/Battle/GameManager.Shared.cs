using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

public sealed partial class GameManager
{
    /// <summary>
    /// What the battle managers of one runtime share behind their static members: the battle state,
    /// the static events (each starting with an empty handler) and the routine bodies the spawner
    /// and the air drops install.
    /// </summary>
    private sealed class Shared : ISubsystem<Shared>
    {
        public ManagerState State = ManagerState.Play;
        public Action<DetailCard?>? TowerDie = delegate { };
        public Action<int, int>? EnemySpawn = delegate { };
        public Action<int>? StateChange = delegate { };
        public Action<string, bool>? Dialogue = delegate { };
        public Action<int>? Tutorial = delegate { };
        public Func<GameManager, IEnumerator>? WaveRoutine = ManagerSpawnerHost.Routine;
        public Func<GameManager, IEnumerator>? AirDropRoutine = Crates;
        public Func<GameManager, IEnumerator>? HoverRoutine = HoverItems;

        public static Shared Current => Runtime.Current.Subsystem<Shared>();

        public static Shared Create(Runtime runtime) => new();
    }
}
