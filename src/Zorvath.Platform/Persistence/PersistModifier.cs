/*
 * Trims the serializer's contract for a type, so that a dropped member is neither written to a
 * save nor changed by a load. SaveJson installs Apply as a contract modifier, ahead of the one for
 * references.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Persistence;

/// <summary>Cuts a record's serialized members down to what <see cref="PersistAttribute"/> lists.</summary>
internal static class PersistModifier
{
    private static readonly ConcurrentDictionary<Type, bool> Warned = new();

    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        // A ScriptableObject type is held to its marks even when it has none, and then stores
        // nothing.
        bool listed = typeof(ScriptableObject).IsAssignableFrom(typeInfo.Type) || HasPersistMembers(typeInfo.Type);
        // Runs backwards because RemoveAt shifts later items down, and a forward loop would skip
        // one.
        for (int i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            JsonPropertyInfo property = typeInfo.Properties[i];
            // Without marks, a get-only property has a null Set and is dropped.
            bool keep = listed ? IsMarked(property) : property.Set != null;
            if (!keep) typeInfo.Properties.RemoveAt(i);
        }
        // The static set outlives each options object, so a type is warned about once per process.
        if (listed && typeInfo.Properties.Count == 0 && Warned.TryAdd(typeInfo.Type, true))
            Log.Warning($"{typeInfo.Type.Name} has no [Persist] members; nothing of it is stored");
    }

    private static bool IsMarked(JsonPropertyInfo property)
        => property.AttributeProvider?.IsDefined(typeof(PersistAttribute), inherit: true) == true;

    private static bool HasPersistMembers(Type type)
        => type.GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Any(m => m is FieldInfo or PropertyInfo && m.IsDefined(typeof(PersistAttribute), inherit: true));
}
