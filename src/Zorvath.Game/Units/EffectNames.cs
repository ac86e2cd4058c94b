using Zorvath.Data;

namespace Zorvath.Core;

/// <summary>Names of the bullet effects, made once (shots look them up for the bullet tint).</summary>
internal static class EffectNames
{
    private static readonly string[] Names = Enum.GetNames<BulletEffect>();

    public static string Of(BulletEffect e)
    {
        int i = (int)e;
        return i >= 0 && i < Names.Length ? Names[i] : e.ToString();
    }
}
