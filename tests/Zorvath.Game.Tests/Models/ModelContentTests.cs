/*
 * Checks the shipped models and palettes against the rules the game relies on: they load without
 * faults, build with their declared parts, keep to size ranges and differ by team. Each test gets
 * a new log recorder and a new runtime with the shipped content. ModelLibrary supplies
 * descriptions and palettes, ModelBuilder turns a name into a rig under a parent transform, and
 * the tests inspect that rig. The store's faults and the recorded log lines are read last, after
 * the loading they are meant to judge.
 */
using Zorvath.Game.Presentation.Models;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Models;

/// <summary>Every shipped model loads, builds with the aiming parts it declares, and wears its team's colours.</summary>
public class ModelContentTests : IDisposable
{
    /// <summary>
    /// Declared before the content because fields are set up in order, so lines logged while the
    /// content opens are recorded too.
    /// </summary>
    private readonly LogLines log = new();
    private readonly ModelContent content = new();


    public void Dispose()
    {
        log.Dispose();
    }

    [Fact]
    public void Every_archetype_has_a_model_and_every_palette_loads()
    {
        string[] expected =
        {
            "Rifleman", "HeavyGunner", "Sniper", "RpgSoldier", "Medic", "Engineer", "Tank", "Apc", "Truck", "Turret",
            "AntiAir", "Helicopter", "Jet", "Bomber", "Artillery", "Commander", "FishCan", "Civilian", "Humvee",
            "EnemyMilitia", "EnemyTechnical", "EnemyTank", "EnemyBoss", "EnemySuicide", "EnemyShield",
        };
        // Only missing names fail here; models beyond this list are allowed.
        Assert.Empty(expected.Except(ModelLibrary.Names()));
        foreach (Team team in Enum.GetValues<Team>())
            Assert.Equal(team.ToString(), ModelLibrary.Palette(team).name);
        // Three team palettes and the enemy's colour-blind one.
        Assert.Equal(ModelLibrary.Names().Count + 4, ModelLibrary.LoadAll(store));
        // Read after LoadAll, so a problem in any of the loaded files shows up here even if
        // loading went on past it.
        Assert.Empty(store.Faults);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [MemberData(nameof(ModelContent.Names), MemberType = typeof(ModelContent))]
    public void Model_loads_and_builds_live_and_as_template_with_its_declared_parts(string name)
    {
        ModelDescription? description = ModelLibrary.Load(name);
        Assert.NotNull(description);

        // The same model is built under a live object and under a template, with different teams,
        // since both ways have to give a complete rig.
        var live = ModelBuilder.Build(name, new GameObject("unit").transform, Team.Friendly);
        var template = ModelBuilder.Build(name, GameObject.CreateTemplate("unit").transform, Team.Enemy);
        foreach (var rig in new[] { live, template })
        {
            Assert.Equal(description.gfx, rig.gfx!.name);
            Assert.Equal(description.shootPoint, rig.shootPoint!.name);
            // An empty name in the description means the model has no separate part for aiming up
            // and down, and the rig must then leave it null.
            if (description.verticalGfx.Length == 0) Assert.Null(rig.verticalGfx);
            else Assert.Equal(description.verticalGfx, rig.verticalGfx!.name);
            // Parts count every declared part, including those whose shape was merged into a
            // parent's mesh, so this is not the number of renderers.
            Assert.Equal(description.parts.Count, rig.parts.Length);
            Assert.NotEmpty(rig.renderers);
            Assert.All(rig.renderers, r => Assert.Null(r.ResolvedMesh!.Problem()));
            // The shoot point must hang below the part that aims, or below gfx when there is no
            // vertical part; otherwise it would stay behind when the weapon turns.
            Assert.True(rig.shootPoint.IsChildOf(rig.verticalGfx ?? rig.gfx));
            Assert.NotNull(rig.GetComponent<ProceduralPose>());
        }
        Assert.True(template.gameObject.IsTemplate);
        Assert.Empty(store.Faults);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    private Zorvath.Platform.Content.ResourceStore store => content.Store;

    [Theory]
    [MemberData(nameof(ModelContent.Names), MemberType = typeof(ModelContent))]
    public void Model_keeps_to_its_size_class(string name)
    {
        var rig = ModelBuilder.Build(name, new GameObject("unit").transform, Team.Friendly);
        var (min, max) = ModelBounds.Measure(rig);
        var size = max - min;
        switch (rig.kind)
        {
            case ModelKind.Soldier:
                // Divides the rig's own scale out, so the range applies to the figure before
                // scaling: a height of 2.4 at scale 1.2 counts as 2.0 and passes.
                float height = size.Y / rig.transform.localScale.Y;
                Assert.InRange(height, 1.6f, 2.15f);
                Assert.InRange(size.X / rig.transform.localScale.X, 0.4f, 1.3f);
                break;
            case ModelKind.Vehicle:
                Assert.InRange(size.Z, 2.6f, 4.6f);
                break;
            default:
                // The longer of the two ground sides is taken, so it does not matter along which
                // axis the model is built.
                Assert.InRange(MathF.Max(size.X, size.Z), 1.8f, 6f);
                break;
        }
    }

    [Fact]
    public void Friendly_and_enemy_palettes_differ_in_every_team_colour_and_read_blue_against_red()
    {
        ModelPalette friendly = ModelLibrary.Palette(Team.Friendly), enemy = ModelLibrary.Palette(Team.Enemy);
        foreach (var slot in new[] { PaletteSlot.Uniform, PaletteSlot.Helmet, PaletteSlot.Gear, PaletteSlot.Accent, PaletteSlot.Hull })
            Assert.NotEqual(friendly.Get(slot), enemy.Get(slot));
        Color blue = friendly.Get(PaletteSlot.Accent), red = enemy.Get(PaletteSlot.Accent);
        // The channels must differ by a clear margin, so a greyish accent that is only slightly
        // blue fails.
        Assert.True(blue.b > blue.r + 0.3f, "the friendly accent is blue");
        Assert.True(red.r > red.b + 0.4f, "the enemy accent is red");
        // Enemies are the darker side: their uniforms and hulls sit well below the friendly ones.
        Assert.True(Luma(enemy.Get(PaletteSlot.Uniform)) < Luma(friendly.Get(PaletteSlot.Uniform)) * 0.6f);
        // With a friendly hull brightness of 0.5, the enemy's must be below 0.3.
        Assert.True(Luma(enemy.Get(PaletteSlot.Hull)) < Luma(friendly.Get(PaletteSlot.Hull)) * 0.6f);

        var a = ModelBuilder.Build("Rifleman", new GameObject("a").transform, Team.Friendly);
        var b = ModelBuilder.Build("Rifleman", new GameObject("b").transform, Team.Enemy);
        // The armband is baked into the arm's mesh as vertex colours.
        Color[] armA = a.Part("ArmL")!.GetComponent<MeshFilter>()!.sharedMesh!.Colors;
        Color[] armB = b.Part("ArmL")!.GetComponent<MeshFilter>()!.sharedMesh!.Colors;
        // Looks for the exact accent colour among the vertices and for the absence of the other
        // team's, which would show a mesh baked for one team being reused for the other.
        Assert.Contains(blue, armA);
        Assert.DoesNotContain(red, armA);
        Assert.Contains(red, armB);
        Assert.DoesNotContain(blue, armB);
    }

    [Fact]
    public void A_clone_of_a_template_model_owns_its_parts()
    {
        var unit = GameObject.CreateTemplate("unit");
        var rig = ModelBuilder.Build("Tank", unit.transform, Team.Friendly);
        var clone = EngineObject.Instantiate(unit);
        var cloneRig = clone.GetComponentInChildren<ModelRig>()!;

        Assert.NotSame(rig, cloneRig);
        // The rig's references have to point into the clone. If they still led to the template,
        // aiming the clone would turn the template's parts instead.
        Assert.True(cloneRig.gfx!.IsChildOf(clone.transform));
        Assert.True(cloneRig.shootPoint!.IsChildOf(clone.transform));
        Assert.All(cloneRig.parts, p => Assert.True(p.IsChildOf(clone.transform)));
        // The pose component holds its own reference to a rig, which must be moved to the clone in
        // the same way.
        Assert.Same(cloneRig, cloneRig.GetComponent<ProceduralPose>()!.rig);
    }

    [Fact]
    public void Tinting_one_clone_leaves_its_template_and_the_other_clones_alone()
    {
        var unit = GameObject.CreateTemplate("unit");
        var template = ModelBuilder.Build("Rifleman", unit.transform, Team.Friendly);
        var a = EngineObject.Instantiate(unit).GetComponentInChildren<ModelRig>()!;
        var b = EngineObject.Instantiate(unit).GetComponentInChildren<ModelRig>()!;
        var frozen = new Color(0.5f, 0.8f, 1f);

        // The same tint is set twice on purpose: a repeat has to leave the same colour and not add
        // up.
        a.SetTint(frozen);
        a.SetTint(frozen);

        Assert.All(a.renderers, r => Assert.Equal(frozen, r.sharedMaterial!.color));
        // First and last renderer share one material, so a tint does not give each renderer its
        // own copy.
        Assert.Same(a.renderers[0].sharedMaterial, a.renderers[^1].sharedMaterial);
        Assert.All(b.renderers, r => Assert.Equal(Color.White, r.sharedMaterial!.color));
        Assert.All(template.renderers, r => Assert.Equal(Color.White, r.sharedMaterial!.color));
    }

    /// <summary>
    /// The names cover a model that does not exist, a path into a subfolder and a path that climbs
    /// out of the models folder. The rig still gets gfx and a shoot point, so code that aims a unit
    /// has something to work with.
    /// </summary>
    [Theory]
    [InlineData("NoSuchModel")]
    [InlineData("Palettes/Friendly")]
    [InlineData("../Cards/Rifleman")]
    public void An_unknown_or_path_like_name_builds_a_placeholder_and_says_so(string name)
    {
        var rig = ModelBuilder.Build(name, new GameObject("unit").transform, Team.Friendly);

        Assert.NotNull(rig.gfx);
        Assert.NotNull(rig.shootPoint);
        Assert.Contains(log.Errors, e => e.Contains(name));
    }

    /// <summary>
    /// Weighted brightness; the weights add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}
