using System.Numerics;

namespace Zorvath.Raster;

/// <summary>
/// One producer's triangles for a <see cref="TileRaster"/> frame: clipped, set up for drawing in
/// window pixels and filed under every tile their bounds touch. Each producer runs on its own
/// thread; the raster reads them all once every producer is done.
/// </summary>
public sealed class TriangleBinner
{
    /// <summary>Window positions are snapped to 1/256 of a pixel, as GL rasterisers do.</summary>
    internal const int SubPixelBits = 8;
    internal const int One = 1 << SubPixelBits;
    /// <summary>How far past the screen, in screen widths, triangles are left whole (only the near and far planes always cut).</summary>
    private const float GuardBand = 4f;

    /// <summary>One cache line per triangle: what the tiles read for each of its rows.</summary>
    internal struct Triangle
    {
        // The edges as x at a height, each from its lower corner, so two triangles sharing an edge
        // work out the very same x on every row: the long edge from the lowest corner (LX, LY) to
        // the highest, the low edge from it to the middle corner (MX, MY), the up edge from there on.
        public float LX, LY, LongK, LowK, MX, MY, UpK;
        // Depth as a plane over window pixels, taken at the lowest corner.
        public float Z, Dzdx, Dzdy;
        // Pixel bounds (inclusive), inside the screen.
        public short MinX, MinY, MaxX, MaxY;
        // Flat triangles are one colour; the others take theirs from the gradient of that index.
        public uint FlatColor;
        public int Gradient;
        public bool LongIsLeft;
    }

    /// <summary>Colour (0..255 per channel) as planes over window pixels, taken at the lowest corner.</summary>
    internal struct ColorGradient
    {
        public Vector4 C, Cdx, Cdy;
    }

    private readonly TileRaster raster;
    internal Triangle[] Triangles = new Triangle[1024];
    internal int Count;
    internal ColorGradient[] Gradients = new ColorGradient[256];
    private int gradients;
    private int[][] bins = Array.Empty<int[]>();
    private int[] binCounts = Array.Empty<int>();

    internal TriangleBinner(TileRaster raster) => this.raster = raster;

    internal void Reset()
    {
        Count = 0;
        gradients = 0;
        int tiles = raster.TileCount;
        if (bins.Length != tiles)
        {
            bins = new int[tiles][];
            for (int i = 0; i < tiles; i++) bins[i] = new int[64];
            binCounts = new int[tiles];
        }
        else Array.Clear(binCounts);
    }

    internal ReadOnlySpan<int> Bin(int tile) => bins[tile].AsSpan(0, binCounts[tile]);

    /// <summary>Adds a triangle, front facing when counter-clockwise on the window; others are not drawn.</summary>
    public void Add(in RasterVertex a, in RasterVertex b, in RasterVertex c)
    {
        int inside = Outcode(a.Clip) | Outcode(b.Clip) | Outcode(c.Clip);
        if (inside == 0)
        {
            // Most faces are one colour: no colour planes to work out.
            if (a.Color == b.Color && b.Color == c.Color) Setup(a.Clip, b.Clip, c.Clip, a.Color, default, default, default);
            else Setup(a.Clip, b.Clip, c.Clip, 0, Rgba.Unpack(a.Color), Rgba.Unpack(b.Color), Rgba.Unpack(c.Color));
            return;
        }
        if ((Outcode(a.Clip) & Outcode(b.Clip) & Outcode(c.Clip)) != 0) return;
        Clip(a, b, c);
    }

    // One bit per clip plane the point lies outside of: near, far, left, right, bottom, top.
    private static int Outcode(Vector4 p)
    {
        float g = GuardBand * p.W;
        int code = 0;
        if (p.Z < 0f) code |= 1;
        if (p.Z > p.W) code |= 2;
        if (p.X < -g) code |= 4;
        if (p.X > g) code |= 8;
        if (p.Y < -g) code |= 16;
        if (p.Y > g) code |= 32;
        return code;
    }

