using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Portraits;

/// <summary>
/// The rays of light behind an opened chest: soft warm beams fading outwards, drawn once in steps
/// of a turn so the page can spin them by showing one step after another.
/// </summary>
public static class LightBurst
{
    public const int Size = 256;
    public const int Steps = 12;
    public const int Rays = 10;

    public static string StepKey(int step) => "Chests/Light/" + step;

    /// <summary>The keys of the steps, registered the first time.</summary>
    public static string[] Keys()
    {
        var keys = new string[Steps];
        for (int k = 0; k < Steps; k++)
        {
            keys[k] = StepKey(k);
            if (Textures.TryGetGenerated(keys[k], out _)) continue;
            // One ray period divided into the steps: the last step leads seamlessly into the first.
            float turn = 2f * MathF.PI / Rays * k / Steps;
            Textures.Register(keys[k], new GeneratedTexture(Size, Size, () => Paint(turn)));
        }
        return keys;
    }

    private static byte[] Paint(float turn)
    {
        var rgba = new byte[Size * Size * 4];
        float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy) / c;
                if (r >= 1f) continue;
                float angle = MathF.Atan2(dy, dx) + turn;
                float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * Rays / 2f)), 6f);
                float fade = (1f - r) * (1f - r);
                float core = MathF.Max(0f, 1f - r * 2.2f);
                float a = Math.Clamp(ray * fade * 0.8f + core * 0.6f, 0f, 1f);
                int o = (y * Size + x) * 4;
                rgba[o] = 255;
                rgba[o + 1] = (byte)(214 + 41 * core);
                rgba[o + 2] = (byte)(120 + 100 * core);
                rgba[o + 3] = (byte)(a * 255f);
            }
        }
        return rgba;
    }
}
