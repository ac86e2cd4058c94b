/*
 * Turns a component type and an event function name into a delegate that Animator.Fire can call.
 * For looks in a cache under a lock and, on a miss, has Build pick the method by reflection and
 * compile an expression that casts the component and passes the matching field of the event. A
 * name with no usable method gives null, which the caller reads as no receiver.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Zorvath.Platform.Animation;

/// <summary>
/// Finds, once per component type and function name, the method a clip event calls: one taking
/// an int, a float, a string or the event itself (in that preference), else one without
/// arguments. Compiled to a delegate so firing an event neither reflects nor allocates.
/// </summary>
internal static class AnimationEventReceivers
{
    /// <summary>
    /// Null results are stored as well, so a type without the method is searched once and later
    /// lookups return at once.
    /// </summary>
    private static readonly Dictionary<(Type, string), Action<Component, AnimationEvent>?> Cache = new();
    private static readonly Type[] Preference = { typeof(int), typeof(float), typeof(string), typeof(AnimationEvent) };

    public static Action<Component, AnimationEvent>? For(Type type, string function)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, function), out var hit)) return hit;
            var made = Build(type, function);
            Cache[(type, function)] = made;
            return made;
        }
    }

    private static Action<Component, AnimationEvent>? Build(Type type, string function)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? method = null;
        // Climbs from the component's own type to its bases, because reflection on a derived type
        // leaves out the private methods of its base classes. The nearest type with a usable
        // method wins, so a parameterless method there beats an int overload further up.
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            var candidates = t.GetMethods(flags | BindingFlags.DeclaredOnly).Where(m => m.Name == function && !m.IsGenericMethodDefinition).ToArray();
            foreach (var p in Preference)
            {
                method = candidates.FirstOrDefault(m => m.GetParameters() is { Length: 1 } ps && ps[0].ParameterType == p);
                if (method is not null) break;
            }
            method ??= candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
        }
        if (method is null) return null;

        var component = Expression.Parameter(typeof(Component), "component");
        var ev = Expression.Parameter(typeof(AnimationEvent), "ev");
        var target = Expression.Convert(component, type);
        var ps2 = method.GetParameters();
        Expression call = ps2.Length == 0
            ? Expression.Call(target, method)
            : Expression.Call(target, method, ps2[0].ParameterType == typeof(int) ? Expression.Property(ev, nameof(AnimationEvent.intParameter))
                : ps2[0].ParameterType == typeof(float) ? Expression.Property(ev, nameof(AnimationEvent.floatParameter))
                : ps2[0].ParameterType == typeof(string) ? Expression.Property(ev, nameof(AnimationEvent.stringParameter))
                : ev);
        // The void block drops a return value, so a method that returns something still fits the
        // Action.
        var body = Expression.Block(typeof(void), call);
        return Expression.Lambda<Action<Component, AnimationEvent>>(body, component, ev).Compile();
    }
}
