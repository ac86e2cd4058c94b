using System.Numerics;

namespace Zorvath.Platform.Rendering;

/// <summary>
/// Geometry: either one of the shared primitive shapes or a built mesh of vertices, normals,
/// optional vertex colours and triangle indices. Front faces wind clockwise seen from outside
/// (left-handed space). A backend uploads a mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static readonly Mesh[] Shared = Enum.GetValues<PrimitiveType>().Select(p => new Mesh(p)).ToArray();

    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Color[] colors = Array.Empty<Color>();
    private int[] triangles = Array.Empty<int>();

    public string name = "";

    /// <summary>
    /// A coarser stand-in of the same shape and colours that a renderer may draw instead where this
    /// mesh covers only a few pixels; null when there is none.
    /// </summary>
    public Mesh? lowDetail;

    /// <summary>The primitive this mesh stands for, or null for a built mesh.</summary>
    public PrimitiveType? Primitive { get; }

    /// <summary>Bumped on every change of a built mesh's data.</summary>
    public int Version { get; private set; }

    public Mesh() { }

    private Mesh(PrimitiveType primitive)
    {
        Primitive = primitive;
        name = primitive.ToString();
    }

    /// <summary>The shared mesh of a primitive shape.</summary>
    public static Mesh Of(PrimitiveType primitive) => Shared[(int)primitive];

    public Vector3[] Vertices { get => vertices; set => Set(ref vertices, value); }
    public Vector3[] Normals { get => normals; set => Set(ref normals, value); }
    /// <summary>Per-vertex colours (multiplied with the material colour); empty means white.</summary>
    public Color[] Colors { get => colors; set => Set(ref colors, value); }
    public int[] Triangles { get => triangles; set => Set(ref triangles, value); }

    public int vertexCount => Primitive is null ? vertices.Length : 0;

    private void Set<T>(ref T[] field, T[] value)
    {
        if (Primitive is not null) throw new InvalidOperationException($"The shared {name} mesh cannot be changed; build a new Mesh");
        field = value ?? Array.Empty<T>();
        Version++;
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged()
    {
        if (Primitive is null) Version++;
    }

    /// <summary>Smooth normals from the triangles (area-weighted face normals summed per vertex).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
            // Clockwise front faces in left-handed space: (b - a) x (c - a) points outward.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec.Normalized(n[i]);
        Normals = n;
    }

    /// <summary>Why a built mesh cannot be drawn, or null when it can.</summary>
    public string? Problem()
    {
        if (Primitive is not null) return null;
        if (vertices.Length == 0 || triangles.Length == 0) return "has no triangles";
        if (triangles.Length % 3 != 0) return "has an index count that is not a multiple of 3";
        if (normals.Length != 0 && normals.Length != vertices.Length) return "has a normal count that differs from its vertex count";
        if (colors.Length != 0 && colors.Length != vertices.Length) return "has a colour count that differs from its vertex count";
        foreach (int t in triangles)
            if ((uint)t >= (uint)vertices.Length) return "has an index past its last vertex";
        if (vertices.Length > ushort.MaxValue + 1) return "has more than 65536 vertices";
        return null;
    }
}
