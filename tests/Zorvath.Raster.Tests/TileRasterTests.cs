using System.Numerics;

namespace Zorvath.Raster.Tests;

/// <summary>
/// The CPU rasteriser must cover a mesh without holes or pixels drawn twice, let the nearer
/// surface win whatever the order, cut what crosses the eye's plane and keep tiles seamless.
/// </summary>
public class TileRasterTests
{
    private const int W = 200, H = 150;
    private const uint Red = 0xFF0000FF, Blue = 0xFFFF0000;

    /// <summary>A corner at window pixel (x, y) (y up) and depth z in 0..1.</summary>
    private static RasterVertex At(float x, float y, float z = 0.5f, uint color = Red) =>
        new(new Vector4(x / W * 2f - 1f, y / H * 2f - 1f, z, 1f), color);

    private static TileRaster Draw(params (RasterVertex a, RasterVertex b, RasterVertex c)[] tris)
    {
        var raster = new TileRaster();
        raster.Begin(W, H, 1);
        foreach (var (a, b, c) in tris) raster.Producer(0).Add(a, b, c);
        raster.Draw();
        return raster;
    }

    private static int Covered(TileRaster r) => r.Depth.Count(d => d < 1f);

    /// <summary>How many of the triangles draw each pixel, each drawn on its own.</summary>
    private static int[] Coverage(IEnumerable<(RasterVertex, RasterVertex, RasterVertex)> tris)
    {
        var count = new int[W * H];
        foreach (var t in tris)
        {
            var r = Draw(t);
            for (int i = 0; i < count.Length; i++) if (r.Depth[i] < 1f) count[i]++;
        }
        return count;
    }

