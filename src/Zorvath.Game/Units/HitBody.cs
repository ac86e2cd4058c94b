using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>Finding the health component behind a touched or queried collider.</summary>
public static class HitBody
{
    /// <summary>The receiver on the collider's object or its nearest ancestor with one.</summary>
    public static AttackReceiver? ReceiverOf(Collider c) => c.gameObject.GetComponentInParent<AttackReceiver>();

    /// <summary>True when the collider carries a tag from <paramref name="tags"/>.</summary>
    public static bool HasTag(Collider c, List<string> tags)
    {
        string t = c.gameObject.tag;
        for (int i = 0; i < tags.Count; i++)
            if (tags[i] == t) return true;
        return false;
    }
}
