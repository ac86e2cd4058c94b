using System.Numerics;
using Zorvath.Platform.Rendering;

/// <summary>
/// The tutorial's pointing hand, painted once in code: a white hand with its index finger up and a
/// dark outline, its fingertip near the top middle (<see cref="Tip"/>), so it reads on sand and on panels.
/// </summary>
public static class HandPicture
{
    public const string Key = "Tutorial/Hand";
    public const int Size = 96;

    /// <summary>Where the fingertip is, as a share of the picture's width and height.</summary>
    public static readonly Vector2 Tip = new(0.42f, 0.04f);

    public static string Register()
    {
        if (!Textures.TryGetGenerated(Key, out _)) Textures.Register(Key, new GeneratedTexture(Size, Size, Paint));
        return Key;
    }

    private static byte[] Paint()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = Distance(px, py);
                int o = (y * Size + x) * 4;
                if (d <= 0f)
                {
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = 250;
                    rgba[o + 3] = 255;
                }
                else if (d <= 3.5f)
                {
                    rgba[o] = 30; rgba[o + 1] = 32; rgba[o + 2] = 28;
                    rgba[o + 3] = (byte)(255 * Math.Clamp(3.5f - d, 0f, 1f));
                }
            }
        }
        return rgba;
    }

    /// <summary>Signed distance to the hand: the union of the finger, the folded fingers, the palm and the thumb.</summary>
    private static float Distance(float x, float y)
    {
        float finger = RoundedBox(x, y, 33, 4, 48, 56, 7.5f);
        float folded = RoundedBox(x, y, 46, 42, 78, 60, 8f);
        float palm = RoundedBox(x, y, 30, 48, 80, 92, 14f);
        float thumb = RoundedBox(x, y, 16, 50, 36, 74, 9f);
        return MathF.Min(MathF.Min(finger, folded), MathF.Min(palm, thumb));
    }

    private static float RoundedBox(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
        float hx = (x1 - x0) / 2f - r, hy = (y1 - y0) / 2f - r;
        float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
