/*
 * Checks what the model loader accepts and refuses by writing small JSON models into a temporary
 * content folder, opening it and loading them by name. The tests share three part snippets and a
 * helper that wraps them into a complete model, so a case can spoil one thing and leave the rest
 * sound. A refusal shows twice: the load returns null and an error naming the field is logged. The
 * last test covers the palette, where a missing file costs a warning and not the load.
 */
using Zorvath.Game.Presentation.Models;
using Zorvath.Game.Tests.Data;

namespace Zorvath.Game.Tests.Models;

/// <summary>A faulty model description is refused with the file and field of its fault.</summary>
public class ModelValidationTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ContentFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The three snippets form the chain Body, Gun, Muzzle, which matches the default gfx,
    /// verticalGfx and shootPoint of the helper below. Changing a name or parent here breaks the
    /// sound model that the faulty cases start from.
    /// </summary>
    private const string Body = """{"name": "Body"}""";
    private const string Gun = """{"name": "Gun", "parent": "Body"}""";
    private const string Muzzle = """{"name": "Muzzle", "parent": "Gun"}""";

    /// <summary>
    /// With two dollar signs a single brace is plain JSON and a double one inserts a value. The
    /// extra text lands right before "parts", so it has to end with its own comma.
    /// </summary>
    private static string Model(string parts, string gfx = "Body", string vertical = "Gun", string shoot = "Muzzle", string extra = "")
        => $$"""{ "kind": "Soldier", "gfx": "{{gfx}}", "verticalGfx": "{{vertical}}", "shootPoint": "{{shoot}}", {{extra}} "parts": [ {{parts}} ] }""";

    [Fact]
    public void A_sound_description_loads()
    {
        folder.Write("Models/Good.json", Model($"{Body}, {Gun}, {Muzzle}")).Open();
        Assert.NotNull(ModelLibrary.Load("Good"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The field carries the index of the faulty part: a second Body at index 1 gives
    /// parts[1].name, and a Gun at index 1 whose parent is listed after it gives parts[1].parent.
    /// The later rows break the aiming chain instead, such as a Gun outside Body for verticalGfx or
    /// a Muzzle that hangs on Body and not on Gun for shootPoint.
    /// </summary>
    [Theory]
    [InlineData("parts[1].name", $$"""{{Body}}, {"name": "Body", "parent": ""}, {{Gun}}, {{Muzzle}}""", "Body", "Gun", "Muzzle")]
    [InlineData("parts[1].parent", $$"""{{Body}}, {"name": "Gun", "parent": "Muzzle"}, {"name": "Muzzle", "parent": "Body"}""", "Body", "Gun", "Muzzle")]
    [InlineData("parts[0].size", """{"name": "Body", "primitive": "Cube", "size": {"X": 1, "Y": 0, "Z": 1}}, {"name": "Gun", "parent": "Body"}, {"name": "Muzzle", "parent": "Gun"}""", "Body", "Gun", "Muzzle")]
    [InlineData("parts[0].color", """{"name": "Body", "primitive": "Cube", "color": "olive"}, {"name": "Gun", "parent": "Body"}, {"name": "Muzzle", "parent": "Gun"}""", "Body", "Gun", "Muzzle")]
    [InlineData("parts[0].color", """{"name": "Body", "primitive": "Cube", "color": "#12345"}, {"name": "Gun", "parent": "Body"}, {"name": "Muzzle", "parent": "Gun"}""", "Body", "Gun", "Muzzle")]
    [InlineData("gfx", $"{Body}, {Gun}, {Muzzle}", "Hull", "Gun", "Muzzle")]
    [InlineData("gfx", """{"name": "Body", "role": "Root"}, {"name": "Gun", "parent": "Body"}, {"name": "Muzzle", "parent": "Gun"}""", "Body", "Gun", "Muzzle")]
    [InlineData("verticalGfx", $$"""{{Body}}, {"name": "Gun"}, {{Muzzle}}""", "Body", "Gun", "Muzzle")]
    [InlineData("shootPoint", $$"""{{Body}}, {{Gun}}, {"name": "Muzzle", "parent": "Body"}""", "Body", "Gun", "Muzzle")]
    [InlineData("shootPoint", $"{Body}, {Gun}, {Muzzle}", "Body", "Gun", "")]
    public void A_faulty_description_is_refused_naming_its_field(string field, string parts, string gfx, string vertical, string shoot)
    {
        folder.Write("Models/Bad.json", Model(parts, gfx, vertical, shoot)).Open();

        Assert.Null(ModelLibrary.Load("Bad"));
        Assert.Contains(log.Errors, e => e.Contains("Bad.json") && e.Contains(field));
    }

    [Theory]
    [InlineData(""" "scale": 0, """, "scale")]
    [InlineData(""" "wheels": 4, """, "wheels")]
    [InlineData(""" "kind": "Boat", """, "kind")]
    public void Bad_model_fields_are_refused(string extra, string field)
    {
        string json = Model($"{Body}, {Gun}, {Muzzle}", extra: extra);
        // The row that brings its own kind must lose the Soldier one, or the key would stand in
        // the JSON twice. The replaced text has to match the helper's output to the letter,
        // trailing comma and space included.
        if (extra.Contains("kind")) json = json.Replace("\"kind\": \"Soldier\", ", "");
        folder.Write("Models/Bad.json", json).Open();

        Assert.Null(ModelLibrary.Load("Bad"));
        Assert.Contains(log.Errors, e => e.Contains(field));
    }

    [Fact]
    public void A_missing_palette_falls_back_to_built_in_team_colours()
    {
        // The folder receives a model but no palette, which forces the fallback for both teams.
        folder.Write("Models/Good.json", Model($"{Body}, {Gun}, {Muzzle}")).Open();

        var friendly = ModelLibrary.Palette(Team.Friendly);
        var enemy = ModelLibrary.Palette(Team.Enemy);
        Assert.NotEqual(friendly.Get(PaletteSlot.Accent), enemy.Get(PaletteSlot.Accent));
        Assert.NotEmpty(log.Warnings);
    }
}
