using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>Animation controllers by name from content/Animators, each read and checked once.</summary>
public static class AnimatorControllers
{
    private static ResourceStore? registeredOn;

    /// <summary>The controller "Animators/<paramref name="name"/>", or null (logged) when absent or faulty.</summary>
    public static AnimatorControllerData? Load(string name)
    {
        var store = Resources.Store;
        if (!ReferenceEquals(store, registeredOn))
        {
            store.RegisterLoader(Read);
            registeredOn = store;
        }
        var c = store.Load<AnimatorControllerData>("Animators/" + name);
        if (c is null) Log.Warning($"Animation controller \"{name}\" could not be loaded");
        return c;
    }

    private static AnimatorControllerData? Read(ContentEntry entry)
    {
        var file = entry.FileWithExtension(".json");
        if (file is null) return null;
        try
        {
            var c = AnimatorControllerData.Parse(File.ReadAllText(file), entry.DisplayName(file));
            c.name = entry.Path;
            return c;
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
