/*
 * Loads a vertex shader with the shared lit fragment shader and pairs it with a raylib material
 * that callers draw through. SetLighting sets the sun and ambient values, and Prepare sets the
 * colour and unlit switch just before a draw. Prepare remembers the last unlit value it sent,
 * which holds only while nothing else writes that uniform.
 */
using System.Numerics;
using Raylib_cs;
using Zorvath.Platform.Diagnostics;
using RMaterial = Raylib_cs.Material;

namespace Zorvath.Platform.Raylib;

/// <summary>The lit shader in one variant (one mesh per draw, or instanced), its uniforms and a material using it.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int locLightDir, locLightColor, locAmbient, locUnlit;
    /// <summary>
    /// The value last sent to the unlit uniform; -1 matches neither 0 nor 1, so the next Prepare
    /// must send it.
    /// </summary>
    private float lastUnlit = -1f;
    public RMaterial Material;

    public LitProgram(string vertex, bool instanced)
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, LitShader.Fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) Log.Error($"The lit{(instanced ? " instanced" : "")} shader did not compile; shapes are drawn unlit");
        // Raylib's instanced draw reads the per-copy matrix from the attribute at this slot, so it
        // must point at instanceTransform.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        locLightDir = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib_cs.Raylib.GetShaderLocation(shader, "ambient");
        locUnlit = Raylib_cs.Raylib.GetShaderLocation(shader, "unlit");
        Material = Raylib_cs.Raylib.LoadMaterialDefault();
        Material.Shader = shader;
    }

    /// <summary>
    /// The shader negates the direction without normalising it, so it must be unit length and point
    /// the way the light travels.
    /// </summary>
    public void SetLighting(Vector3 rlDirection, Vector3 color, Vector3 ambient)
    {
        Raylib_cs.Raylib.SetShaderValue(shader, locLightDir, rlDirection, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, locLightColor, color, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        lastUnlit = -1f;
    }

    /// <summary>Prepares a draw: the colour and whether the light applies (the uniform is set only when it changes).</summary>
    public void Prepare(Raylib_cs.Color color, bool unlit)
    {
        // Map 0 is the diffuse map, whose colour raylib sends as colDiffuse when it draws.
        Material.Maps[0].Color = color;
        float u = unlit ? 1f : 0f;
        if (u == lastUnlit) return;
        Raylib_cs.Raylib.SetShaderValue(shader, locUnlit, u, ShaderUniformDataType.Float);
        lastUnlit = u;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}
