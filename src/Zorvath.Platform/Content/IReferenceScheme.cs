namespace Zorvath.Platform.Content;

/// <summary>How references to records are written and found again by one serializer.</summary>
internal interface IReferenceScheme
{
    /// <summary>The live record for <paramref name="key"/>, or null when it does not resolve.</summary>
    object? Resolve(Type type, string key);

    string KeyOf(ScriptableObject record);
}
