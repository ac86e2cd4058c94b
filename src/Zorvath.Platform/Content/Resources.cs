using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Content;

/// <summary>
/// The game's resource facade over the current runtime's <see cref="ResourceStore"/>. The store is
/// created on first use from <see cref="ContentLocator"/>; hosts and tests may set <see cref="Store"/> first.
/// Every runtime has its own, so records loaded and changed in one run are never seen by another.
/// </summary>
public static class Resources
{
    private static Holder Current => Runtime.Current.Subsystem<Holder>();

    public static ResourceStore Store
    {
        get => Current.Store ??= CreateDefault();
        set => Current.Store = value;
    }

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : class => Store.LoadAll<T>(folder);

    public static void RegisterLoader<T>(Func<ContentEntry, T?> loader) where T : class => Store.RegisterLoader(loader);

    /// <summary>Points the facade at a content folder (the host does this from its settings).</summary>
    public static ResourceStore UseContentRoot(string contentRoot) => Current.Store = new ResourceStore(contentRoot);

    /// <summary>Forgets the store and everything it loaded: the next use reads the content afresh. Without a runtime there is nothing to forget.</summary>
    public static void Reset()
    {
        if (Runtime.HasCurrent) Current.Store = null;
    }

    private static ResourceStore CreateDefault()
    {
        string? root = ContentLocator.Find();
        if (root == null)
        {
            Log.Warning($"No content folder found (set {ContentLocator.EnvironmentVariable}); no resources will load");
            root = Path.Combine(AppContext.BaseDirectory, "content");
        }
        return new ResourceStore(root);
    }

    private sealed class Holder : ISubsystem<Holder>
    {
        public ResourceStore? Store;

        public static Holder Create(Runtime runtime) => new();
    }
}
