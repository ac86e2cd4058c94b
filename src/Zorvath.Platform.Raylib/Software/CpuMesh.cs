using System.Numerics;
using EMesh = Zorvath.Platform.Rendering.Mesh;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// A mesh's vertices in engine space (left-handed) for merging on the CPU, with triangles already
/// wound the way the mirrored output needs. Colours are RGBA bytes or null for white.
/// </summary>
internal sealed class CpuMesh
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public uint[]? Colors;
    public ushort[] Indices = Array.Empty<ushort>();
    public int Version;
    public int VertexCount => Positions.Length;

    /// <summary>From a built mesh (engine space, clockwise fronts): each triangle reversed for the mirrored output.</summary>
    public static CpuMesh FromBuilt(EMesh mesh)
    {
        var v = mesh.Vertices;
        var nrm = mesh.Normals;
        var col = mesh.Colors;
        var t = mesh.Triangles;
        var c = new CpuMesh
        {
            Positions = (Vector3[])v.Clone(),
            Normals = nrm.Length == v.Length ? (Vector3[])nrm.Clone() : Enumerable.Repeat(Vector3.UnitY, v.Length).ToArray(),
            Indices = new ushort[t.Length - t.Length % 3],
            Version = mesh.Version,
        };
        if (col.Length == v.Length)
        {
            c.Colors = new uint[v.Length];
            for (int i = 0; i < col.Length; i++)
            {
                var rc = Convert.ToRl(col[i]);
                c.Colors[i] = (uint)(rc.R | rc.G << 8 | rc.B << 16 | rc.A << 24);
            }
        }
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            c.Indices[i] = (ushort)t[i];
            c.Indices[i + 1] = (ushort)t[i + 2];
            c.Indices[i + 2] = (ushort)t[i + 1];
        }
        return c;
    }
}
