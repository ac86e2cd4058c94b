using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Raster;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// Puts a frame drawn by the CPU rasteriser into the current target: its colour and depth go up as
/// two textures and one screen-filling quad writes both, so what GL draws next (instanced meshes,
/// shadows, see-through meshes, effects) is hidden by it and hides it exactly as if GL had drawn it.
/// </summary>
internal sealed unsafe class RasterComposite : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        out vec4 finalColor;
        void main()
        {
            float d = texture(depthMap, fragTexCoord).r;
            if (d >= 1.0) discard;
            finalColor = texture(texture0, fragTexCoord);
            gl_FragDepth = d;
        }
        """;

    private readonly Shader shader;
    private readonly int depthLocation;
    private uint colorTexture, depthTexture;
    private int width, height;
    private bool usable;

    public RasterComposite()
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        usable = Raylib_cs.Raylib.IsShaderValid(shader);
        if (!usable) Log.Error("The raster composite shader did not compile; the scene is drawn by GL");
        depthLocation = usable ? Raylib_cs.Raylib.GetShaderLocation(shader, "depthMap") : -1;
    }

    /// <summary>False when the pass cannot run here (then GL draws the scene itself).</summary>
    public bool Usable => usable;

    /// <summary>Uploads <paramref name="raster"/>'s images and writes them into the current target's colour and depth.</summary>
    public void Draw(TileRaster raster)
    {
        if (!usable) return;
        Rlgl.DrawRenderBatchActive();
        if (raster.Width != width || raster.Height != height) Resize(raster.Width, raster.Height);
        if (colorTexture == 0 || depthTexture == 0)
        {
            Log.Error("Could not make the raster composite textures; the scene is drawn by GL");
            usable = false;
            return;
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.BeginShaderMode(shader);
        Raylib_cs.Raylib.SetShaderValueTexture(shader, depthLocation, new Texture2D { Id = depthTexture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 });
        Rlgl.SetTexture(colorTexture);
        fixed (uint* colors = raster.Color)
        fixed (float* depths = raster.Depth)
        {
            // Only bands of tiles something was drawn into go up and get covered: a battle leaves
            // much of the screen to the ground, the sky and the effects.
            for (int ty = 0; ty < raster.TilesY; ty++)
            {
                int y0 = ty * TileRaster.TileSize, y1 = Math.Min(height, y0 + TileRaster.TileSize);
                bool any = false;
                for (int tx = 0; tx < raster.TilesX && !any; tx++) any = raster.Touched(ty * raster.TilesX + tx);
                if (!any) continue;
                Rlgl.UpdateTexture(colorTexture, 0, y0, width, y1 - y0, PixelFormat.UncompressedR8G8B8A8, colors + y0 * width);
                Rlgl.UpdateTexture(depthTexture, 0, y0, width, y1 - y0, PixelFormat.UncompressedR32, depths + y0 * width);
                for (int tx = 0; tx < raster.TilesX; tx++)
                {
                    if (!raster.Touched(ty * raster.TilesX + tx)) continue;
                    int run = tx;
                    while (run + 1 < raster.TilesX && raster.Touched(ty * raster.TilesX + run + 1)) run++;
                    Quad(tx * TileRaster.TileSize, y0, Math.Min(width, (run + 1) * TileRaster.TileSize), y1);
                    tx = run;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The pixels [x0, x1) x [y0, y1) of the target (rows from the bottom), textured with the same pixels of the images.</summary>
    private void Quad(int x0, int y0, int x1, int y1)
    {
        float u0 = x0 / (float)width, u1 = x1 / (float)width, v0 = y0 / (float)height, v1 = y1 / (float)height;
        // At most a quad a tile: far inside rlgl's batch, which must not be drawn half way, as
        // drawing it lets go of the depth image's binding.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(u0 * 2f - 1f, v0 * 2f - 1f, 0f);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(u1 * 2f - 1f, v0 * 2f - 1f, 0f);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(u1 * 2f - 1f, v1 * 2f - 1f, 0f);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(u0 * 2f - 1f, v1 * 2f - 1f, 0f);
        Rlgl.End();
    }

    private void Resize(int w, int h)
    {
        Unload();
        width = w;
        height = h;
        colorTexture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        depthTexture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR32, 1);
    }

    private void Unload()
    {
        if (colorTexture != 0) Rlgl.UnloadTexture(colorTexture);
        if (depthTexture != 0) Rlgl.UnloadTexture(depthTexture);
        colorTexture = depthTexture = 0;
    }

    public void Dispose()
    {
        Unload();
        if (Raylib_cs.Raylib.IsShaderValid(shader)) Raylib_cs.Raylib.UnloadShader(shader);
    }
}
