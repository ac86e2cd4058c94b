/*
 * Checks the geometry behind the models at two levels. The first test takes single shapes, fine
 * and coarse, and measures their extent and the direction of their triangles. The second bakes a
 * small description and checks which parts share a mesh, that a repeated bake returns the same
 * object, and that a round part's mesh carries a cheaper version with the same height and colours.
 */
using System.Numerics;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Models;

/// <summary>The merged shapes keep the engine's primitive sizes and face outward, so nothing is culled away.</summary>
public class PrimitiveGeometryTests
{
    [Theory]
    [InlineData(PartShape.Cube, 1f, 1f, false)]
    [InlineData(PartShape.Sphere, 1f, 1f, false)]
    [InlineData(PartShape.Cylinder, 1f, 2f, false)]
    [InlineData(PartShape.Capsule, 1f, 2f, false)]
    [InlineData(PartShape.Cone, 1f, 1f, false)]
    [InlineData(PartShape.Plane, 10f, 0f, false)]
    [InlineData(PartShape.Sphere, 1f, 1f, true)]
    [InlineData(PartShape.Cylinder, 1f, 2f, true)]
    [InlineData(PartShape.Capsule, 1f, 2f, true)]
    [InlineData(PartShape.Cone, 1f, 1f, true)]
    public void Shapes_have_the_primitive_sizes_and_outward_faces(PartShape shape, float width, float height, bool coarse)
    {
        var s = PrimitiveGeometry.Of(shape, coarse);
        // The coarse shape must save triangles, yet it goes through the same size checks below as
        // the fine one.
        if (coarse) Assert.True(s.Triangles.Length < PrimitiveGeometry.Of(shape).Triangles.Length, $"the coarse {shape} is no cheaper");
        // Folding with the componentwise minimum and maximum gives the corners of the bounding
        // box, which need not be vertices themselves.
        var min = s.Vertices.Aggregate(Vector3.Min);
        var max = s.Vertices.Aggregate(Vector3.Max);
        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        Assert.Equal(0f, (min.Y + max.Y) / 2f, 3);
        Assert.True(s.Triangles.Length >= 6 && s.Triangles.Length % 3 == 0);

        for (int i = 0; i < s.Triangles.Length; i += 3)
        {
            Vector3 a = s.Vertices[s.Triangles[i]], b = s.Vertices[s.Triangles[i + 1]], c = s.Vertices[s.Triangles[i + 2]];
            // The order of the corners decides the sign: a at the origin, b at (0, 0, 1) and c at
            // (1, 0, 0) give (0, 1, 0), facing up. Swapping b and c would turn the face over. A
            // triangle without area gives a zero vector and fails the check below as well.
            var face = Vector3.Cross(b - a, c - a);
            // Every shape is convex around its centre (the plane faces up).
            var outward = shape == PartShape.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void A_model_is_drawn_in_one_mesh_per_moving_part()
    {
        // Body and Plate form one rigid group, while Arm has a role of its own and takes Hand
        // along. Tip has no shape, and Base has no parent, so it stands apart from Body.
        var description = new ModelDescription
        {
            name = "Probe",
            gfx = "Body",
            shootPoint = "Tip",
            parts =
            {
                new ModelPart { name = "Body", primitive = PartShape.Cube },
                new ModelPart { name = "Plate", parent = "Body", primitive = PartShape.Cube, offset = new Vector3(0f, 1f, 0f) },
                new ModelPart { name = "Arm", parent = "Body", role = PartRole.ArmLeft, primitive = PartShape.Cylinder },
                new ModelPart { name = "Hand", parent = "Arm", primitive = PartShape.Sphere, color = "Accent" },
                new ModelPart { name = "Tip", parent = "Body" },
                new ModelPart { name = "Base", primitive = PartShape.Cube, size = new Vector3(2f, 0.1f, 2f) },
            },
        };
        var palette = ModelPalette.Fallback(Team.Friendly);
        var baked = ModelBaker.Bake(description, palette);

        // Meshes are indexed like the parts. A cube has 24 vertices, four for each of its six
        // faces, so 48 means that Plate was merged into Body, and its own slot is null.
        Assert.Equal(2 * 24, baked.Meshes[0]!.Vertices.Length);
        Assert.Null(baked.Meshes[1]);
        Assert.NotNull(baked.Meshes[2]);
        Assert.Null(baked.Meshes[3]);
        Assert.Equal(24, baked.Meshes[^1]!.Vertices.Length);
        // The plate sits a unit above the body inside the body's mesh.
        Assert.Equal(1.5f, baked.Meshes[0]!.Vertices.Max(v => v.Y), 3);
        Assert.Same(baked, ModelBaker.Bake(description, palette));

        // Round shapes come with a cheaper stand-in of the same extent and colours; boxes need none.
        Assert.Null(baked.Meshes[0]!.lowDetail);
        var arm = baked.Meshes[2]!;
        var coarse = Assert.IsType<Mesh>(arm.lowDetail);
        Assert.True(coarse.Triangles.Length < arm.Triangles.Length);
        Assert.Equal(arm.Vertices.Max(v => v.Y), coarse.Vertices.Max(v => v.Y), 3);
        Assert.Equal(arm.Vertices.Min(v => v.Y), coarse.Vertices.Min(v => v.Y), 3);
        // Sorting the distinct colours makes the comparison independent of the order of the
        // vertices, which differ in number between the two meshes.
        Assert.Equal(arm.Colors.Distinct().OrderBy(c => c.r).ThenBy(c => c.g), coarse.Colors.Distinct().OrderBy(c => c.r).ThenBy(c => c.g));
        Assert.Null(coarse.Problem());
    }
}
