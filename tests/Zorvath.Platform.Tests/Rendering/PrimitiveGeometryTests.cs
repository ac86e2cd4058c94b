using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Tests.Rendering;

/// <summary>The built-in shapes keep the primitives' sizes and face outward at every detail, so nothing is culled away.</summary>
public class PrimitiveGeometryTests
{
    public static TheoryData<PrimitiveType, float, float, PrimitiveDetail> Cases()
    {
        var cases = new TheoryData<PrimitiveType, float, float, PrimitiveDetail>();
        foreach (var detail in Enum.GetValues<PrimitiveDetail>())
        {
            cases.Add(PrimitiveType.Cube, 1f, 1f, detail);
            cases.Add(PrimitiveType.Sphere, 1f, 1f, detail);
            cases.Add(PrimitiveType.Cylinder, 1f, 2f, detail);
            cases.Add(PrimitiveType.Capsule, 1f, 2f, detail);
            cases.Add(PrimitiveType.Cone, 1f, 1f, detail);
            cases.Add(PrimitiveType.Plane, 10f, 0f, detail);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_have_the_primitive_sizes_and_outward_faces(PrimitiveType shape, float width, float height, PrimitiveDetail detail)
    {
        var s = PrimitiveGeometry.Of(shape, detail);
        // Round shapes get cheaper with each step down; boxes and planes stay as they are.
        if (detail > PrimitiveDetail.Coarse && shape is not (PrimitiveType.Cube or PrimitiveType.Plane))
            Assert.True(PrimitiveGeometry.Of(shape, detail - 1).Triangles.Length < s.Triangles.Length, $"the {detail - 1} {shape} is no cheaper");
        var min = s.Vertices.Aggregate(Vector3.Min);
        var max = s.Vertices.Aggregate(Vector3.Max);
        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        Assert.Equal(0f, (min.Y + max.Y) / 2f, 3);
        Assert.True(s.Triangles.Length >= 6 && s.Triangles.Length % 3 == 0);

        for (int i = 0; i < s.Triangles.Length; i += 3)
        {
            Vector3 a = s.Vertices[s.Triangles[i]], b = s.Vertices[s.Triangles[i + 1]], c = s.Vertices[s.Triangles[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Every shape is convex around its centre (the plane faces up).
            var outward = shape == PrimitiveType.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }
}
