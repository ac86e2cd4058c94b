namespace Zorvath.Platform.Persistence;

/// <summary>The type tags written next to every stored value.</summary>
public static class StoredKind
{
    public const string Int = "int";
    public const string Float = "float";
    public const string Bool = "bool";
    public const string String = "string";
    public const string Vector3 = "vector3";
    public const string Record = "record";
}
