namespace Zorvath.Platform;

public abstract class Component : EngineObject
{
    private GameObject? owner;
    /// <summary>The handle of this component's own class, for exact-type look-ups without a cast check.</summary>
    internal readonly nint exactType;

    protected Component() => exactType = GetType().TypeHandle.Value;
    internal long creationIndex;
    internal bool awoken;
    private bool enabledSelf = true;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached");
    public Transform transform => gameObject.transform;

    public new string name
    {
        get => owner?.name ?? base.name;
        set { if (owner is not null) owner.name = value; else base.name = value; }
    }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>A component is alive while it and its object are.</summary>
    public override bool IsAlive => !destroyed && owner is not null && !owner.destroyed;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>The runtime of the object (the current one while the object is still a template).</summary>
    internal Runtime World => owner?.runtime ?? Runtime.Current;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (owner is not null && !owner.isTemplate && !destroyed)
                owner.runtime!.OnComponentEnabledChanged(this, value);
        }
    }

    internal bool EnabledSelf { get => enabledSelf; set => enabledSelf = value; }

    public bool isActiveAndEnabled => enabledSelf && IsAlive && gameObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Clone hook: the runtime copies fields; a component clears state that must not be shared.</summary>
    internal virtual void ResetCloneState()
    {
        destroyed = false;
        awoken = false;
        owner = null;
    }

    /// <summary>
    /// Engine components that keep their own registries (colliders, bodies) hear here that they
    /// went live or stopped being live: activated, enabled, disabled, deactivated or torn down.
    /// Check <see cref="isActiveAndEnabled"/> to tell which.
    /// </summary>
    internal virtual void OnLiveStateChanged() { }

    internal Component ShallowCopy() => (Component)MemberwiseClone();
}
