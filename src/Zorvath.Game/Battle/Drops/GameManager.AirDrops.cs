using System.Collections;
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Core;

/// <summary>
/// The battle's supply crates and hover items: a crate falls every <see cref="t1"/> seconds (the
/// first on the first drop position, later ones on random ones) holding a pickup the drop curve
/// chooses; while the player owns the boost, a hover item crosses the field every
/// <see cref="t2"/> seconds and leaves again a second before the next.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The drop position of the crate routine; also the hover routine's random pick (not otherwise used).</summary>
    public Transform? node;
    public int tile;
    public Vector3 position;
    public int dropRnd;
    /// <summary>The drift of the hover item <see cref="SpawnPoint"/> placed last.</summary>
    public int velocity;

    /// <summary>Starts the crates (not in Attack) and, when the player owns the boost, the hover items.</summary>
    public void StartAirSpawn()
    {
        if (gameMode != GameMode.Attack && AirDropRoutine != null) airDropRun = StartCoroutine(AirDropRoutine(this));
        bool ownsBoost = Stores.IsOpen && Stores.Save.GetInt("Boost", 0) > 0;
        if (ownsBoost && HoverRoutine != null) hoverRun = StartCoroutine(HoverRoutine(this));
    }

    /// <summary>The crate routine: one crate every <see cref="t1"/> seconds for the rest of the battle.</summary>
    public static IEnumerator Crates(GameManager m)
    {
        if (!m.CanDropCrates()) yield break;
        m.node = m.Tiles!.GetChild(0);
        var wait = new WaitForSeconds(m.t1);
        while (true)
        {
            yield return wait;
            m.DropCrate(m.ChooseContents(m.dropCurve));
            m.tile = GameRandom.Range(0, m.numberOfTiles);
            m.node = m.Tiles!.GetChild(m.tile);
        }
    }

    /// <summary>The hover routine: a hover item every <see cref="t2"/> seconds, each gone again t2 - 1 seconds later.</summary>
    public static IEnumerator HoverItems(GameManager m)
    {
        if (m.hoverItem == null || !m.hoverItem || m.Bounds == null || !m.Bounds)
        {
            Log.Warning($"{m.name}: no hover item or box to cross; no hover items come");
            yield break;
        }
        var wait = new WaitForSeconds(m.t2);
        while (true)
        {
            yield return wait;
            if (m.numberOfTiles > 0) m.node = m.Tiles!.GetChild(GameRandom.Range(0, m.numberOfTiles));
            m.position = m.SpawnPoint();
            ObjectPool pool = Runtime.Current.Pools[EffectsPool];
            GameObject hover = pool.Spawn(m.hoverItem, m.position, Quaternion.Identity);
            pool.Despawn(hover, m.t2 - 1f, pool.Generation(hover));
            if (hover.GetComponent<AirDrop>() is { } drifting)
            {
                drifting.item = m.Hoveritem;
                drifting.velocity = m.velocity;
            }
        }
    }

    /// <summary>
    /// A start point for a hover item on one of the two x faces of <see cref="Bounds"/>, at a
    /// random height and depth; it drifts toward the other face (<see cref="velocity"/>).
    /// </summary>
    public Vector3 SpawnPoint()
    {
        float x = GameRandom.Range(-0.5f, 0.5f), y = GameRandom.Range(-0.5f, 0.5f), z = GameRandom.Range(-0.5f, 0.5f);
        if (x < 0f)
        {
            x = 0.5f;
            velocity = -1;
        }
        else
        {
            x = -0.5f;
            velocity = 1;
        }
        return Bounds != null ? Bounds.TransformPoint(new Vector3(x, y, z)) : new Vector3(x, y, z);
    }

    /// <summary>A crate falls onto the current drop position holding pickup <paramref name="contents"/> of <see cref="items"/>.</summary>
    public AirDrop? DropCrate(int contents)
    {
        if (airDrop == null || !airDrop || node == null || !node) return null;
        position = node.position + new Vector3(0f, 10f, 0f);
        GameObject crate = Runtime.Current.Pools[EffectsPool].Spawn(airDrop, position, node.rotation);
        AirDrop? drop = crate.GetComponent<AirDrop>();
        if (drop != null && contents >= 0 && contents < items.Length) drop.item = items[contents];
        return drop;
    }

    /// <summary>An entry of <see cref="items"/>: the curve at a uniform random value, scaled to the last index and rounded.</summary>
    public int ChooseContents(FloatCurve curve)
    {
        if (items.Length == 0) return -1;
        dropRnd = (int)MathF.Round(curve.Evaluate(GameRandom.value) * (items.Length - 1), MidpointRounding.ToEven);
        return Math.Clamp(dropRnd, 0, items.Length - 1);
    }

    private bool CanDropCrates()
    {
        if (airDrop != null && airDrop && Tiles != null && Tiles && numberOfTiles > 0) return true;
        Log.Warning($"{name}: no crate or drop positions; no crates fall");
        return false;
    }

    /// <summary>
    /// A wave's routine (by name): one crate falls on the first drop position at once, watched by
    /// the tutorial, so a lesson can teach the crate and the pickup in it.
    /// </summary>
    private IEnumerator TutorialCrate()
    {
        if (!CanDropCrates()) yield break;
        node = Tiles!.GetChild(0);
        if (DropCrate(ChooseContents(dropCurve)) is { } crate)
        {
            Listener watch = gameObject.AddComponent<Listener>();
            watch.airDrop = crate;
            watch.gameManager = this;
        }
        yield break;
    }
}
