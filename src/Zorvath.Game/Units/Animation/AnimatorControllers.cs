using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>Unit animation controllers by name from content/Animators, each read and checked once per store.</summary>
public static class AnimatorControllers
{
    static AnimatorControllers() => Melee.Register();

    /// <summary>
    /// The controller for <paramref name="card"/>'s units: "Animators/<paramref name="name"/>" with
    /// the card's own "Boost Attack" clip when it has one (templates are built once a card, so is
    /// this). A clip that does not fit is logged and the shared controller used.
    /// </summary>
    public static AnimatorController? ForCard(string name, Zorvath.Data.DetailCard card)
    {
        var shared = Load(name);
        if (shared is null || card._boostAttack is not { } clip) return shared;
        try
        {
            return shared.WithClip("BoostAttack", clip.length, clip.events.Select(e => new AnimationEvent
            {
                time = e.time,
                functionName = e.function,
                intParameter = e.@int,
            }));
        }
        catch (FormatException e)
        {
            Log.Warning($"{card._name}: its boost clip does not fit controller \"{name}\" ({e.Message}); the shared clip plays");
            return shared;
        }
    }

    /// <summary>The controller "Animators/<paramref name="name"/>", or null (logged) when absent or faulty.</summary>
    public static AnimatorController? Load(string name)
    {
        var store = Resources.Store;
        if (!ReferenceEquals(store, RunValue<Registration, ResourceStore?>.Current))
        {
            AnimatorControllerLoader.Register(store);
            RunValue<Registration, ResourceStore?>.Current = store;
        }
        var c = store.Load<AnimatorController>("Animators/" + name);
        if (c is null) Log.Warning($"Animation controller \"{name}\" could not be loaded");
        return c;
    }

    /// <summary>Keys the store whose loader a runtime registered.</summary>
    private sealed class Registration;
}
