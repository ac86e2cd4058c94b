using System.Numerics;

namespace Zorvath.Raster;

/// <summary>Colours as four bytes, red in the low byte, and as channels of 0..255.</summary>
public static class Rgba
{
    /// <summary>Channels of 0..255, rounded and clamped, into bytes.</summary>
    public static uint Pack(Vector4 c)
    {
        var v = Vector4.Clamp(c + new Vector4(0.5f), Vector4.Zero, new Vector4(255f));
        return (uint)v.X | (uint)v.Y << 8 | (uint)v.Z << 16 | (uint)v.W << 24;
    }

    public static Vector4 Unpack(uint c) => new(c & 255, c >> 8 & 255, c >> 16 & 255, c >> 24);
}
