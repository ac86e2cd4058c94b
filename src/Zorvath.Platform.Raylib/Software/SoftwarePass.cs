using System.Numerics;
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using Zorvath.Raster;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// The software-GL path's opaque meshes: small ones merged and lit on the CPU into a few big
/// draws (<see cref="MergedBatch"/>), and in a crowd - or every frame when asked - their small
/// triangles drawn by the game's own tile rasteriser on all cores and composited into the target,
/// since software GL sets every triangle up on one thread.
/// </summary>
internal sealed class SoftwarePass : IDisposable
{
    private readonly bool rasterAlways;
    private readonly MergedBatch merged = new();
    private readonly TileRaster raster = new();
    private RasterComposite? composite;
    private readonly Shader bakedShader = Raylib_cs.Raylib.LoadShaderFromMemory(LitShader.BakedVertex, LitShader.BakedFragment);
    private Raylib_cs.Material bakedMaterial;

    public SoftwarePass(bool rasterAlways)
    {
        this.rasterAlways = rasterAlways;
        if (!Raylib_cs.Raylib.IsShaderValid(bakedShader)) Log.Error("The merged-mesh shader did not compile");
        bakedMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        bakedMaterial.Shader = bakedShader;
    }

    /// <summary>Starts a frame (see <see cref="MergedBatch.Begin"/>).</summary>
    public void Begin(in Camera3D camera, float near, float far, Vector2 viewport, Vector3 rlLightDir, Vector3 sunColor, Vector3 ambientColor)
        => merged.Begin(camera, near, far, viewport, rlLightDir, sunColor, ambientColor);

    public void Add(CpuMesh mesh, Transform transform, Raylib_cs.Color tint, bool unlit) => merged.Add(mesh, transform, tint, unlit);

    /// <summary>Draws what was added: through the tile rasteriser when it pays (or always when asked), else by GL.</summary>
    public void Draw()
    {
        bool cpu = rasterAlways ? merged.CanRasterize : merged.WorthRasterizing;
        if (cpu && (composite ??= new RasterComposite()).Usable)
        {
            if (merged.Rasterize(raster, bakedMaterial)) composite.Draw(raster);
        }
        else merged.Draw(bakedMaterial);
    }

    public void Dispose()
    {
        merged.Dispose();
        composite?.Dispose();
        Raylib_cs.Raylib.UnloadShader(bakedShader);
    }
}
