using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Data;

/// <summary>
/// A support record kept for authoring; no behaviour reads it (the battle's supports are unit
/// cards with support routines).
/// </summary>
public sealed class SupportCard : ScriptableObject
{
    public enum SupportType
    {
        Offense = 0,
        Defense = 1,
    }

    public SupportType supportType;
    public string prefab = "";
    public string sprite = "";
    public int placeHodlerIndex;
    public Vector3 startLoc = new(0f, 100f, 0f);

    /// <summary>Layer mask bits.</summary>
    public int targetLayer;

    public float range;
    public float damage;
    public float cooldownTime;
    public int topCount;
    public int rightCount;
    public int leftCount;
    public int bottomCount;
    public int topRightCount;
    public int topLeftCount;
    public int bottomRightCount;
    public int bottomLeftCount;
}
