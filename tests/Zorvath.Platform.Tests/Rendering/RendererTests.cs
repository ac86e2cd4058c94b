/*
 * Checks what renderers, materials and meshes share and what they copy, and which renderers the
 * world lists for drawing. Reading a renderer's material gives it a private copy, while
 * sharedMaterial shows whatever it currently uses. The mesh tests cover validation before drawing,
 * normals derived from winding, and the change counter. Tests with game objects create a Runtime
 * first and reach it through the Current properties rather than a variable.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void MaterialGivesEachRendererItsOwnCopyOnFirstUse()
    {
        new Runtime();
        var shared = new Material(Color.Red) { name = "Enemy" };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // The read of material makes the copy, before the colour is set. From then on
        // a.sharedMaterial returns that copy, which is why it reads blue below while b still sees
        // red.
        a.material.color = Color.Blue;

        Assert.Equal(Color.Red, shared.color);
        Assert.Equal(Color.Red, b.sharedMaterial!.color);
        Assert.Equal(Color.Blue, a.sharedMaterial!.color);
        Assert.Same(a.material, a.material);
    }

    [Fact]
    public void AClonedRendererCopiesBeforeChangingTheOriginalsMaterial()
    {
        new Runtime();
        var template = Primitives.CreateTemplate(PrimitiveType.Cube, Color.Green, "Crate");
        var one = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var two = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        // The clone starts out on the template's material, so without a copy here both the
        // template and the second clone would turn yellow.
        one.material.color = Color.Yellow;

        Assert.Equal(Color.Green, two.material.color);
        Assert.Equal(Color.Green, template.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        // Cloning does not duplicate the geometry: the clone resolves to the same built-in cube
        // instance.
        Assert.Same(Mesh.Of(PrimitiveType.Cube), two.ResolvedMesh);
    }

    [Fact]
    public void OnlyLiveRenderersAreListedForDrawing()
    {
        new Runtime();
        var world = RenderWorld.Current;
        var shown = Primitives.Create(PrimitiveType.Sphere, Color.White);
        var hidden = Primitives.Create(PrimitiveType.Cube, Color.White);
        var template = Primitives.CreateTemplate(PrimitiveType.Cone, Color.White);
        // Three objects have been made but the template is not listed, leaving the sphere and the
        // cube.
        Assert.Equal(2, world.Renderers.Count);

        hidden.SetActive(false);
        Assert.Single(world.Renderers);
        hidden.SetActive(true);
        // The object is active again, so the list shrinks here only because the component itself
        // is disabled.
        hidden.GetComponent<MeshRenderer>()!.enabled = false;
        Assert.Single(world.Renderers);

        EngineObject.Destroy(shown);
        // The tick lets the destroy take effect before the list is read. The cube's renderer is
        // still disabled, so nothing is left.
        Runtime.Current.Tick(1f / 60f);
        Assert.Empty(world.Renderers);
        Assert.NotNull(template);
    }

    /// <summary>
    /// A null problem means the mesh can be drawn. With 3 vertices the valid indices are 0 to 2, so
    /// 3 fails, and -1 gets the same message although it lies below the range.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 2 }, 3, null)]
    [InlineData(0, new int[0], 0, "has no triangles")]
    [InlineData(3, new[] { 0, 1 }, 3, "has an index count that is not a multiple of 3")]
    [InlineData(3, new[] { 0, 1, 3 }, 3, "has an index past its last vertex")]
    [InlineData(3, new[] { 0, 1, -1 }, 3, "has an index past its last vertex")]
    [InlineData(3, new[] { 0, 1, 2 }, 2, "has a normal count that differs from its vertex count")]
    public void ABuiltMeshSaysWhyItCannotBeDrawn(int vertices, int[] triangles, int normals, string? problem)
    {
        var mesh = new Mesh
        {
            Vertices = new Vector3[vertices],
            Triangles = triangles,
            Normals = Enumerable.Repeat(Vector3.UnitY, normals).ToArray(),
        };
        Assert.Equal(problem, mesh.Problem());
    }

    [Fact]
    public void NormalsPointOutOfClockwiseFrontFaces()
    {
        // Seen from -Z (in front), (0,0) -> (0,1) -> (1,1) runs clockwise: the face looks toward -Z.
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0) },
            Triangles = new[] { 0, 1, 2 },
        };
        // For this triangle (b - a) x (c - a) is (0,1,0) x (1,1,0) = (0,0,-1), already of unit
        // length.
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        int before = mesh.Version;
        mesh.MarkChanged();
        Assert.True(mesh.Version > before);
        // Mesh.Of hands the same built-in instance to its callers, so replacing its vertices would
        // alter them for all of those; it throws instead.
        Assert.Throws<InvalidOperationException>(() => Mesh.Of(PrimitiveType.Cube).Vertices = new Vector3[3]);
    }

    [Fact]
    public void MaterialPropertiesAreTypedAndTheColourIsTheColourProperty()
    {
        var m = new Material(Color.Red);
        m.SetFloat("_Glow", 0.5f);
        m.SetInt("_Team", 2);
        m.SetColor(Material.ColorProperty, Color.Blue);
        Assert.Equal(Color.Blue, m.color);
        Assert.Equal(0.5f, m.GetFloat("_Glow"));
        Assert.Equal(2, m.GetInt("_Team"));
        // A property that was not set reads as 0 instead of throwing; HasProperty tells the two
        // cases apart.
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.True(m.HasProperty("_Glow"));
        Assert.False(m.transparent);
        m.transparent = true;
        Assert.Equal(Material.TransparentQueue, m.renderQueue);

        var copy = new Material(m);
        // The copy has its own property values, so raising its glow to 1 leaves the source at 0.5.
        copy.SetFloat("_Glow", 1f);
        Assert.Equal(0.5f, m.GetFloat("_Glow"));
    }
}
