using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The spawner's state and path look-ups, and the starts of the wave and air-drop routines.
/// The routines themselves are installed by the spawner and air-drop code through
/// <see cref="WaveRoutine"/>, <see cref="AirDropRoutine"/> and <see cref="HoverRoutine"/>.
/// </summary>
public sealed partial class GameManager
{
    public int waveIndex;
    public List<Member> tmp = new();

    /// <summary>Pause before the next member; -1 once every member of the wave is out.</summary>
    public float waitTime;

    public float nextWave;
    public float nextEvent;
    public int audioState;

    /// <summary>The wave spawner's body for a manager (the wave spawner); none: starting the spawner releases nothing.</summary>
    public static Func<GameManager, IEnumerator>? WaveRoutine { get; set; } = ManagerSpawnerHost.Routine;

    public static Func<GameManager, IEnumerator>? AirDropRoutine { get; set; }

    public static Func<GameManager, IEnumerator>? HoverRoutine { get; set; }

    private Routine? airDropRun;
    private Routine? hoverRun;

    /// <summary>Number of children of <see cref="Tiles"/>, counted on the first frame.</summary>
    public int numberOfTiles;

    public void StartSpawn()
    {
        if (!runSpawning || WaveRoutine == null) return;
        StartCoroutine(WaveRoutine(this));
    }

    public void StartAirSpawn()
    {
        if (AirDropRoutine != null) airDropRun = StartCoroutine(AirDropRoutine(this));
        if (HoverRoutine != null) hoverRun = StartCoroutine(HoverRoutine(this));
    }

    /// <summary>1 stops the crates, 2 the hover items, 3 both.</summary>
    public void StopAirDrops(int i)
    {
        if (i is 1 or 3) StopCoroutine(airDropRun);
        if (i is 2 or 3) StopCoroutine(hoverRun);
    }

    /// <summary>The way's position in <see cref="mainWays"/>, else in <see cref="halfways"/>, else -1.</summary>
    public int GetLineIndex(Transform _pathParent)
    {
        int index = Array.IndexOf(mainWays, _pathParent);
        return index >= 0 ? index : Array.IndexOf(halfways, _pathParent);
    }

    public bool IsLineAvailable(int _lineIndex, bool _isSideWay)
        => _lineIndex >= 0 && _lineIndex < (_isSideWay ? halfways.Length : mainWays.Length);

    private void PrepareAirDrops() => numberOfTiles = Tiles ? Tiles!.childCount : 0;
}
