namespace Zorvath.Platform.Persistence;

/// <summary>
/// The run's two stores on one data folder, opened by the host at start-up (tests open a
/// temporary folder). Using them before <see cref="Open"/> is a programming error.
/// </summary>
public static class Stores
{
    private static SaveStore? save;
    private static PreferencesStore? preferences;

    public static SaveStore Save => save ?? throw NotOpen();

    public static PreferencesStore Preferences => preferences ?? throw NotOpen();

    /// <summary>Notices of both stores (unreadable files restored or started fresh, failed writes).</summary>
    public static StoreHealth Health { get; private set; } = new();

    public static bool IsOpen => save != null;

    /// <summary>Opens both stores on <paramref name="dataFolder"/>; throws <see cref="StoreAccessException"/> for a file it may not read.</summary>
    public static void Open(string dataFolder)
    {
        // A folder that cannot be opened (StoreAccessException) leaves no stores open, not the previous ones.
        save = null;
        preferences = null;
        Health = new StoreHealth();
        Directory.CreateDirectory(dataFolder);
        // One file set: a change that touches both stores lands in both or neither.
        var files = new StoreFileSet(dataFolder, Health);
        save = new SaveStore(files);
        preferences = new PreferencesStore(files);
    }

    /// <summary>Forgets the open stores (tests).</summary>
    public static void Close()
    {
        save = null;
        preferences = null;
        Health = new StoreHealth();
    }

    private static InvalidOperationException NotOpen() => new("Stores.Open(dataFolder) has not been called");
}
