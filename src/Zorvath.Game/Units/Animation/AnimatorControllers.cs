using Zorvath.Platform.Animation;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>Unit animation controllers by name from content/Animators, each read and checked once per store.</summary>
public static class AnimatorControllers
{
    private static ResourceStore? registeredOn;

    static AnimatorControllers() => Melee.Register();

    /// <summary>The controller "Animators/<paramref name="name"/>", or null (logged) when absent or faulty.</summary>
    public static AnimatorController? Load(string name)
    {
        var store = Resources.Store;
        if (!ReferenceEquals(store, registeredOn))
        {
            AnimatorControllerLoader.Register(store);
            registeredOn = store;
        }
        var c = store.Load<AnimatorController>("Animators/" + name);
        if (c is null) Log.Warning($"Animation controller \"{name}\" could not be loaded");
        return c;
    }
}
