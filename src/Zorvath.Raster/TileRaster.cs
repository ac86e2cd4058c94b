using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Zorvath.Raster;

/// <summary>
/// Draws opaque, vertex-coloured triangles into a colour and depth image on every core: producers
/// file their triangles by screen tile (<see cref="TriangleBinner"/>), then each tile is drawn on
/// its own, its triangles in the order they were given (producer by producer), nearer wins.
/// Pixel centres are sampled as GL does; a centre on an edge two triangles share is drawn by one
/// of them only (left and bottom edges own theirs). Rows run bottom up (GL's window order) and depth runs 0 (near) to 1 (far, also the
/// clear value), so both images can go to GL as they are.
/// </summary>
public sealed class TileRaster
{
    internal const int TileShift = 6;
    /// <summary>Tiles are squares of this many pixels, the last row and column cut by the image's edges.</summary>
    public const int TileSize = 1 << TileShift;

    private readonly List<TriangleBinner> binners = new();
    private int producers;
    private readonly Action<int> drawTile;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int TilesX { get; private set; }
    public int TilesY { get; private set; }

    /// <summary>RGBA per pixel, red in the low byte; meaningless where <see cref="Depth"/> is 1.</summary>
    public uint[] Color { get; private set; } = Array.Empty<uint>();
    public float[] Depth { get; private set; } = Array.Empty<float>();

    public TileRaster() => drawTile = DrawTile;

