namespace Zorvath.Platform.Persistence;

/// <summary>
/// Marks a public field or property as progress the save store keeps. A record type with at least
/// one marked member, and every <see cref="ScriptableObject"/> record, stores only its marked
/// members; all other members keep their authored values after a load. A plain type with no marked
/// member (a small value record such as a date) stores all its public fields and settable properties.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class PersistAttribute : Attribute
{
}
