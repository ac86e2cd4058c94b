/*
 * Bakes a small hand-made model and checks how its parts are merged: a part without a role of its
 * own goes into its parent's mesh, and the result stays indexed by part. It also checks that
 * baking again returns the same object and that round shapes carry a simpler mesh.
 */
using System.Numerics;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Models;

public class ModelBakerTests
{
    [Fact]
    public void A_model_is_drawn_in_one_mesh_per_moving_part()
    {
        var description = new ModelDescription
        {
            name = "Probe",
            gfx = "Body",
            shootPoint = "Tip",
            parts =
            {
                new ModelPart { name = "Body", primitive = PrimitiveType.Cube },
                new ModelPart { name = "Plate", parent = "Body", primitive = PrimitiveType.Cube, offset = new Vector3(0f, 1f, 0f) },
                new ModelPart { name = "Arm", parent = "Body", role = PartRole.ArmLeft, primitive = PrimitiveType.Cylinder },
                new ModelPart { name = "Hand", parent = "Arm", primitive = PrimitiveType.Sphere, color = "Accent" },
                new ModelPart { name = "Tip", parent = "Body" },
                new ModelPart { name = "Base", primitive = PrimitiveType.Cube, size = new Vector3(2f, 0.1f, 2f) },
            },
        };
        var palette = ModelPalette.Fallback(Team.Friendly);
        var baked = ModelBaker.Bake(description, palette);

        // A cube has 24 vertices, so body and plate together give 48. Meshes follows the order of
        // parts, which leaves null at index 1 for the plate and at index 3 for the hand, which
        // went into the arm.
        Assert.Equal(2 * 24, baked.Meshes[0]!.Vertices.Length);
        Assert.Null(baked.Meshes[1]);
        Assert.NotNull(baked.Meshes[2]);
        Assert.Null(baked.Meshes[3]);
        // The last part has no parent to merge into, so it keeps a mesh of its own.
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
        // Sorted and without repeats, because the coarse mesh has other vertex counts and only the
        // set of colours has to match.
        Assert.Equal(arm.Colors.Distinct().OrderBy(c => c.r).ThenBy(c => c.g), coarse.Colors.Distinct().OrderBy(c => c.r).ThenBy(c => c.g));
        Assert.Null(coarse.Problem());
    }
}
