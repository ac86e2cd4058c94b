/*
 * Installs showcase scenes into a runtime, ticks them without a window and looks for logged
 * errors. The scene names come from ShowcaseEntry itself, so a scene added there is tested with no
 * change here. The second test covers the report section of the shapes scene and the refusal of an
 * unknown name.
 */
using System.Text.Json.Nodes;
using Zorvath.Game.Presentation.Showcase;
using Zorvath.Game.Tests.Data;
using Zorvath.Game.Tests.Models;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>Every check scene "--showcase" offers builds and runs headless without an error.</summary>
public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ModelContent content = new();

    public void Dispose()
    {
        log.Dispose();
    }

    public static IEnumerable<object[]> Names() => ShowcaseEntry.Scenes.Keys.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Names))]
    public void The_scene_builds_and_runs(string name)
    {
        var runtime = content.Runtime;
        var report = new RunReport();
        ShowcaseEntry.Install(runtime, name, report);
        // Several ticks are run so that errors in the running scene are caught as well as those in
        // building it.
        for (int i = 0; i < 20; i++) runtime.Tick(1f / 60f);
        Assert.Equal("Showcase " + name, runtime.Scenes.ActiveScene.name);
        Assert.NotEmpty(runtime.Objects);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_shapes_scene_reports_its_taps_and_an_unknown_name_lists_the_scenes()
    {
        var runtime = new Runtime();
        var report = new RunReport();
        ShowcaseEntry.Install(runtime, "shapes", report);
        runtime.Tick(1f / 60f);
        JsonObject json = report.Build(runtime, 1, new FrameStats());
        // Nothing has been tapped, yet the section and its list must be there, empty.
        Assert.Empty(json[ShapesShowcase.ReportSection]!["taps"]!.AsArray());

        // The refusal has to help the user, so its message must hold the scene names that would
        // work.
        var refused = Assert.Throws<UsageException>(() => ShowcaseEntry.Install(new Runtime(), "../models", new RunReport()));
        foreach (string scene in ShowcaseEntry.Scenes.Keys) Assert.Contains(scene, refused.Message);
    }
}
