namespace Zorvath.Launch.Trials;

/// <summary>The trials of the game by name: every class that implements <see cref="ITrial"/>.</summary>
public static class TrialRegistry
{
    private static readonly Lazy<IReadOnlyDictionary<string, Type>> All = new(() => typeof(ITrial).Assembly.GetTypes()
        .Where(t => typeof(ITrial).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null)
        .Select(t => (ITrial)Activator.CreateInstance(t)!)
        .ToDictionary(t => t.Name, t => t.GetType(), StringComparer.Ordinal));

    public static IEnumerable<string> Names => All.Value.Keys.Order(StringComparer.Ordinal);

    /// <summary>A fresh trial named <paramref name="name"/>, or null.</summary>
    public static ITrial? Find(string name)
        => All.Value.TryGetValue(name, out var type) ? (ITrial)Activator.CreateInstance(type)! : null;
}
