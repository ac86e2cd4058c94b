/*
 * Damages a private copy of the shipped content and checks both ways of reporting it:
 * ContentCheck.Faults, which lists the faults, and ContentCheck.RefuseFaulty, which throws to stop
 * the start. The constructor makes the copy, Edit changes one member in one JSON file, and Check
 * reads the folder again. Most cases come as rows of the Faults table, which feeds a single
 * theory. Separate tests cover files that no longer parse, and one confirms that the unedited copy
 * has no faults.
 */
using System.Text.Json.Nodes;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Tests.Boot;

/// <summary>
/// One fault at a time in a copy of the shipped content, each something the game could not play or
/// show: the check names its file and field, and the start is refused.
/// </summary>
public sealed class ContentFaultTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case edits a fresh
    /// copy and no damage carries over to the next.
    /// </summary>
    private readonly string copy = Directory.CreateTempSubdirectory("zorvath-content-").FullName;

    public ContentFaultTests()
    {
        Log.Reset();
        Log.ConsoleEnabled = false;
        string shipped = ContentLocator.FindFrom(AppContext.BaseDirectory)!;
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The folder layout is kept because faults name files by their path below the content
            // root, such as "Cards/TheKid.json".
            string target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            // File.Copy does not create folders, while CreateDirectory does nothing when the
            // folder is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        Directory.Delete(copy, recursive: true);
    }

    /// <summary>Sets (or with null removes) the member at a path like "waves[0].Members[1].specificWay".</summary>
    private void Edit(string file, string path, JsonNode? value)
    {
        string full = Path.Combine(copy, file);
        JsonNode root = JsonNode.Parse(File.ReadAllText(full))!;
        // Brackets become dots before the split: "waves[0].Members[0].specificWay" turns into the
        // steps waves, 0, Members, 0, specificWay. A member whose own name holds a dot or is a
        // whole number cannot be reached this way.
        string[] steps = path.Replace("]", "").Replace("[", ".").Split('.');
        JsonNode parent = root;
        // Walks to the parent of the last step, taking whole numbers as array positions and other
        // steps as member names. Everything on the way must exist, or the edit throws instead of
        // creating it.
        foreach (string step in steps[..^1]) parent = int.TryParse(step, out int i) ? parent[i]! : parent[step]!;
        string last = steps[^1];
        // At an array position null is written in place and the array keeps its length; only a
        // named member is removed by null.
        if (int.TryParse(last, out int index)) parent[index] = value;
        else if (value is null) parent.AsObject().Remove(last);
        else parent[last] = value;
        File.WriteAllText(full, root.ToJsonString());
    }

    /// <summary>
    /// A new store is made on each call, after the edit, so the check reads the files as they now
    /// are on disk.
    /// </summary>
    private IReadOnlyList<ContentFault> Check() => ContentCheck.Faults(new ResourceStore(copy));

    /// <summary>
    /// New values are JSON text, so a string carries its own quotes: "\"1!4\"" is a string, while
    /// "0" and "-5" are numbers. Positions count from zero, so _chapter[3] is the fourth chapter.
    /// In _specialValue the fields are separated by "!": "1!4" has two, and "1!2.5!1!1" has a
    /// fraction where a whole number is required. A row's last text is only part of the expected
    /// message, so rewording a message in the checker can break rows here. To cover a new rule, add
    /// a row; the theory needs no change.
    /// </summary>
    public static TheoryData<string, string, string?, string, string, string> Faults => new()
    {
        // file edited, member, new value (JSON; null removes it), file and field of the fault (empty: any), what it says
        { "Cards/TheKid.json", "_specialAction", "\"KidSpecial\"", "Cards/TheKid.json", "_specialAction", "names no friendly special" },
        { "Cards/EnemyTank.json", "_specialAction", "\"TheKidSpecial\"", "Cards/EnemyTank.json", "_specialAction", "names no enemy special" },
        { "Cards/EnemyRunner.json", "_specialValue", "\"1!4\"", "Cards/EnemyRunner.json", "_specialValue", "has 2 field(s)" },
        { "Cards/EnemyRunner.json", "_specialValue", "\"0!4!1.5\"", "Cards/EnemyRunner.json", "_specialValue", "never runs" },
        { "Cards/EnemyRunner.json", "_specialValue", "\"1!four!1.5\"", "Cards/EnemyRunner.json", "_specialValue", "is not a number" },
        { "Cards/EnemyAPC.json", "_specialValue", "\"1!2.5!1!1\"", "Cards/EnemyAPC.json", "_specialValue", "not a whole number" },
        { "Cards/EnemyAPC.json", "_specialObject", "\"Bullets/Grenade\"", "Cards/EnemyAPC.json", "_specialObject", "calls in an enemy" },
        { "Cards/EnemyAPC.json", "_specialObject", "\"Units/Rifleman\"", "Cards/EnemyAPC.json", "_specialObject", "is a friendly unit" },
        { "Cards/EnemyAPC.json", "_specialObject", "\"Units/EnemyAPC\"", "Cards/EnemyAPC.json", "_specialObject", "call itself in" },
        { "Cards/RPGTeam.json", "_specialObject", null, "Cards/RPGTeam.json", "_specialObject", "fires a special bullet" },
        { "Cards/EnemyMortar.json", "_specialObject", "\"Bullets/Nothing\"", "Cards/EnemyMortar.json", "_specialObject", "names no bullet" },
        { "Cards/Rifleman.json", "_actionName", "\"Nope\"", "Cards/Rifleman.json", "_actionName", "names no friendly action" },
        { "Cards/EnemySuicideBomber.json", "_actionName", "\"Nope\"", "Cards/EnemySuicideBomber.json", "_actionName", "names no enemy action" },
        { "Cards/TheKid.json", "_boostAttack.events[0].function", "\"Boom\"", "Cards/TheKid.json", "_boostAttack.events[0].function", "is no clip event" },
        { "Cards/TheKid.json", "_boostAttack.events[1].time", "9", "Cards/TheKid.json", "_boostAttack.events[1].time", "outside the clip" },
        { "Localization/UI Text/fa.json", "entries.Rifleman", null, "Localization/UI Text/fa.json", "Rifleman", "missing" },
        { "Localization/UI Text/fa.json", "entries.Rifleman", "\"  \"", "Localization/UI Text/fa.json", "Rifleman", "empty" },
        { "Localization/UI Text/en.json", "entries.L_IRAQ", null, "Localization/UI Text/en.json", "L_IRAQ", "looks it up" },
        { "Localization/Dialogues/en.json", "entries", "{}", "Localization/Dialogues/en.json", "", "missing" },
        { "Cards/Rifleman.json", "_bulletPrefab", "\"Bullets/Nothing\"", "Cards/Rifleman.json", "_bulletPrefab", "names no bullet" },
        { "Cards/Rifleman.json", "_bulletPrefab", "\"../Cards/Tank\"", "Cards/Rifleman.json", "_bulletPrefab", "not a bullet name" },
        { "Cards/Rifleman.json", "_bulletPrefab", "\"Bullets/a/b\"", "Cards/Rifleman.json", "_bulletPrefab", "not a bullet name" },
        { "Cards/Rifleman.json", "_maxHealth", "0", "Cards/Rifleman.json", "_maxHealth", "fall the moment" },
        { "Cards/EnemyTank.json", "_maxHealth", "-5", "Cards/EnemyTank.json", "_maxHealth", "fall the moment" },
        { "Cards/Rifleman.json", "_attackRate", "0", "Cards/Rifleman.json", "_attackRate", "never fire" },
        { "Cards/EnemyRifleman.json", "_reloadRate", "0", "Cards/EnemyRifleman.json", "_reloadRate", "never reload" },
        { "Cards/Rifleman.json", "_deployCost", "-2", "Cards/Rifleman.json", "_deployCost", "cannot be negative" },
        { "Missions/mission003.json", "noEnemy", "-1", "Missions/mission003.json", "noEnemy", "1 or more" },
        { "Missions/mission003.json", "waves[0].num", "-1", "Missions/mission003.json", "waves[0].num", "0 or more" },
        { "Missions/mission003.json", "waves[0].Members[0].specificWay", "7", "Missions/mission003.json", "waves[0].Members[0].specificWay", "never come" },
        { "Missions/mission003.json", "waves", "[]", "Missions/mission003.json", "waves", "never end" },
        { "Seasons/L_IRAN.json", "_chapter[3]._name", "\"iran_mission99\"", "Seasons/L_IRAN.json", "_chapter[3]._name", "does not define" },
        { "Seasons/L_IRAN.json", "_chapter[3]._name", "\"MiddleEastMap11\"", "Seasons/L_IRAN.json", "_chapter[3]._name", "not a mission scene" },
        { "Seasons/L_IRAN.json", "_chapter[3]._index", "4", "Seasons/L_IRAN.json", "_chapter[3]._index", "no set-up" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_that_would_stop_a_mission_is_named_with_file_and_field(string file, string member, string? value, string faultFile, string field, string says)
    {
        // A C# null asks Edit to remove the member, and other text is parsed first, so a row whose
        // value is not valid JSON fails here rather than in the check.
        Edit(file, member, value is null ? null : JsonNode.Parse(value));

        IReadOnlyList<ContentFault> faults = Check();

        // File, field and message must match on the same fault. Further faults are allowed,
        // because one edit can break several rules at once.
        Assert.Contains(faults, f => f.File == faultFile && (field.Length == 0 || f.Field == field) && f.Message.Contains(says));
        // A listed fault must also stop the start, with content given as the reason and the file
        // at the beginning of one of the details.
        var refused = Assert.Throws<Zorvath.Platform.Hosting.StartRefusedException>(() => ContentCheck.RefuseFaulty(new ResourceStore(copy)));
        Assert.Equal(Zorvath.Platform.Hosting.StartRefusal.Content, refused.Reason);
        Assert.Contains(refused.Details, d => d.StartsWith(faultFile));
    }

    [Fact]
    public void One_truncated_card_refuses_the_start_and_names_the_card_first()
    {
        string card = Path.Combine(copy, "Cards", "EnemyMilitia.json");
        string text = File.ReadAllText(card);
        // Half of a JSON object lacks its closing brace, so the whole card fails to parse and
        // there is no single field to blame.
        File.WriteAllText(card, text[..(text.Length / 2)]);

        var refused = Assert.Throws<Zorvath.Platform.Hosting.StartRefusedException>(() => ContentCheck.RefuseFaulty(new ResourceStore(copy)));

        // Losing the card also makes missions faulty, so the order matters: the damaged card has
        // to come before the faults that follow from it.
        Assert.StartsWith("Cards/EnemyMilitia.json", refused.Details[0]);
        Assert.Contains(refused.Details, d => d.StartsWith("Missions/"));
    }

    [Fact]
    public void A_chapter_request_for_a_season_that_did_not_load_says_the_content_failed()
    {
        // The array and the object are left open, so the season file exists but cannot be loaded.
        File.WriteAllText(Path.Combine(copy, "Seasons", "L_IRAN.json"), "{\"_name\": \"L_IRAN\", \"_chapter\": [");
        _ = new Zorvath.Platform.Runtime();
        Resources.UseContentRoot(copy);

        // The two answers must differ: L_IRAN has a file that failed to load, while L_MARS is not
        // a season at all. "L_IRAN:3" is a season name and a chapter number.
        Assert.Contains("failed to load", Zorvath.Launch.MissionRequest.Problem("L_IRAN:3"));
        Assert.Contains("there is no season", Zorvath.Launch.MissionRequest.Problem("L_MARS:3"));
    }

    /// <summary>
    /// This is the baseline for the table above: as the unedited copy has no faults, those found
    /// after an edit come from that edit.
    /// </summary>
    [Fact]
    public void The_shipped_content_passes_every_rule()
        => Assert.Empty(ContentCheck.Faults(new ResourceStore(copy)));
}
