using System.Collections;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>
/// Civilians crossing the side streets of the battlefield: every few seconds one of the civilian
/// templates is taken from "CivilPool" at the far end of a random street and walks it back to its
/// start; it goes back to the pool after 12 seconds. Civilians are no one's target.
/// </summary>
public sealed class CivilanSpawner : Behaviour
{
    public const string Pool = "CivilPool";
    public const float StreetSeconds = 12f;

    public GameManager? gameManager;
    public Transform[] civilWays = Array.Empty<Transform>();
    public Transform? civilParent;
    public GameObject? tmp;
    public GameObject?[] civils = Array.Empty<GameObject?>();
    /// <summary>Whole seconds between two civilians: from <see cref="a"/> up to, not including, <see cref="b"/>.</summary>
    public int a = 4, b = 9;
    public int rnd, rnd2, index;

    // Civilians taken before: a reused one starts walking again by itself (its first frame has passed).
    private readonly HashSet<GameObject> walkedBefore = new(ReferenceEqualityComparer.Instance);

    protected override void Start()
    {
        gameManager ??= FindObjectOfType<GameManager>();
        if (civils.Length == 0 || civilWays.Length == 0)
        {
            Log.Warning($"{name}: no civilians or streets; nobody crosses");
            return;
        }
        StartCoroutine(Crossings());
    }

    private IEnumerator Crossings()
    {
        var pause = new WaitForSeconds(0f);
        while (true)
        {
            Cross();
            pause.Seconds = GameRandom.Range(a, Math.Max(a + 1, b));
            yield return pause;
        }
    }

    /// <summary>One civilian sets off down a random street from its far end.</summary>
    public GameObject? Cross()
    {
        rnd = GameRandom.Range(0, civils.Length);
        rnd2 = GameRandom.Range(0, civilWays.Length);
        GameObject? template = civils[rnd];
        Transform way = civilWays[rnd2];
        if (template == null || !template || way == null || way.childCount == 0) return null;
        index = way.childCount - 1;
        Transform start = way.GetChild(index);
        if (template.GetComponent<TowerAI>() is { } walker) walker.manager = gameManager;
        ObjectPool pool = Runtime.Current.Pools[Pool];
        tmp = pool.Spawn(template, start.position, start.rotation, civilParent);
        if (tmp.GetComponent<TowerAI>() is { } civilian)
        {
            civilian.manager = gameManager;
            civilian.SetPath(way, index);
            if (!walkedBefore.Add(tmp))
            {
                civilian.RunSelfAttack();
                civilian.Reset();
                civilian.c_moveSpeed = 3f;
            }
        }
        pool.Despawn(tmp, StreetSeconds, pool.Generation(tmp));
        DropLog.Current?.CivilianCrossed();
        return tmp;
    }
}
