using Zorvath.Platform;

namespace Zorvath.UI;

/// <summary>Widget children addressed by position, as the authored layouts fix them; a missing step gives null.</summary>
public static class ChildPath
{
    public static Transform? At(Transform? root, params int[] path)
    {
        Transform? t = root;
        foreach (int index in path)
        {
            if (t == null || index < 0 || index >= t.childCount) return null;
            t = t.GetChild(index);
        }
        return t;
    }

    public static void SetActive(Transform? root, bool active, params int[] path) => At(root, path)?.gameObject.SetActive(active);

    public static T? Get<T>(Transform? root, params int[] path) where T : Component => At(root, path)?.gameObject.GetComponent<T>();
}
