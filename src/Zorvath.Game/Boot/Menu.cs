using Zorvath.Platform;

/// <summary>Keeps one copy of its object across scene changes: later copies destroy themselves at once.</summary>
public sealed class Menu : Behaviour
{
    public static Menu? instanceRef
    {
        get => Kept.Current.Menu;
        set => Kept.Current.Menu = value;
    }

    /// <summary>The kept copy of one runtime.</summary>
    private sealed class Kept : ISubsystem<Kept>
    {
        public Menu? Menu;

        public static Kept Current => Runtime.Current.Subsystem<Kept>();

        public static Kept Create(Runtime runtime) => new();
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
