using Zorvath.Platform;

/// <summary>Keeps one copy of its object across scene changes: later copies destroy themselves at once.</summary>
public sealed class Menu : Behaviour
{
    public static Menu? instanceRef;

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
