namespace Zorvath.Core;

/// <summary>Stable integer ids of animation parameter and state names.</summary>
public static class AnimatorIds
{
    /// <summary>FNV-1a of the name's UTF-16 code units: the same id on every run and machine.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name)
            {
                h = (h ^ ch) * 16777619;
            }
            return (int)h;
        }
    }
}
