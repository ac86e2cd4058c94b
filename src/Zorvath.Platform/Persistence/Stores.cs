namespace Zorvath.Platform.Persistence;

/// <summary>
/// The run's two stores on one data folder, opened by the host at start-up (tests open a
/// temporary folder). Each runtime has its own pair. Using them before <see cref="Open"/> is a
/// programming error.
/// </summary>
public static class Stores
{
    private static Pair Current => Runtime.Current.Subsystem<Pair>();

    public static SaveStore Save => Current.Save ?? throw NotOpen();

    public static PreferencesStore Preferences => Current.Preferences ?? throw NotOpen();

    /// <summary>Notices of both stores (unreadable files restored or started fresh, failed writes).</summary>
    public static StoreHealth Health => Current.Health;

    public static bool IsOpen => Current.Save != null;

    /// <summary>Opens both stores on <paramref name="dataFolder"/>; throws <see cref="StoreAccessException"/> for a file it may not read.</summary>
    public static void Open(string dataFolder)
    {
        // A folder that cannot be opened (StoreAccessException) leaves no stores open, not the previous ones.
        var pair = Current;
        pair.Save = null;
        pair.Preferences = null;
        pair.Health = new StoreHealth();
        Directory.CreateDirectory(dataFolder);
        // One file set: a change that touches both stores lands in both or neither.
        var files = new StoreFileSet(dataFolder, pair.Health);
        pair.Save = new SaveStore(files);
        pair.Preferences = new PreferencesStore(files);
    }

    /// <summary>Forgets the open stores. Without a runtime there are none.</summary>
    public static void Close()
    {
        if (!Runtime.HasCurrent) return;
        var pair = Current;
        pair.Save = null;
        pair.Preferences = null;
        pair.Health = new StoreHealth();
    }

    private static InvalidOperationException NotOpen() => new("Stores.Open(dataFolder) has not been called");

    private sealed class Pair : ISubsystem<Pair>
    {
        public SaveStore? Save;
        public PreferencesStore? Preferences;
        public StoreHealth Health = new();

        public static Pair Create(Runtime runtime) => new();
    }
}
