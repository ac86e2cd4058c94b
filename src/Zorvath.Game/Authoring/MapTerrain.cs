using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;
using static Zorvath.Authoring.SceneryKit;

namespace Zorvath.Authoring;

/// <summary>
/// The world map's landscape: one ground mesh coloured by height (sea bed, shore, desert, plateau,
/// rock and snow on the peaks, green along the rivers), the water over the seas and rivers, and
/// the flat solid cells the vehicle's ground probe rests on (at the water's surface over water).
/// </summary>
public static class MapTerrain
{
    private static readonly Color SeaBed = Rgb(0.55f, 0.60f, 0.52f), Shore = Rgb(0.90f, 0.84f, 0.64f);
    private static readonly Color Desert = Rgb(0.86f, 0.72f, 0.48f), Plateau = Rgb(0.74f, 0.58f, 0.40f);
    private static readonly Color Green = Rgb(0.46f, 0.60f, 0.30f), Rock = Rgb(0.52f, 0.44f, 0.38f), Snow = Rgb(0.95f, 0.95f, 0.97f);
    private static readonly Color Water = new(0.18f, 0.42f, 0.62f, 0.82f);

    public static void Build(MapRelief relief, Transform root)
    {
        var ground = new GameObject("Ground");
        ground.transform.SetParent(root, false);
        ground.AddComponent<MeshFilter>().sharedMesh = GroundMesh(relief);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.White) { name = "Map ground" };

        var water = Piece(root, "Water", PrimitiveType.Plane, Water, new Vector3(0f, relief.Map.waterLevel, 0f),
            new Vector3(relief.Map.size.X / 10f, 1f, relief.Map.size.Y / 10f), transparent: true);
        water.GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = Material.TransparentQueue;
        GroundCells(relief, root);
    }

    /// <summary>
    /// The drawn ground, a point every mesh step, faceted: each triangle has its own flat normal
    /// and one colour from the heights at its corners, so slopes and peaks read crisply.
    /// </summary>
    public static Mesh GroundMesh(MapRelief relief)
    {
        float step = relief.Map.meshStep;
        int nx = Math.Max(2, (int)MathF.Ceiling(relief.Map.size.X / step) + 1);
        int nz = Math.Max(2, (int)MathF.Ceiling(relief.Map.size.Y / step) + 1);
        // A mesh holds at most 65536 vertices (six a cell here): a finer step is widened to fit.
        while ((nx - 1) * (nz - 1) * 6 > ushort.MaxValue + 1) { nx = nx / 2 + 1; nz = nz / 2 + 1; }
        float dx = relief.Map.size.X / (nx - 1), dz = relief.Map.size.Y / (nz - 1);
        var points = new Vector3[nx * nz];
        var shades = new Color[nx * nz];
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                float x = -relief.HalfWidth + i * dx, z = -relief.HalfDepth + j * dz;
                float h = relief.Height(x, z);
                points[j * nx + i] = new Vector3(x, ClearOfWater(h, relief.Map.waterLevel), z);
                shades[j * nx + i] = ColourAt(relief, x, z, h);
            }
        int cells = (nx - 1) * (nz - 1);
        var vertices = new Vector3[cells * 6];
        var normals = new Vector3[cells * 6];
        var colors = new Color[cells * 6];
        var triangles = new int[cells * 6];
        int v = 0;
        for (int j = 0; j + 1 < nz; j++)
            for (int i = 0; i + 1 < nx; i++)
            {
                int a = j * nx + i, north = a + nx;
                // Clockwise seen from above (left-handed, +y up).
                Facet(a, north, a + 1);
                Facet(a + 1, north, north + 1);
            }
        return new Mesh { name = "Map ground", Vertices = vertices, Normals = normals, Colors = colors, Triangles = triangles };

        void Facet(int p, int q, int r)
        {
            Vector3 n = Vector3.Normalize(Vector3.Cross(points[q] - points[p], points[r] - points[p]));
            Color c = Average(shades[p], shades[q], shades[r]);
            c = Shade(c, (points[p].X + points[q].X + points[r].X) / 3f, (points[p].Z + points[q].Z + points[r].Z) / 3f);
            foreach (int k in stackalloc[] { p, q, r })
            {
                vertices[v] = points[k];
                normals[v] = n;
                colors[v] = c;
                triangles[v] = v;
                v++;
            }
        }
    }

    private static Color Average(Color a, Color b, Color c) => new((a.r + b.r + c.r) / 3f, (a.g + b.g + c.g) / 3f, (a.b + b.b + c.b) / 3f, (a.a + b.a + c.a) / 3f);

    /// <summary>Ground within a hair of the water is moved off it, so the two never fight for the same pixels.</summary>
    private static float ClearOfWater(float h, float water)
    {
        const float gap = 0.15f;
        if (h >= water + gap || h <= water - gap) return h;
        return h >= water ? water + gap : water - gap;
    }

    private static Color ColourAt(MapRelief relief, float x, float z, float h)
    {
        float water = relief.Map.waterLevel;
        float peak = relief.Peaks(x, z);
        if (h < water - 0.05f) return SeaBed;
        if (peak > 4.2f) return Snow;
        if (peak > 0.9f) return Color.Lerp(Rock, Snow, (peak - 0.9f) / 6f);
        if (h < water + 0.35f) return Shore;
        float river = relief.RiverDistance(x, z);
        if (river < 6f) return Color.Lerp(Green, Desert, river / 6f);
        return Color.Lerp(Desert, Plateau, Math.Clamp((h - 0.4f) / 1.8f, 0f, 1f));
    }

    /// <summary>A faint fixed speckle, so the ground reads as ground and not plastic.</summary>
    private static Color Shade(Color c, float x, float z)
    {
        uint hash = (uint)((int)MathF.Floor(x * 1.7f) * 73856093 ^ (int)MathF.Floor(z * 1.7f) * 19349663);
        float k = 0.96f + (hash % 1000) / 1000f * 0.07f;
        return new Color(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
    }

    /// <summary>Solid flat cells under the whole map on the "Default" layer: the surface the vehicle hovers over.</summary>
    private static void GroundCells(MapRelief relief, Transform root)
    {
        var cells = new GameObject("Ground Cells");
        cells.transform.SetParent(root, false);
        float cell = relief.Map.groundCell;
        int nx = (int)MathF.Ceiling(relief.Map.size.X / cell), nz = (int)MathF.Ceiling(relief.Map.size.Y / cell);
        const float depth = 6f;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                float x = -relief.HalfWidth + (i + 0.5f) * cell, z = -relief.HalfDepth + (j + 0.5f) * cell;
                float top = relief.Surface(x, z);
                var go = new GameObject("Cell") { layer = 0 };
                go.transform.SetParent(cells.transform, false);
                go.transform.localPosition = new Vector3(x, top - depth / 2f, z);
                go.AddComponent<BoxCollider>().size = new Vector3(cell, depth, cell);
            }
    }
}
