using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Content;

/// <summary>
/// The game's resource facade over the current runtime's <see cref="ResourceStore"/>. The store is
/// created on first use from <see cref="ContentLocator"/>; hosts and tests may set <see cref="Store"/> first.
/// Every runtime has its own, so records loaded and changed in one run are never seen by another.
/// </summary>
public static class Resources
{
    public static ResourceStore Store
    {
        get => RunValue<Held, ResourceStore?>.Current ??= CreateDefault();
        set => RunValue<Held, ResourceStore?>.Current = value;
    }

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : class => Store.LoadAll<T>(folder);

    public static void RegisterLoader<T>(Func<ContentEntry, T?> loader) where T : class => Store.RegisterLoader(loader);

    /// <summary>Points the facade at a content folder (the host does this from its settings).</summary>
    public static ResourceStore UseContentRoot(string contentRoot) => Store = new ResourceStore(contentRoot);

    /// <summary>Forgets the store and everything it loaded: the next use reads the content afresh. Without a runtime there is nothing to forget.</summary>
    public static void Reset()
    {
        if (Runtime.HasCurrent) RunValue<Held, ResourceStore?>.Current = null;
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

    /// <summary>Keys the current runtime's store.</summary>
    private sealed class Held;
}
