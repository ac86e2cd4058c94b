using System.Collections;
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;

namespace Zorvath.Core;

/// <summary>
/// A second crate and hover-item spawner with settings of its own: crates fall on random drop
/// positions from the first one on; hover items come when the stored "Boost" is exactly 1. It
/// starts when the battle raises <see cref="GameManager.OnSpawn"/> (or <see cref="startSpawn"/> is
/// called) and stops when the battle is won or lost.
/// </summary>
public sealed class AirDropSpawner : Behaviour
{
    public GameManager? gameManager;
    public GameObject? airDrop, hoverItem, Hoveritem;
    public GameObject?[] dropItems = Array.Empty<GameObject?>();
    public Transform? Tiles, Bounds;
    public FloatCurve dropCurve = FloatCurve.Linear();
    public float t1 = 20f, t2 = 30f;
    /// <summary>Whether the player owns the boost when the save store does not say.</summary>
    public int boost;
    public int numberOfTiles, velocity;

    protected override void Awake()
    {
        gameManager ??= FindObjectOfType<GameManager>();
        numberOfTiles = Tiles != null ? Tiles.childCount : 0;
        if (gameManager == null) return;
        gameManager.OnGameWin += stop;
        gameManager.OnGameLose += stop;
        gameManager.OnSpawn += startSpawn;
    }

    public void startSpawn()
    {
        StartCoroutine(Crates());
        if ((Stores.IsOpen ? Stores.Save.GetInt("Boost", boost) : boost) == 1) StartCoroutine(HoverItems());
    }

    public void stop() => StopAllCoroutines();

    private IEnumerator Crates()
    {
        if (airDrop == null || Tiles == null || numberOfTiles == 0) yield break;
        var wait = new WaitForSeconds(t1);
        while (true)
        {
            yield return wait;
            Transform node = Tiles.GetChild(GameRandom.Range(0, numberOfTiles));
            GameObject crate = Runtime.Current.Pools[GameManager.EffectsPool].Spawn(airDrop, node.position + new Vector3(0f, 10f, 0f), node.rotation);
            if (crate.GetComponent<AirDrop>() is { } drop && dropItems.Length > 0)
            {
                int k = (int)MathF.Round(dropCurve.Evaluate(GameRandom.value) * (dropItems.Length - 1), MidpointRounding.ToEven);
                drop.item = dropItems[Math.Clamp(k, 0, dropItems.Length - 1)];
            }
        }
    }

    private IEnumerator HoverItems()
    {
        if (hoverItem == null || Bounds == null) yield break;
        var wait = new WaitForSeconds(t2);
        while (true)
        {
            yield return wait;
            ObjectPool pool = Runtime.Current.Pools[GameManager.EffectsPool];
            GameObject hover = pool.Spawn(hoverItem, SpawnPoint(), Quaternion.Identity);
            pool.Despawn(hover, t2 - 1f, pool.Generation(hover));
            if (hover.GetComponent<AirDrop>() is { } drifting)
            {
                drifting.item = Hoveritem;
                drifting.velocity = velocity;
            }
        }
    }

    /// <summary>A point on one x face of <see cref="Bounds"/>; the item drifts toward the other.</summary>
    public Vector3 SpawnPoint()
    {
        float x = GameRandom.Range(-0.5f, 0.5f), y = GameRandom.Range(-0.5f, 0.5f), z = GameRandom.Range(-0.5f, 0.5f);
        velocity = x < 0f ? -1 : 1;
        x = x < 0f ? 0.5f : -0.5f;
        return Bounds != null ? Bounds.TransformPoint(new Vector3(x, y, z)) : new Vector3(x, y, z);
    }

    protected override void OnDestroy()
    {
        if (gameManager == null || !gameManager) return;
        gameManager.OnGameWin -= stop;
        gameManager.OnGameLose -= stop;
        gameManager.OnSpawn -= startSpawn;
    }
}
