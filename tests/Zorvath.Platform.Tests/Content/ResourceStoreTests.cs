/*
 * Checks how a ResourceStore turns paths into live objects, against real files in a ContentFolder.
 * A path that names nothing gives null and a warning; a record that exists but is faulty gives
 * null and an error naming its file and field. Objects that load are shared per path within one
 * store, which the reference, cycle and shared variable tests rely on. Extra records are written
 * before the store is created, and a LogCapture opened before the load collects what it reports.
 */
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Tests.Persistence;

namespace Zorvath.Platform.Tests.Content;

public class ResourceStoreTests
{
    [Theory]
    [InlineData("Missions/../../x")]
    [InlineData("Missions/../Cards/Soldier")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/content/Cards/Soldier")]
    [InlineData("Cards\\Soldier")]
    [InlineData("Cards//Soldier")]
    [InlineData("Cards/Nobody")]
    [InlineData("")]
    public void A_name_outside_the_index_returns_null_with_a_warning(string path)
    {
        // A bad name is the caller's mistake and not a content fault, so exactly one warning and
        // no error is expected. "Missions/../Cards/Soldier" would resolve to a real record, yet it
        // is refused as well.
        using var content = new ContentFolder();
        using var log = new LogCapture();

        Assert.Null(content.Store().Load<TestUnit>(path));
        Assert.Single(log.At(LogLevel.Warning));
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void An_absolute_path_to_a_real_file_is_refused()
    {
        using var content = new ContentFolder();
        using var log = new LogCapture();
        // The extension is left off, as in any resource name, so the path differs from a valid one
        // only by being absolute. The message is checked too, because a plain "not found" would
        // also return null.
        string absolute = content.Folder.File("Cards/Soldier");

        Assert.Null(content.Store().Load<TestUnit>(absolute));
        Assert.Contains("absolute", Assert.Single(log.At(LogLevel.Warning)));
    }

    [Fact]
    public void The_same_path_gives_the_same_live_object_with_its_fields_and_name()
    {
        using var content = new ContentFolder();
        var store = content.Store();

        // Assert.Same compares references: the second load must return the first object and not an
        // equal copy.
        TestUnit? first = store.Load<TestUnit>("Cards/Soldier");
        TestUnit? second = store.Load<TestUnit>("Cards/Soldier");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(("Soldier", "Cards/Soldier"), (first.name, first.ResourcePath));
        Assert.Equal((TestUnitType.Soldier, 3, 7.5f), (first._type, first._deployCost, first._range));
        Assert.Equal(new[] { 1, 2 }, first._levels);
    }

    [Fact]
    public void References_load_back_as_the_same_live_objects()
    {
        using var content = new ContentFolder();
        var store = content.Store();

        // The mission is loaded first, so its references create the units. The later loads by path
        // must then find those same objects.
        TestMission? mission = store.Load<TestMission>("Missions/mission001");
        TestUnit? soldier = store.Load<TestUnit>("Cards/Soldier");
        TestUnit? turret = store.Load<TestUnit>("Cards/Turret");

        Assert.NotNull(mission);
        Assert.Same(turret, mission.boss);
        Assert.Equal(new[] { soldier, turret }, mission.cards);
        Assert.Same(soldier, mission.extras[0]);
        Assert.Same(soldier, mission.waves[0].member);
    }

    /// <summary>
    /// Each row holds the JSON, the field the message must name and part of the reason. The fields
    /// missing from a row keep their defaults, so the one fault shown is the one reported. The
    /// cut-off record still names _range, the field being read when the text ended.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRecords => new()
    {
        { """{"_deployCost": "three"}""", "_deployCost", "could not be converted" },
        { """{"_range": 1, "_rnage": 2}""", "_rnage", "could not be mapped" },
        { """{"_type": "Turret"}""", "_type", "'Turret' is not a TestUnitType" },
        { """{"_type": 0}""", "_type", "expected a TestUnitType name" },
        { """{"_name": null}""", "_name", "null" },
        { """{"_levels": [1, 2.5]}""", "_levels[1]", "could not be converted" },
        { """{"_deployCost": -2}""", "_deployCost", "must be 0 or more, is -2" },
        { """{"_deployCost": 3, "_range": """, "_range", "line 1" },
        { """{"_range": 1, "_range": 2}""", "_range", "Duplicate" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_broken_record_is_refused_with_one_line_naming_file_and_field(string json, string field, string reason)
    {
        using var content = new ContentFolder();
        using var log = new LogCapture();
        content.Write("Cards/Broken.json", json);
        var store = content.Store();

        Assert.Null(store.Load<TestUnit>("Cards/Broken"));
        // The second load must fail quietly. The refusal is remembered, so there is still one log
        // line and one entry in Faults.
        Assert.Null(store.Load<TestUnit>("Cards/Broken"));

        string line = Assert.Single(log.Lines).Message;
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
        // The colon after the field pins the whole field path, so "_levels[1]" must carry its
        // index.
        Assert.StartsWith($"Cards/Broken.json: {field}: ", line);
        Assert.Contains(reason, line);
        Assert.Equal(line, Assert.Single(store.Faults).ToString());
    }

    /// <summary>
    /// The last row has a sound reference but breaks a wave's own rule, which shows that nested
    /// validation refuses the whole mission too. In the "cards" row only the start of the field
    /// path is pinned, so an index may follow it.
    /// </summary>
    public static TheoryData<string, string, string> DanglingReferences => new()
    {
        { """{"boss": "Cards/Ghost"}""", "boss", "'Cards/Ghost' names no resource" },
        { """{"cards": ["Cards/Soldier", "Cards/Ghost"]}""", "cards", "'Cards/Ghost' names no resource" },
        { """{"waves": [{"member": "../Cards/Soldier", "count": 1}]}""", "waves[0].member", "refused" },
        { """{"boss": "Missions/mission001"}""", "boss", "did not load as a TestUnit" },
        { """{"waves": [{"member": "Cards/Soldier", "count": 0}]}""", "waves[0].count", "must be positive" },
    };

    [Theory]
    [MemberData(nameof(DanglingReferences))]
    public void A_dangling_reference_refuses_the_record_naming_file_and_field(string json, string field, string reason)
    {
        using var content = new ContentFolder();
        using var log = new LogCapture();
        content.Write("Missions/mission002.json", json);

        Assert.Null(content.Store().Load<TestMission>("Missions/mission002"));

        // Loading mission001 as a TestUnit may log errors under its own name, so only lines that
        // start with mission002 are counted.
        string line = Assert.Single(log.AtLeast(LogLevel.Error), l => l.StartsWith("Missions/mission002.json"));
        Assert.StartsWith($"Missions/mission002.json: {field}", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void Records_referring_to_each_other_in_a_cycle_load_as_the_same_live_objects()
    {
        using var content = new ContentFolder();
        content.Write("Loops/a.json", """{"next": "Loops/b"}""");
        content.Write("Loops/b.json", """{"next": "Loops/a"}""");
        content.Write("Loops/self.json", """{"next": "Loops/self"}""");
        var store = content.Store();

        // Loading a needs b, which needs a again. The store has to hand out the object already
        // under construction, or the load would never end. A record that names itself is the
        // shortest such loop.
        TestLoop? a = store.Load<TestLoop>("Loops/a");
        TestLoop? self = store.Load<TestLoop>("Loops/self");

        Assert.NotNull(a);
        Assert.Same(store.Load<TestLoop>("Loops/b"), a.next);
        Assert.Same(a, a.next!.next);
        Assert.Same(self, self?.next);
        Assert.Empty(store.Faults);
    }

    [Fact]
    public void Load_all_gives_every_record_of_a_folder_in_path_order()
    {
        // The hero sits one folder deeper, so the result shows that subfolders are included.
        // "Cards/Heroes/Hero" sorts before "Cards/Soldier", which puts Hero first, and the text
        // file is left out.
        using var content = new ContentFolder();
        content.Write("Cards/Heroes/Hero.json", """{"_name": "Hero"}""");
        content.Write("Cards/readme.txt", "not a record");

        var cards = content.Store().LoadAll<TestUnit>("Cards");

        Assert.Equal(new[] { "Hero", "Soldier", "Turret" }, cards.Select(c => c.name));
    }

    [Fact]
    public void A_registered_loader_reads_other_file_types()
    {
        using var content = new ContentFolder();
        content.Write("Texts/credits.txt", "made here");
        var store = content.Store();
        // The loader returns null when the entry has no txt file, which tells the store that it
        // does not apply. What it does return is kept like any record, so the second load gives
        // the same object.
        store.RegisterLoader(entry => entry.FileWithExtension("txt") is string file ? new TestText { Text = File.ReadAllText(file) } : null);

        TestText? text = store.Load<TestText>("Texts/credits");

        Assert.Equal("made here", text?.Text);
        Assert.Same(text, store.Load<TestText>("Texts/credits"));
    }

    [Fact]
    public void Shared_variables_are_one_live_instance_per_path_and_notify_every_set()
    {
        using var content = new ContentFolder();
        _ = new Runtime();
        // Resources is static, so its store has to be set here before the loads below.
        Resources.Store = content.Store();
        IntVariable? bullets = Resources.Load<IntVariable>("Variables/iBullets");
        Assert.NotNull(bullets);
        Assert.Equal(3, bullets.Value);
        Assert.True(Resources.Load<BoolVariable>("Variables/bBullets")?.Value);

        var seen = new List<int>();
        // The handler is attached after loading, so the initial 3 is not recorded. The first 4 is
        // set through a second Load and still reaches this handler, because both names lead to one
        // instance. The second 4 changes nothing but is announced all the same.
        bullets.Changed += seen.Add;
        Resources.Load<IntVariable>("Variables/iBullets")!.Value = 4;
        bullets.Value = 4;

        Assert.Equal(new[] { 4, 4 }, seen);
    }

    [Fact]
    public void The_content_folder_is_found_beside_the_solution_when_walking_up()
    {
        using var folder = new TempFolder();
        folder.Write("Zorvath.sln", "");
        folder.Write("content/Cards/Soldier.json", "{}");
        // The start lies four folders below the solution, so the search has to climb past tests,
        // bin and Debug before it meets content.
        string start = folder.File("tests/bin/Debug/net10.0");
        Directory.CreateDirectory(start);

        Assert.Equal(folder.File("content"), ContentLocator.FindFrom(start));
    }
}
