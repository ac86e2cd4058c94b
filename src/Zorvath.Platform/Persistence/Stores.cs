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

    public static void Open(string dataFolder)
    {
        var pair = Current;
        pair.Health = new StoreHealth();
        Directory.CreateDirectory(dataFolder);
        pair.Save = new SaveStore(dataFolder, pair.Health);
        pair.Preferences = new PreferencesStore(dataFolder, pair.Health);
    }

    /// <summary>Forgets the open stores.</summary>
    public static void Close()
    {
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
