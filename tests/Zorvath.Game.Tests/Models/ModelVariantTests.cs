/*
 * Checks how a model that extends another is put together. Both descriptions are written to a
 * temporary content folder before it is opened, then the variant is loaded by name and its
 * resulting part list compared with the expected one. Faulty variants must load as null and log an
 * error with the file and field.
 */
using Zorvath.Game.Presentation.Models;
using Zorvath.Game.Tests.Data;

namespace Zorvath.Game.Tests.Models;

/// <summary>A variant starts from its base model: parts removed (with what hangs on them), replaced by name, added.</summary>
public class ModelVariantTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ContentFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Seven parts in two branches under Body: Head, Helmet, HelmetBand and Aim, Gun, Muzzle. The
    /// tests rely on this nesting, since removing a part takes its branch along.
    /// </summary>
    private const string Base = """
        { "kind": "Soldier", "gfx": "Body", "verticalGfx": "Aim", "shootPoint": "Muzzle", "parts": [
          {"name": "Body"}, {"name": "Head", "parent": "Body", "primitive": "Sphere"},
          {"name": "Helmet", "parent": "Head", "primitive": "Sphere", "color": "Helmet"},
          {"name": "HelmetBand", "parent": "Helmet", "primitive": "Cylinder"},
          {"name": "Aim", "parent": "Body"}, {"name": "Gun", "parent": "Aim", "primitive": "Cube", "role": "Weapon"},
          {"name": "Muzzle", "parent": "Gun"} ] }
        """;

    [Fact]
    public void A_variant_drops_replaces_and_adds_parts_and_keeps_its_bases_aiming_and_motion()
    {
        folder.Write("Models/Base.json", Base);
        folder.Write("Models/Capped.json", """
            { "extends": "Models/Base", "scale": 0.9, "remove": ["Helmet"], "parts": [
              {"name": "Gun", "parent": "Aim", "primitive": "Cylinder", "role": "Weapon"},
              {"name": "Cap", "parent": "Head", "primitive": "Cylinder", "color": "#AA3322"} ] }
            """).Open();

        ModelDescription variant = ModelLibrary.Load("Capped")!;
        // Removing Helmet takes HelmetBand too, leaving five of the seven parts. Gun is replaced
        // in its old place, so Muzzle still finds its parent before it, and Cap, a new name, goes
        // to the end.
        Assert.Equal(new[] { "Body", "Head", "Aim", "Gun", "Muzzle", "Cap" }, variant.parts.Select(p => p.name));
        Assert.Equal(Zorvath.Platform.Rendering.PrimitiveType.Cylinder, variant.parts[3].primitive);
        // The variant states the scale alone; the other four values come from the base.
        Assert.Equal((ModelKind.Soldier, "Body", "Aim", "Muzzle", 0.9f), (variant.kind, variant.gfx, variant.verticalGfx, variant.shootPoint, variant.scale));
        // The base is untouched by its variant.
        Assert.Equal(7, ModelLibrary.Load("Base")!.parts.Count);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Removing Aim also drops Gun and Muzzle, so the inherited shootPoint names a part that is
    /// gone and the error falls on that field, not on remove.
    /// </summary>
    [Theory]
    [InlineData("""{ "extends": "Models/Base", "remove": ["Visor"], "parts": [] }""", "remove")]
    [InlineData("""{ "extends": "Models/Base", "remove": ["Aim"], "parts": [] }""", "shootPoint")]
    [InlineData("""{ "extends": "Models/Nothing", "parts": [] }""", "extends")]
    public void A_faulty_variant_is_refused_naming_its_field(string json, string field)
    {
        folder.Write("Models/Base.json", Base);
        folder.Write("Models/Bad.json", json).Open();
        Assert.Null(ModelLibrary.Load("Bad"));
        Assert.Contains(log.Errors, e => e.Contains("Bad.json") && e.Contains(field));
    }
}
