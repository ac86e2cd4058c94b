/*
 * Holds the default tag text and one process-wide table of 32 layer names, and converts between
 * names, indices and bit masks; a call to Define changes what later lookups return.
 */
namespace Zorvath.Platform;

public static class Tags
{
    public const string Untagged = "Untagged";
}

/// <summary>32 named layers; "Default" is 0 and "Water" 4 as is customary.</summary>
public static class LayerMask
{
    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public const int Everything = ~0;

    public static void Define(int index, string name)
    {
        if (index < 0 || index > 31) throw new ArgumentOutOfRangeException(nameof(index));
        Names[index] = name;
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        // The lowest index wins if a name was defined twice.
        for (int i = 0; i < 32; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            // Unknown names add no bit: "Default" and "Water" give 1 | 16 = 17, and a list of only
            // unknown names gives 0.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
