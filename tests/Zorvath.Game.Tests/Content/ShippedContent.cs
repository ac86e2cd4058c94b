using Zorvath.Data;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Localization;

namespace Zorvath.Game.Tests.Content;

/// <summary>
/// The real content/ folder loaded once through the game's loader, with every fault and error
/// line it produced. Shared by the content checks so the folder is read a single time.
/// </summary>
public sealed class ShippedContent : IDisposable
{
    private readonly List<string> errors = new();

    public ShippedContent()
    {
        Root = ContentLocator.FindFrom(AppContext.BaseDirectory)
               ?? throw new InvalidOperationException("no content/ folder above " + AppContext.BaseDirectory);
        Log.Reset();
        Log.ConsoleEnabled = false;
        Log.Written += OnWritten;
        Store = Resources.UseContentRoot(Root);
        Loaded = LoadEverything();
        Log.Written -= OnWritten;
    }

    public string Root { get; }

    public ResourceStore Store { get; }

    /// <summary>Records that loaded, by resource path.</summary>
    public IReadOnlyDictionary<string, object> Loaded { get; }

    /// <summary>Error lines logged while loading.</summary>
    public IReadOnlyList<string> Errors => errors;

    public T Get<T>(string path) where T : class
        => Loaded.TryGetValue(path, out object? record) && record is T typed
            ? typed
            : throw new Xunit.Sdk.XunitException($"'{path}' did not load as a {typeof(T).Name}");

    public IEnumerable<T> All<T>() where T : class => Loaded.Values.OfType<T>();

    public CardCatalogue Catalogue => Get<CardCatalogue>("Catalogue/Catalogue");

    public StringTable Table(string table, string locale) => Get<StringTable>($"Localization/{table}/{locale}");

    private Dictionary<string, object> LoadEverything()
    {
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (string path in Store.Index.Paths)
        {
            ContentEntry entry = Store.Index.Find(path)!;
            if (entry.FileWithExtension(".json") == null) continue;
            Type? type = ContentKinds.TypeOf(path);
            if (type == null) continue;
            if (Store.Load(type, path) is { } record) loaded[path] = record;
        }
        return loaded;
    }

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    public void Dispose()
    {
        Resources.Reset();
        Log.Reset();
    }
}