    private static float Distance(int plane, Vector4 p) => plane switch
    {
        0 => p.Z,
        1 => p.W - p.Z,
        2 => p.X + GuardBand * p.W,
        3 => GuardBand * p.W - p.X,
        4 => p.Y + GuardBand * p.W,
        _ => GuardBand * p.W - p.Y,
    };

    /// <summary>Cuts the triangle by each plane it crosses (Sutherland-Hodgman) and draws the fan that is left.</summary>
    private void Clip(in RasterVertex a, in RasterVertex b, in RasterVertex c)
    {
        Span<Vector4> pos = stackalloc Vector4[16];
        Span<Vector4> col = stackalloc Vector4[16];
        Span<Vector4> nextPos = stackalloc Vector4[16];
        Span<Vector4> nextCol = stackalloc Vector4[16];
        pos[0] = a.Clip; pos[1] = b.Clip; pos[2] = c.Clip;
        col[0] = Rgba.Unpack(a.Color); col[1] = Rgba.Unpack(b.Color); col[2] = Rgba.Unpack(c.Color);
        int n = 3;
        for (int plane = 0; plane < 6 && n >= 3; plane++)
        {
            int m = 0;
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                float di = Distance(plane, pos[i]), dj = Distance(plane, pos[j]);
                if (di >= 0f) { nextPos[m] = pos[i]; nextCol[m] = col[i]; m++; }
                if ((di >= 0f) != (dj >= 0f) && m < nextPos.Length)
                {
                    float t = di / (di - dj);
                    nextPos[m] = Vector4.Lerp(pos[i], pos[j], t);
                    nextCol[m] = Vector4.Lerp(col[i], col[j], t);
                    m++;
                }
            }
            nextPos[..m].CopyTo(pos);
            nextCol[..m].CopyTo(col);
            n = m;
        }
        for (int i = 1; i + 1 < n; i++)
        {
            if (col[0] == col[i] && col[i] == col[i + 1]) Setup(pos[0], pos[i], pos[i + 1], Rgba.Pack(col[0]), default, default, default);
            else Setup(pos[0], pos[i], pos[i + 1], 0, col[0], col[i], col[i + 1]);
        }
    }

    /// <summary>Sets a triangle up in one colour, <paramref name="flat"/>, or when that is 0 in the corners' colours (0 itself comes out the same either way).</summary>
    private void Setup(Vector4 p0, Vector4 p1, Vector4 p2, uint flat, Vector4 c0, Vector4 c1, Vector4 c2)
    {
        float w = raster.Width, h = raster.Height;
        float iw0 = 1f / p0.W, iw1 = 1f / p1.W, iw2 = 1f / p2.W;
        int x0 = Snap((p0.X * iw0 + 1f) * 0.5f * w), y0 = Snap((p0.Y * iw0 + 1f) * 0.5f * h);
        int x1 = Snap((p1.X * iw1 + 1f) * 0.5f * w), y1 = Snap((p1.Y * iw1 + 1f) * 0.5f * h);
        int x2 = Snap((p2.X * iw2 + 1f) * 0.5f * w), y2 = Snap((p2.Y * iw2 + 1f) * 0.5f * h);
        long area = (long)(x1 - x0) * (y2 - y0) - (long)(x2 - x0) * (y1 - y0);
        if (area <= 0) return;

        // Pixel centres sit at k + 1/2. A row's centres from a left edge up to (not on) a right
        // edge are drawn, and rows from the lowest corner up to (not at) the highest, so pixels on
        // an edge two triangles share go to exactly one of them.
        int minX = Math.Max(0, CeilCentre(Math.Min(x0, Math.Min(x1, x2))));
        int maxX = Math.Min(raster.Width - 1, FloorCentre(Math.Max(x0, Math.Max(x1, x2))));
        int minY = Math.Max(0, CeilCentre(Math.Min(y0, Math.Min(y1, y2))));
        int maxY = Math.Min(raster.Height - 1, CeilCentre(Math.Max(y0, Math.Max(y1, y2))) - 1);
        if (minX > maxX || minY > maxY) return;

        float z0 = p0.Z * iw0, z1 = p1.Z * iw1, z2 = p2.Z * iw2;
        // Corners from lowest to highest (y up), with what goes with them.
        bool gradient = flat == 0;
        if (y1 < y0) { (x0, y0, x1, y1) = (x1, y1, x0, y0); (z0, z1) = (z1, z0); if (gradient) (c0, c1) = (c1, c0); }
        if (y2 < y0) { (x0, y0, x2, y2) = (x2, y2, x0, y0); (z0, z2) = (z2, z0); if (gradient) (c0, c2) = (c2, c0); }
        if (y2 < y1) { (x1, y1, x2, y2) = (x2, y2, x1, y1); (z1, z2) = (z2, z1); if (gradient) (c1, c2) = (c2, c1); }

        if (Count == Triangles.Length) Array.Resize(ref Triangles, Count * 2);
        ref var t = ref Triangles[Count];
        const float Px = 1f / One;
        float lx = x0 * Px, ly = y0 * Px, mx = x1 * Px, my = y1 * Px, hx = x2 * Px, hy = y2 * Px;
        t.LX = lx; t.LY = ly; t.MX = mx; t.MY = my;
        t.LongK = (hx - lx) / (hy - ly);
        t.LowK = my > ly ? (mx - lx) / (my - ly) : 0f;
        t.UpK = hy > my ? (hx - mx) / (hy - my) : 0f;
        // The middle corner right of the long edge (going up) puts the long edge on the left.
        t.LongIsLeft = (long)(x2 - x0) * (y1 - y0) - (long)(y2 - y0) * (x1 - x0) < 0;
        t.MinX = (short)minX; t.MaxX = (short)maxX; t.MinY = (short)minY; t.MaxY = (short)maxY;

        float ax = mx - lx, ay = my - ly, bx = hx - lx, by = hy - ly;
        float inv = 1f / (ax * by - bx * ay);
        float dz1 = z1 - z0, dz2 = z2 - z0;
        t.Z = z0;
        t.Dzdx = (dz1 * by - dz2 * ay) * inv;
        t.Dzdy = (dz2 * ax - dz1 * bx) * inv;
        if (!gradient)
        {
            t.FlatColor = flat;
            t.Gradient = -1;
        }
        else
        {
            if (gradients == Gradients.Length) Array.Resize(ref Gradients, gradients * 2);
            ref var g = ref Gradients[gradients];
            Vector4 dc1 = c1 - c0, dc2 = c2 - c0;
            g.C = c0;
            g.Cdx = (dc1 * by - dc2 * ay) * inv;
            g.Cdy = (dc2 * ax - dc1 * bx) * inv;
            t.Gradient = gradients++;
        }
        int index = Count++;

        int tx0 = minX >> TileRaster.TileShift, tx1 = maxX >> TileRaster.TileShift;
        int ty0 = minY >> TileRaster.TileShift, ty1 = maxY >> TileRaster.TileShift;
        int tilesX = raster.TilesX;
        for (int ty = ty0; ty <= ty1; ty++)
            for (int tx = tx0; tx <= tx1; tx++)
            {
                int tile = ty * tilesX + tx;
                ref int[] bin = ref bins[tile];
                if (binCounts[tile] == bin.Length) Array.Resize(ref bin, bin.Length * 2);
                bin[binCounts[tile]++] = index;
            }
    }

    private static int Snap(float pixels) => (int)MathF.Round(pixels * One);

    // Index of the first pixel whose centre is at or after the fixed-point coordinate, and the last at or before it.
    private static int CeilCentre(int v) => (v - One / 2 + One - 1) >> SubPixelBits;
    private static int FloorCentre(int v) => (v - One / 2) >> SubPixelBits;
}
