using System.Numerics;

namespace Zorvath.Platform;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and
/// tests false, so stale references read as absent without bookkeeping at every call site.
/// </summary>
public abstract class EngineObject
{
    public string name = "";

    internal bool destroyed;

    /// <summary>False once destruction has taken effect (end of the frame Destroy was called in).</summary>
    public virtual bool IsAlive => !destroyed;

    public static implicit operator bool(EngineObject? o) => o is not null && o.IsAlive;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null) return !b!.IsAlive;
        if (b is null) return !a.IsAlive;
        return false;
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && !IsAlive;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => name;

    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null) return;
        Runtime.Current.Destroy(obj, delay);
    }

    public static void DontDestroyOnLoad(EngineObject obj) => Runtime.Current.Scenes.KeepAcrossLoads(obj);

    public static T Instantiate<T>(T original) where T : EngineObject
        => Runtime.Current.Cloner.Instantiate(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Runtime.Current.Cloner.Instantiate(original, null, null, parent);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject
        => Runtime.Current.Cloner.Instantiate(original, position, rotation, parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => Runtime.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Runtime.Current.FindObjectsOfType(list, includeInactive);
        return list;
    }
}
