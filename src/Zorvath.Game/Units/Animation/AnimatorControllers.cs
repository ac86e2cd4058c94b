using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>Unit animation controllers by name from content/Animators, each read and checked once per store.</summary>
public static class AnimatorControllers
{
    static AnimatorControllers() => Melee.Register();

    /// <summary>The controller "Animators/<paramref name="name"/>", or null (logged) when absent or faulty.</summary>
    public static AnimatorController? Load(string name)
    {
        var store = Resources.Store;
        var registration = Registration.Current;
        if (!ReferenceEquals(store, registration.On))
        {
            AnimatorControllerLoader.Register(store);
            registration.On = store;
        }
        var c = store.Load<AnimatorController>("Animators/" + name);
        if (c is null) Log.Warning($"Animation controller \"{name}\" could not be loaded");
        return c;
    }

    /// <summary>The store whose loader a runtime registered.</summary>
    private sealed class Registration : ISubsystem<Registration>
    {
        public ResourceStore? On;

        public static Registration Current => Runtime.Current.Subsystem<Registration>();

        public static Registration Create(Runtime runtime) => new();
    }
}
