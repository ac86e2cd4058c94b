using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Localization;

namespace Zorvath.Game.Tests.Content;

/// <summary>
/// The real content/ folder loaded once through the game's loader (clean loading itself is checked
/// by the records' own content test), shared by the checks of what the content says.
/// </summary>
public sealed class ShippedContent
{
    public ShippedContent()
    {
        string root = ContentLocator.FindFrom(AppContext.BaseDirectory)
                      ?? throw new InvalidOperationException("no content/ folder above " + AppContext.BaseDirectory);
        Log.ConsoleEnabled = false;
        _ = new Runtime();
        Store = Resources.UseContentRoot(root);
        GameRecords.LoadAll(Store);
        Loaded = Store.Index.Paths
            .Where(p => GameRecords.TypeOf(p) != null && Store.IsLoaded(p))
            .ToDictionary(p => p, p => Store.Load(GameRecords.TypeOf(p)!, p)!, StringComparer.Ordinal);
    }

    public ResourceStore Store { get; }

    /// <summary>A fresh runtime for one test whose resources are this loaded content.</summary>
    public Runtime NewRuntime()
    {
        var runtime = new Runtime();
        Resources.Store = Store;
        return runtime;
    }

    /// <summary>Records that loaded, by resource path.</summary>
    public IReadOnlyDictionary<string, object> Loaded { get; }

    public T Get<T>(string path) where T : class
        => Loaded.TryGetValue(path, out object? record) && record is T typed
            ? typed
            : throw new Xunit.Sdk.XunitException($"'{path}' did not load as a {typeof(T).Name}");

    public IEnumerable<T> All<T>() where T : class => Loaded.Values.OfType<T>();

    public CardCatalogue Catalogue => Get<CardCatalogue>("Catalogue/Catalogue");

    public StringTable Table(string table, string locale) => Get<StringTable>($"Localization/{table}/{locale}");

}
