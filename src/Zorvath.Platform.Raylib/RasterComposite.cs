using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Rendering.Raster;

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
        fixed (uint* c = raster.Color) Rlgl.UpdateTexture(colorTexture, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, c);
        fixed (float* d = raster.Depth) Rlgl.UpdateTexture(depthTexture, 0, 0, width, height, PixelFormat.UncompressedR32, d);

        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.BeginShaderMode(shader);
        Raylib_cs.Raylib.SetShaderValueTexture(shader, depthLocation, new Texture2D { Id = depthTexture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 });
        Rlgl.SetTexture(colorTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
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
