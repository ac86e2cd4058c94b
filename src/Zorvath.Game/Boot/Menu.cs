using Zorvath.Platform;

/// <summary>Keeps one copy of its object across scene changes: later copies destroy themselves at once.</summary>
public sealed class Menu : Behaviour
{
    /// <summary>The kept copy, one per runtime.</summary>
    public static Menu? instanceRef
    {
        get => RunValue<Menu, Menu?>.Current;
        set => RunValue<Menu, Menu?>.Current = value;
    }

    protected override void Awake()
    {
        if (instanceRef != null && instanceRef)
        {
            Destroy(gameObject);
            return;
        }
        instanceRef = this;
        DontDestroyOnLoad(gameObject);
    }
}
