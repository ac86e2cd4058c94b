using System.Numerics;
using EMesh = Zorvath.Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// A mesh's vertices in engine space (left-handed) for merging on the CPU, with triangles already
/// wound the way the mirrored output needs. Colours are RGBA bytes or null for white.
/// </summary>
internal sealed unsafe class CpuMesh
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public uint[]? Colors;
    public ushort[] Indices = Array.Empty<ushort>();
    public int Version;
    /// <summary>How far the farthest vertex lies from the mesh's origin.</summary>
    public float Radius;

    public int VertexCount => Positions.Length;

    private CpuMesh Measured()
    {
        float r2 = 0f;
        foreach (var p in Positions) r2 = MathF.Max(r2, p.LengthSquared());
        Radius = MathF.Sqrt(r2);
        return this;
    }

    /// <summary>
    /// From a raylib primitive (raylib space, drawn as S·M·S): the local vertices mirrored into
    /// engine space; mirroring once in and once out keeps the winding as it is.
    /// </summary>
    public static CpuMesh FromRaylib(in RMesh m)
    {
        int n = m.VertexCount;
        var c = new CpuMesh { Positions = new Vector3[n], Normals = new Vector3[n] };
        for (int i = 0; i < n; i++)
        {
            c.Positions[i] = new Vector3(m.Vertices[i * 3], m.Vertices[i * 3 + 1], -m.Vertices[i * 3 + 2]);
            c.Normals[i] = m.Normals is null ? Vector3.UnitY : new Vector3(m.Normals[i * 3], m.Normals[i * 3 + 1], -m.Normals[i * 3 + 2]);
        }
        if (m.Indices is not null)
        {
            c.Indices = new ushort[m.TriangleCount * 3];
            for (int i = 0; i < c.Indices.Length; i++) c.Indices[i] = m.Indices[i];
        }
        else
        {
            c.Indices = new ushort[n];
            for (int i = 0; i < n; i++) c.Indices[i] = (ushort)i;
        }
        return c.Measured();
    }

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
        return c.Measured();
    }
}