    /// <summary>A fan around a centre: every pixel centre inside the polygon is drawn by exactly one triangle.</summary>
    public static TheoryData<string, float, float, float, int> Fans => new()
    {
        // centre x, centre y, radius, sides: centres and corners on pixel centres, edges, tile seams and fractions.
        { "corners on pixel centres", 100.5f, 75.5f, 40f, 8 },
        { "corners on pixel edges", 100f, 75f, 48f, 4 },
        { "fractional corners across tiles", 63.37f, 64.81f, 51.3f, 11 },
        { "many thin slices", 120.2f, 70.7f, 60f, 64 },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_fan_covers_its_polygon_once(string what, float cx, float cy, float radius, int sides)
    {
        var tris = new List<(RasterVertex, RasterVertex, RasterVertex)>();
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            tris.Add((At(cx, cy), At(cx + radius * MathF.Cos(a0), cy + radius * MathF.Sin(a0)), At(cx + radius * MathF.Cos(a1), cy + radius * MathF.Sin(a1))));
        }
        var count = Coverage(tris);
        Assert.True(count.Max() == 1, $"{what}: a pixel drawn {count.Max()} times");
        // Centres well inside the polygon (its inscribed circle less a pixel) are all drawn.
        float inner = radius * MathF.Cos(MathF.PI / sides) - 1f;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) < inner)
                    Assert.True(count[y * W + x] == 1, $"{what}: hole at {x},{y}");
        // Nothing outside the circle around it.
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) > radius + 1f)
                    Assert.True(count[y * W + x] == 0, $"{what}: stray pixel at {x},{y}");
    }

    [Fact]
    public void A_rectangle_covers_exactly_the_pixel_centres_inside_it()
    {
        // Centres on the left and bottom edges are drawn, those on the right and top ones are not:
        // columns 10..19, rows 5..8.
        var r = Draw((At(10.5f, 5.5f), At(20.5f, 5.5f), At(20.5f, 9.5f)), (At(10.5f, 5.5f), At(20.5f, 9.5f), At(10.5f, 9.5f)));
        Assert.Equal(10 * 4, Covered(r));
        for (int y = 5; y <= 8; y++)
            for (int x = 10; x < 20; x++)
                Assert.Equal(Red, r.Color[y * W + x]);
    }

    [Fact]
    public void Back_faces_and_slivers_between_centres_draw_nothing()
    {
        Assert.Equal(0, Covered(Draw((At(10, 10), At(10, 60), At(60, 10)))));
        Assert.Equal(0, Covered(Draw((At(10.6f, 10), At(10.9f, 10), At(10.7f, 60)))));
        Assert.Equal(0, Covered(Draw((At(10, 10), At(50, 50), At(90, 90)))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_nearer_surface_wins_whichever_comes_first(bool nearFirst)
    {
        var near = (At(0, 0, 0.2f, Blue), At(W, 0, 0.2f, Blue), At(0, H, 0.2f, Blue));
        var far = (At(0, 0, 0.7f), At(W, 0, 0.7f), At(0, H, 0.7f));
        var r = nearFirst ? Draw(near, far) : Draw(far, near);
        Assert.Equal(Blue, r.Color[10 * W + 10]);
        Assert.Equal(0.2f, r.Depth[10 * W + 10], 5);
    }

    [Fact]
    public void At_equal_depth_the_first_producer_wins_on_every_tile()
    {
        var raster = new TileRaster();
        raster.Begin(W, H, 2);
        // The second producer's triangle is filled first on purpose: order comes from the producer index.
        raster.Producer(1).Add(At(0, 0, 0.5f, Blue), At(W, 0, 0.5f, Blue), At(W, H, 0.5f, Blue));
        raster.Producer(0).Add(At(0, 0), At(W, 0), At(W, H));
        raster.Draw();
        Assert.All(new[] { 5 * W + 190, 70 * W + 150, 140 * W + 199 }, i => Assert.Equal(Red, raster.Color[i]));
    }

    [Fact]
    public void Depth_and_colour_follow_the_corners()
    {
        var r = Draw((At(0, 0, 0f, 0xFF000000), At(W, 0, 1f, 0xFF0000FF), At(0, H, 0f, 0xFF000000)));
        // Half way across the bottom row: depth and red halfway.
        int i = 0 * W + 100;
        Assert.Equal(0.5f, r.Depth[i], 1);
        Assert.InRange((int)(r.Color[i] & 255), 120, 135);
        Assert.Equal(0xFFu, r.Color[i] >> 24);
    }

    [Fact]
    public void What_crosses_the_eye_plane_is_cut_and_what_lies_behind_is_dropped()
    {
        // A ground-like triangle running from in front of the eye to behind it (w and depth go negative).
        var front = new RasterVertex(new Vector4(-0.5f, -0.5f, 0.5f, 1f), Red);
        var behind1 = new RasterVertex(new Vector4(0.5f, -0.5f, -2f, -1f), Red);
        var behind2 = new RasterVertex(new Vector4(-0.5f, 0.5f, -2f, -1f), Red);
        var cut = Draw((front, behind1, behind2));
        Assert.All(cut.Depth, d => Assert.InRange(d, 0f, 1f));
        var allBehind = Draw((new RasterVertex(new Vector4(0, 0, -1f, 1f), Red), behind1, behind2));
        Assert.Equal(0, Covered(allBehind));
    }

    [Fact]
    public void A_triangle_far_past_the_screen_still_fills_it()
    {
        var r = Draw((At(-50_000, -50_000), At(50_000, -50_000), At(0, 50_000)));
        Assert.Equal(W * H, Covered(r));
    }

    [Fact]
    public void Tiles_drawn_at_once_on_a_gang_give_the_same_image()
    {
        var raster = new TileRaster();
        void Fill()
        {
            raster.Begin(W, H, 3);
            var r = new Random(5);
            for (int i = 0; i < 600; i++)
            {
                float x = r.NextSingle() * W, y = r.NextSingle() * H, s = 2f + r.NextSingle() * 40f, z = r.NextSingle();
                uint c = (uint)r.Next() | 0xFF000000u;
                raster.Producer(i % 3).Add(At(x, y, z, c), At(x + s, y, z, c), At(x, y + s, z, c));
            }
        }
        Fill();
        raster.Draw();
        var color = raster.Color.ToArray();
        var depth = raster.Depth.ToArray();
        using var gang = new WorkerGang(3, "test");
        Fill();
        raster.Draw(gang);
        Assert.Equal(depth, raster.Depth);
        Assert.Equal(color, raster.Color);
    }

    [Fact]
    public void A_new_frame_starts_clear_and_may_change_size()
    {
        var raster = new TileRaster();
        raster.Begin(W, H, 1);
        raster.Producer(0).Add(At(0, 0), At(W, 0), At(0, H));
        raster.Draw();
        raster.Begin(W, H, 1);
        raster.Draw();
        Assert.All(raster.Depth, d => Assert.Equal(1f, d));
        raster.Begin(64, 32, 1);
        raster.Draw();
        Assert.Equal(64 * 32, raster.Depth.Length);
    }
}