    /// <summary>Starts a frame of the given size with <paramref name="producerCount"/> producers, drawn in index order.</summary>
    public void Begin(int width, int height, int producerCount)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height}");
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            Color = new uint[width * height];
            Depth = new float[width * height];
        }
        TilesX = (width + TileSize - 1) >> TileShift;
        TilesY = (height + TileSize - 1) >> TileShift;
        producers = Math.Max(1, producerCount);
        while (binners.Count < producers) binners.Add(new TriangleBinner(this));
        for (int i = 0; i < producers; i++) binners[i].Reset();
    }

    /// <summary>The producer that adds triangles in place <paramref name="index"/> of the drawing order.</summary>
    public TriangleBinner Producer(int index) => binners[index];

    /// <summary>Triangles given this frame after clipping and dropping those that draw nothing.</summary>
    public int TriangleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < producers; i++) n += binners[i].Count;
            return n;
        }
    }

    /// <summary>Draws every tile, on <paramref name="gang"/> when given; call once all producers are done.</summary>
    public void Draw(WorkerGang? gang = null)
    {
        if (gang is null || TileCount == 1) { for (int i = 0; i < TileCount; i++) DrawTile(i); }
        else gang.Run(TileCount, drawTile);
    }

    /// <summary>Tiles of the frame begun last: each is drawn once by <see cref="DrawTile"/>, in any order, at the same time as others.</summary>
    public int TileCount => TilesX * TilesY;

    /// <summary>Whether any triangle of this frame reaches into the tile: elsewhere depth stays 1 and colour means nothing.</summary>
    public bool Touched(int tile)
    {
        for (int p = 0; p < producers; p++)
            if (binners[p].Bin(tile).Length > 0) return true;
        return false;
    }

    /// <summary>Draws one tile.</summary>
    public void DrawTile(int tile)
    {
        int tx = tile % TilesX, ty = tile / TilesX;
        int x0 = tx << TileShift, y0 = ty << TileShift;
        int x1 = Math.Min(Width, x0 + TileSize) - 1, y1 = Math.Min(Height, y0 + TileSize) - 1;
        for (int y = y0; y <= y1; y++) Depth.AsSpan(y * Width + x0, x1 - x0 + 1).Fill(1f);
        for (int p = 0; p < producers; p++)
        {
            var binner = binners[p];
            var tris = binner.Triangles;
            var gradients = binner.Gradients;
            foreach (int index in binner.Bin(tile)) Fill(ref tris[index], gradients, x0, y0, x1, y1);
        }
    }

    private void Fill(ref TriangleBinner.Triangle t, TriangleBinner.ColorGradient[] gradients, int tileX0, int tileY0, int tileX1, int tileY1)
    {
        int minX = Math.Max(t.MinX, tileX0), maxX = Math.Min(t.MaxX, tileX1);
        int minY = Math.Max(t.MinY, tileY0), maxY = Math.Min(t.MaxY, tileY1);
        if (minX > maxX || minY > maxY) return;
        float lx = t.LX, ly = t.LY, longK = t.LongK, dzdx = t.Dzdx, dzdy = t.Dzdy;
        bool longIsLeft = t.LongIsLeft;
        bool flat = t.Gradient < 0;
        uint flatColor = t.FlatColor;
        Vector4 cOrigin = default, cdx = default, cdy = default;
        if (!flat)
        {
            ref var g = ref gradients[t.Gradient];
            cdx = g.Cdx;
            cdy = g.Cdy;
            cOrigin = g.C;
        }
        var depth = Depth;
        var color = Color;
        int width = Width;
        for (int y = minY; y <= maxY; y++)
        {
            float centre = y + 0.5f;
            float along = lx + (centre - ly) * longK;
            float side = centre < t.MY ? lx + (centre - ly) * t.LowK : t.MX + (centre - t.MY) * t.UpK;
            float left = longIsLeft ? along : side, right = longIsLeft ? side : along;
            // Centres from left (on it included) to right (on it not).
            int from = Math.Max(minX, (int)MathF.Ceiling(left - 0.5f));
            int to = Math.Min(maxX, (int)MathF.Ceiling(right - 0.5f) - 1);
            if (from > to) continue;
            int row = y * width + from;
            // Relative to the lowest corner: depths near 1 keep their precision.
            float z = t.Z + dzdx * (from + 0.5f - lx) + dzdy * (centre - ly);
            if (flat) FillFlat(row, to - from + 1, tileX1 - from + 1, z, dzdx, flatColor);
            else
            {
                var depthRow = depth.AsSpan(row, to - from + 1);
                var colorRow = color.AsSpan(row, to - from + 1);
                Vector4 col = cOrigin + cdx * (from + 0.5f - lx) + cdy * (centre - ly);
                for (int i = 0; i < depthRow.Length; i++, z += dzdx, col += cdx)
                    if (z < depthRow[i]) { depthRow[i] = z; colorRow[i] = Rgba.Pack(col); }
            }
        }
    }

    private static readonly Vector256<float> Steps = Vector256.Create(0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f);
    private static readonly Vector256<int> Lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);

    /// <summary>
    /// One colour into the <paramref name="count"/> pixels from <paramref name="start"/> where
    /// nearer, eight at a time while the eight stay inside the tile (<paramref name="room"/> pixels
    /// are left in it): what lies past the run is read and written back as it was, by this thread only.
    /// </summary>
    private void FillFlat(int start, int count, int room, float z, float dzdx, uint value)
    {
        ref float depth = ref MemoryMarshal.GetArrayDataReference(Depth);
        ref uint color = ref MemoryMarshal.GetArrayDataReference(Color);
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var zs = Vector256.Create(z) + Vector256.Create(dzdx) * Steps;
            var step = Vector256.Create(dzdx * 8f);
            var ink = Vector256.Create(value);
            var last = Vector256.Create(count - 1);
            for (; i < count && i + 8 <= room; i += 8, zs += step)
            {
                var inRun = Vector256.LessThanOrEqual(Vector256.Create(i) + Lanes, last).AsSingle();
                nuint at = (nuint)(start + i);
                var old = Vector256.LoadUnsafe(ref depth, at);
                var nearer = Vector256.LessThan(zs, old) & inRun;
                if (nearer == Vector256<float>.Zero) continue;
                Vector256.ConditionalSelect(nearer, zs, old).StoreUnsafe(ref depth, at);
                Vector256.ConditionalSelect(nearer.AsUInt32(), ink, Vector256.LoadUnsafe(ref color, at)).StoreUnsafe(ref color, at);
            }
            z += dzdx * i;
        }
        for (; i < count; i++, z += dzdx)
        {
            ref float d = ref Unsafe.Add(ref depth, start + i);
            if (z < d) { d = z; Unsafe.Add(ref color, start + i) = value; }
        }
    }
}
