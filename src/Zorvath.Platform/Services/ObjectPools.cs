using System.Numerics;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform;

/// <summary>Named pools of clones ("BulletsPool", "EffectsPool" …), created on first use.</summary>
public sealed class ObjectPools
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, ObjectPool> pools = new();

    internal ObjectPools(Runtime runtime) => this.runtime = runtime;

    public ObjectPool this[string poolName]
    {
        get
        {
            if (!pools.TryGetValue(poolName, out var p)) pools[poolName] = p = new ObjectPool(runtime, poolName);
            return p;
        }
    }

    public bool Exists(string poolName) => pools.ContainsKey(poolName);

    internal void Tick()
    {
        foreach (var p in pools.Values) p.Tick();
    }
}

public sealed class ObjectPool
{
    private readonly Runtime runtime;
    private readonly Dictionary<GameObject, Stack<GameObject>> free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, Entry> spawned = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> dueScratch = new();
    private GameObject? holder;

    private struct Entry
    {
        public GameObject Template;
        public double DespawnAt; // 0 = no delayed give-back pending
        public int Generation;
    }

    // Every hand-out of an object gets a new generation, so a give-back meant for an earlier hand-out can be told apart.
    private readonly Dictionary<GameObject, int> generations = new(ReferenceEqualityComparer.Instance);

    public string Name { get; }

    internal ObjectPool(Runtime runtime, string name)
    {
        this.runtime = runtime;
        Name = name;
    }

    public int SpawnedCount => spawned.Count;

    public bool IsSpawned(GameObject go) => spawned.ContainsKey(go);

    private Transform Holder()
    {
        if (holder is null || !holder)
        {
            holder = new GameObject(Name);
        }
        return holder.transform;
    }

    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject? go = null;
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0 && go is null)
            {
                var candidate = stack.Pop();
                if (candidate) go = candidate;
            }
        }
        if (go is null)
        {
            go = EngineObject.Instantiate(template, position, rotation, parent ?? Holder());
            go.SetActive(false);
        }
        go.transform.SetParent(parent ?? Holder(), false);
        go.transform.position = position;
        go.transform.rotation = rotation;
        int generation = generations.GetValueOrDefault(go) + 1;
        generations[go] = generation;
        spawned[go] = new Entry { Template = template, Generation = generation };
        go.SetActive(true);
        return go;
    }

    /// <summary>Makes idle clones of <paramref name="template"/> until <paramref name="count"/> exist, so taking that many later clones nothing.</summary>
    public void Prewarm(GameObject template, int count)
    {
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<GameObject>(count);
        int taken = 0;
        foreach (var e in spawned.Values)
            if (ReferenceEquals(e.Template, template)) taken++;
        for (int have = stack.Count + taken; have < count; have++)
        {
            var go = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, Holder());
            go.SetActive(false);
            stack.Push(go);
        }
    }

    public T? Spawn<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => Spawn(template.gameObject, position, rotation, parent).GetComponent<T>();

    /// <summary>
    /// Which hand-out of <paramref name="go"/> is out now (1 for the first); 0 when it is not out.
    /// Whoever gives an object back later keeps this and gives back with it, so an object given
    /// back and taken again meanwhile is not taken from its new user.
    /// </summary>
    public int Generation(GameObject go) => spawned.TryGetValue(go, out var e) ? e.Generation : 0;

    /// <summary>Gives the object back now, but only while it is still the hand-out <paramref name="generation"/>.</summary>
    public void Despawn(GameObject go, int generation)
    {
        if (spawned.TryGetValue(go, out var e) && e.Generation == generation) Despawn(go);
    }

    /// <summary>Gives the object back after scaled seconds, but only while it is still the hand-out <paramref name="generation"/>.</summary>
    public void Despawn(GameObject go, float delay, int generation)
    {
        if (spawned.TryGetValue(go, out var e) && e.Generation == generation) Despawn(go, delay);
    }

    /// <summary>Gives the object back now; a second give-back is ignored.</summary>
    public void Despawn(GameObject go)
    {
        if (!spawned.Remove(go, out var entry)) return;
        if (!go) return;
        go.SetActive(false);
        go.transform.SetParent(Holder(), false);
        if (!free.TryGetValue(entry.Template, out var stack)) free[entry.Template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    /// <summary>Gives the object back after scaled seconds, unless it is given back or taken again first.</summary>
    public void Despawn(GameObject go, float delay)
    {
        if (delay <= 0f) { Despawn(go); return; }
        if (!spawned.TryGetValue(go, out var entry)) return;
        entry.DespawnAt = runtime.Time.timeAsDouble + delay;
        spawned[go] = entry;
    }

    internal void Tick()
    {
        if (spawned.Count == 0) return;
        double now = runtime.Time.timeAsDouble;
        foreach (var (go, e) in spawned)
            if (e.DespawnAt > 0 && e.DespawnAt <= now || !go) dueScratch.Add(go);
        foreach (var go in dueScratch)
        {
            if (!go)
            {
                spawned.Remove(go);
                generations.Remove(go);
            }
            else Despawn(go);
        }
        dueScratch.Clear();
    }

    /// <summary>Gives back every object taken from this pool (a battle ending, a scene change).</summary>
    public void DespawnAll()
    {
        foreach (var go in spawned.Keys.ToArray())
        {
            if (go) Despawn(go);
            else spawned.Remove(go);
        }
    }

    public void Clear()
    {
        free.Clear();
        spawned.Clear();
        generations.Clear();
        if (holder) Log.Info($"Pool {Name} cleared");
    }
}
