/*
 * Paints three still pictures pixel by pixel and registers each as a texture under its key.
 * Register passes each mood and its index to Paint, which fills an RGBA buffer row by row.
 */
using Zorvath.Platform.Rendering;

/// <summary>The loading screen's pictures, painted in code: a dusk sky over desert dunes, in three moods.</summary>
public static class SplashPictures
{
    public const int Width = 180;
    public const int Height = 320;

    public static readonly string[] Keys = { "Splash/splash1", "Splash/splash2", "Splash/splash3" };

    /// <summary>
    /// Paired with Keys by index, so a key without a mood here would throw in Register.
    /// </summary>
    private static readonly (Color Top, Color Horizon, Color Dune)[] Moods =
    {
        (Color.FromHex("#1E2A4A"), Color.FromHex("#E8894A"), Color.FromHex("#6B4A2E")),
        (Color.FromHex("#243B55"), Color.FromHex("#F4D58D"), Color.FromHex("#8C6A3F")),
        (Color.FromHex("#2B1B3A"), Color.FromHex("#C75B5B"), Color.FromHex("#4A3326")),
    };

    /// <summary>Registers every picture under its key (once is enough; again replaces them).</summary>
    public static void Register()
    {
        for (int i = 0; i < Keys.Length; i++) Textures.Register(Keys[i], Paint(Moods[i], i));
    }

    private static GeneratedTexture Paint((Color Top, Color Horizon, Color Dune) mood, int seed)
    {
        var rgba = new byte[Width * Height * 4];
        float horizon = Height * 0.62f;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // The seed shifts both waves, giving each picture its own ridge. The ridge stays
                // within 22 rows of 198.4, so neither division below meets zero.
                float dune = horizon + 14f * MathF.Sin(x * 0.045f + seed) + 8f * MathF.Sin(x * 0.11f + seed * 2.3f);
                // The power holds the top colour longer: halfway down the sky the blend is only
                // about 0.33.
                Color c = y < dune
                    ? Color.Lerp(mood.Top, mood.Horizon, MathF.Pow(y / dune, 1.6f))
                    : Color.Lerp(mood.Dune, Color.Black, (y - dune) / (Height - dune) * 0.6f);
                int o = (y * Width + x) * 4;
                rgba[o] = ToByte(c.r);
                rgba[o + 1] = ToByte(c.g);
                rgba[o + 2] = ToByte(c.b);
                rgba[o + 3] = 255;
            }
        }
        return new GeneratedTexture(Width, Height, rgba);
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
