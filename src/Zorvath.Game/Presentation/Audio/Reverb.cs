/*
 * Returns only the echoes of a mono signal, one sample per Run call, leaving the caller to add the
 * dry sound. The delay lines and filter states carry over between calls, so samples must arrive in
 * order and separate signals need separate instances.
 */
namespace Zorvath.Game.Presentation.Audio;

/// <summary>A small mono room (four damped combs into two all-passes), the space the music plays in.</summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = { 1557, 1617, 1491, 1422 };
    private static readonly int[] AllPassLengths = { 556, 441 };

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combAt;
    private readonly float[][] allPasses;
    private readonly int[] allPassAt;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="size">0 to 1: how long the room rings.</param>
    /// <param name="damping">0 to 1: how quickly its highs die.</param>
    public Reverb(float size, float damping)
    {
        combs = CombLengths.Select(n => new float[n]).ToArray();
        combStore = new float[combs.Length];
        combAt = new int[combs.Length];
        allPasses = AllPassLengths.Select(n => new float[n]).ToArray();
        allPassAt = new int[allPasses.Length];
        // Stays within 0.7 to 0.98 (size 0.6 gives 0.868); below 1, so the ringing dies out.
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        damp = 0.05f + 0.6f * Math.Clamp(damping, 0f, 1f);
    }

    public float Run(float x)
    {
        float input = x * 0.25f, wet = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            float[] line = combs[c];
            // Read before the slot is overwritten: it was stored line.Length calls ago, so output
            // stays silent for the first 1422 calls.
            float y = line[combAt[c]];
            // A one-pole low-pass in the loop, so highs fade faster than lows.
            combStore[c] = y * (1f - damp) + combStore[c] * damp;
            line[combAt[c]] = input + combStore[c] * feedback;
            if (++combAt[c] == line.Length) combAt[c] = 0;
            wet += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            float[] line = allPasses[a];
            float b = line[allPassAt[a]];
            // Must use wet before the next line replaces it with this stage's output.
            line[allPassAt[a]] = wet + b * 0.5f;
            wet = b - wet;
            if (++allPassAt[a] == line.Length) allPassAt[a] = 0;
        }
        return wet;
    }
}
