namespace Zorvath.Platform;

public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelf = true;
    internal Scene? scene;
    /// <summary>The runtime the object lives in; null while it is a template.</summary>
    internal Runtime? runtime;
    internal bool isTemplate;
    internal long creationIndex;

    public string tag = Tags.Untagged;
    public int layer;
    public Transform transform { get; }

    /// <summary>Creates a live object in the scene being built or, failing that, the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, template: false) { }

    private GameObject(string name, bool template)
    {
        this.name = name;
        isTemplate = template;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (!template) Runtime.Current.RegisterObject(this);
    }

    /// <summary>An object outside every scene: never updated, only cloned.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public bool IsTemplate => isTemplate;
    public Scene? Scene => scene;
    public bool ActiveSelf => activeSelf;

    // A live object keeps whether it is active in the hierarchy, set whenever that changes (SetActive,
    // SetParent, going live), so the per-frame checks of every behaviour do not walk up the parents.
    // Templates and destroyed objects walk.
    private bool activeInTree = true;

    public bool activeInHierarchy => isTemplate || destroyed ? WalkActive() : activeInTree;

    private bool WalkActive()
    {
        for (var t = transform; t is not null; t = t.parentRef)
            if (!t.gameObject.activeSelf) return false;
        return true;
    }

    /// <summary>Whether this object is active in the hierarchy as its parent stands now.</summary>
    internal bool ActiveUnderParent => activeSelf && (transform.parentRef is not { } p || p.gameObject.activeInHierarchy);

    /// <summary>Sets the kept flag of this object and of every descendant that is active itself (the others stay inactive).</summary>
    internal void MarkActiveInTree(bool value)
    {
        activeInTree = value;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf) child.MarkActiveInTree(value);
        }
    }

    /// <summary>For an object going live: its flag from its parent's, which is set already (objects go live parents first).</summary>
    internal void RefreshActiveInTree() => activeInTree = ActiveUnderParent;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        if (isTemplate || destroyed) { activeSelf = value; return; }
        bool wasActive = activeInTree;
        activeSelf = value;
        bool nowActive = ActiveUnderParent;
        if (wasActive != nowActive)
        {
            MarkActiveInTree(nowActive);
            runtime!.OnHierarchyActiveChanged(this, nowActive);
        }
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (!isTemplate) runtime!.RegisterComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        nint exact = ComponentType<T>.ExactHandle;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.destroyed && ComponentType<T>.As(c, exact) is { } t) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        var list = components;
        nint exact = ComponentType<T>.ExactHandle;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.destroyed && ComponentType<T>.As(c, exact) is { } t) results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => transform.FindInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        transform.CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public IReadOnlyList<Component> Components => components;

    internal void MoveToScene(Scene? target, bool asRoot = true)
    {
        if (asRoot && transform.parentRef is null)
        {
            scene?.RemoveRoot(this);
            target?.AddRoot(this);
        }
        SetSceneInTree(target);
    }

    private void SetSceneInTree(Scene? target)
    {
        scene = target;
        foreach (var c in transform.children) c.gameObject.SetSceneInTree(target);
    }

    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllWithTag(tag);
}
