/*
 * Drives the world map through simulated frames and checks what a player would see and what ends
 * up in the save. Apart from the test that builds its markers by hand, each test boots a MapRun,
 * writes any needed save state through beforeBoot, then holds keys, taps or drags and reads the
 * live scene objects. State must be stored before boot because the scene reads it while it is
 * being built. World points become finger positions through Screen2, and positions are compared
 * with a small tolerance by the two comparers at the end.
 */
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Game.Tests.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Map;

/// <summary>The world map as a player meets it: the vehicle under keys and joystick, the markers, the pointers, the stored places.</summary>
public class MapSceneTests
{
    /// <summary>A place a few steps from the first season's marker, with it in view.</summary>
    private static readonly Vector3 NearIran = new(-19f, 3f, -5f);

    /// <summary>
    /// Writes under the same key the vehicle's place is stored in, so it only takes effect when
    /// called from beforeBoot, before the first scene is built.
    /// </summary>
    private static void StandAt(SaveStore save, Vector3 at) => save.SetVector3(Car.VehicleKey, at);

    [Fact]
    public void The_arrow_keys_and_wasd_drive_the_vehicle_the_way_they_point_on_the_screen()
    {
        using var run = new MapRun();
        Car car = run.Car;
        Vector3 start = car.transform.position;
        // One second is 60 ticks of 1/60, plus the single frame Hold runs after letting go, so the
        // position read next already includes the release.
        run.Hold(Key.Right, 1f);
        Vector3 after = car.transform.position;
        // Right on the screen is toward negative X in the world, hence start minus after: the
        // vehicle covers 6 to 9 units in a second while Z stays equal to one decimal.
        Assert.InRange(start.X - after.X, 6f, 9f);
        Assert.Equal(start.Z, after.Z, 1);
        // Right on the keyboard is right on the screen.
        Assert.True(MapRun.OnScreen(after + new Vector3(start.X - after.X, 0f, 0f)).X < MapRun.OnScreen(after).X);
        // Up drives toward negative Z. Half a second gives half the distance, so the range is 3 to
        // 4.5 units.
        run.Hold(Key.W, 0.5f);
        Vector3 up = car.transform.position;
        Assert.InRange(after.Z - up.Z, 3f, 4.5f);
        Assert.True(MapRun.OnScreen(up).Y < MapRun.OnScreen(after).Y + 1f);
        // Let go, the vehicle turns to where it went and settles at its hover height.
        run.Seconds(2f);
        Vector3 rest = car.transform.position;
        MapRelief relief = car.relief!;
        // Precision 0 rounds both heights to whole units before comparing, which leaves room for
        // small movement around the hover height.
        Assert.Equal(relief.Surface(rest.X, rest.Z) + car.hight, rest.Y, 0);
        Assert.Equal(new Vector3(0f, 0f, -1f), car._rot);
    }

    [Fact]
    public void The_joystick_comes_under_the_finger_and_its_drag_is_the_axes()
    {
        using var run = new MapRun();
        MovableJoystick joystick = EngineObject.FindObjectOfType<MovableJoystick>()!;
        var press = new Vector2(300f, 900f);
        Vector3 start = run.Car.transform.position;
        // Press runs the callback while the finger is still down, so the checks inside see the
        // held joystick and the ones after it see the released one.
        run.Press(press, () =>
        {
            Assert.Equal(press, joystick.content!.anchoredPosition);
            run.MoveFinger(press + new Vector2(300f, 0f));
            // The finger moves 300 to the right but the stick stops at 100, its full reach, and
            // that full reach reads as an axis value of 1.
            Assert.Equal(new Vector2(100f, 0f), joystick.stick!.anchoredPosition);
            Assert.Equal((1f, 0f), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
            run.Seconds(0.5f);
        });
        // Letting go must clear the axes as well as the picture: a stale axis value would keep the
        // vehicle driving with no finger down.
        Assert.Equal((0f, 0f), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
        Assert.Equal(Vector2.Zero, joystick.stick!.anchoredPosition);
        Assert.Equal(joystick.restPosition, joystick.content!.anchoredPosition);
        Assert.True(run.Car.transform.position.X < start.X - 2f);
    }

    [Fact]
    public void A_peak_stops_the_vehicle_at_its_foot()
    {
        // The map record is read before the run is made, because reading it creates a runtime of
        // its own and the run needs its own to be the newest.
        WorldMap map = WorldMapFromContent();
        MapHill peak = map.mountains.OrderByDescending(m => m.radius).First();
        // Starts 3 units outside the rim on the negative Z side, in line with the centre. The
        // hill's position is flat, so its Y is the world's Z.
        var before = new Vector3(peak.at.X, 3f, peak.at.Y - peak.radius - 3f);
        using var run = new MapRun(beforeBoot: s => StandAt(s, before));
        run.Hold(Key.Down, 3f);   // southward, straight at the peak
        Vector3 at = run.Car.transform.position;
        // The vehicle may press a little into the rim, up to a tenth of the radius. For a radius
        // of 10 it must stay at least 8.99 from the centre.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), peak.at) >= peak.radius * 0.9f - 0.01f);
        // Without this check a vehicle that never moved would pass, since it starts outside the
        // radius.
        Assert.True(at.Z > before.Z + 1f, "it drove up to the foot");
    }

    [Fact]
    public void Tapping_an_open_marker_opens_its_season_keeps_the_vehicles_place_and_tells_the_tutorial()
    {
        using var run = new MapRun(beforeBoot: s => StandAt(s, NearIran));
        var steps = new List<(int, int)>();
        // Subscribed after the boot, so the list holds only what the tap itself raises. The exact
        // comparison below also fails if the step is reported twice.
        MultiQuestArrow.OnTutorial += (a, b) => steps.Add((a, b));
        MultiQuestArrow iran = run.Marker("L_IRAN");
        // Aims 2 units above the marker's origin. Under is asked first, so a wrong aim shows up as
        // that failure and not as a panel that did not open.
        Vector2 at = Screen2(iran.transform.position + new Vector3(0f, 2f, 0f));
        Assert.Same(iran, MultiQuestArrow.Under(at));
        run.TapAt(at);

        Assert.True(run.Panel.gameObject.activeInHierarchy);
        Assert.Equal("L_IRAN", run.Panel.season!.Name);
        // The tap has to write the vehicle's current place to the save, as nothing else in this
        // test moves or stores it after the boot.
        Assert.Equal(run.Car.transform.position, Stores.Save.GetVector3(Car.VehicleKey), new Vec3Close());
        Assert.Equal(new[] { (10, 11) }, steps);
        // The press opened the marker and did not start the joystick.
        Assert.False(EngineObject.FindObjectOfType<MovableJoystick>()!.Held);
    }

    [Fact]
    public void Markers_take_taps_only_while_the_map_page_shows()
    {
        using var run = new MapRun(beforeBoot: s => StandAt(s, NearIran));
        MultiQuestArrow iran = run.Marker("L_IRAN");
        UIManager0 menu = EngineObject.FindObjectOfType<UIManager0>()!;
        // Page 3 stands for any page other than the map and page 2 is the map itself. The second
        // of waiting lets the page change finish before the tap volume is read.
        menu.PageTranstion(3);
        run.Seconds(1f);
        Assert.False(iran.tapVolume!.enabled);
        menu.PageTranstion(2);
        run.Seconds(1f);
        Assert.True(iran.tapVolume!.enabled);
        // A tap after the round trip shows that the marker really answers again, beyond its volume
        // being enabled.
        run.TapAt(Screen2(iran.transform.position + new Vector3(0f, 2f, 0f)));
        Assert.True(run.Panel.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_locked_season_looks_locked_takes_no_tap_and_its_tag_says_what_opens_it()
    {
        var nearIraq = new Vector3(22f, 3f, 6f);
        using var run = new MapRun(beforeBoot: s =>
        {
            StandAt(s, nearIraq);
            // Level 12 is past the 10 this season asks for, so its pointer and tag show, while the
            // season stays locked because the one before it is not finished.
            s.SetInt(Wallet.LevelKey, 12);
        });
        MultiQuestArrow iraq = run.Marker("L_IRAQ");
        Assert.False(iraq.Unlocked);
        Assert.False(iraq.tapVolume!.enabled);
        Assert.Equal("Locked marker", iraq.Pointer!.gameObject.GetComponent<Zorvath.Platform.Rendering.MeshRenderer>()!.sharedMaterial!.name);
        Vector2 at = Screen2(iraq.transform.position + new Vector3(0f, 2f, 0f));
        // A disabled tap volume must also drop out of the lookup, so a tap on the marker's place
        // finds nothing to open.
        Assert.Null(MultiQuestArrow.Under(at));
        run.TapAt(at);
        Assert.False(run.Panel.gameObject.activeInHierarchy);

        // Value throws when no tag is on the screen, so this line also checks that a locked season
        // still shows its tag.
        Zorvath.Platform.Rendering.RectF tag = UIQuery.FindButton("Tag L_IRAQ")!.Value;
        run.TapAt(UIQuery.Centre(tag));
        Assert.False(run.Panel.gameObject.activeInHierarchy);
        // The tag answers with a balloon naming the season that has to be finished first, and the
        // mission panel stays shut.
        Assert.Contains("Iran", Balloons.Last);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_next_season_opens_on_the_map_once_the_last_chapter_of_the_one_before_has_a_fist(int lastPunch, bool opens)
    {
        // Both cases store the same wins and level 30, so the punch count of the last chapter is
        // the one thing that decides whether the next season opens.
        using var run = new MapRun(beforeBoot: s =>
        {
            CampaignSave.Won(11);
            Season iran = SeasonProgress.Live("L_IRAN")!;
            iran.Chapter[^1].ChaterPunch = lastPunch;
            iran.Chapter[^1].IsChapterLock = false;
            // The chapter number passed here counts from 1, so the array's length names the last
            // chapter, the same one that index ^1 changes above.
            SeasonProgress.SaveChapter(iran, iran.Chapter.Length);
            s.SetInt(Wallet.LevelKey, 30);
        });
        MultiQuestArrow iraq = run.Marker("L_IRAQ");
        Assert.Equal(opens, iraq.Unlocked);
        Assert.Equal(opens, iraq.tapVolume!.enabled);
        Assert.Equal(opens ? new[] { "L_IRAQ" } : Array.Empty<string>(), Zorvath.Launch.MapReport.For(run.Runtime).UnlockedSeasons.Select(u => u.Season));
        // Loads the record from the seasons file into an empty Season, so the lock is checked as
        // saved and not as held in memory. The record is expected in the file in both cases.
        var stored = new Season();
        Assert.True(Stores.Save.LoadInto("L_IRAQ", stored, SaveStore.SeasonsFile));
        Assert.Equal(!opens, stored.IsSeasonLock);
        // The stored quest place is what tells the two cases apart for the route: it moves to the
        // new marker only when the season opens.
        Vector3 quest = Stores.Save.GetVector3(Car.QuestKey);
        if (opens)
        {
            // The new season is the destination: the route line leads there.
            Assert.Equal(iraq.transform.position, quest, new Vec3Close());
            Assert.Equal(iraq.transform.position, run.Car.p0!.position, new Vec3Close());
        }
        else Assert.NotEqual(iraq.transform.position, quest, new Vec3Close());
    }

    [Fact]
    public void A_season_opens_whichever_marker_wakes_first()
    {
        // Disposed when the method ends, after Stores.Close has run, so the folder is removed once
        // the store no longer uses it.
        using var data = new Zorvath.Game.Tests.Support.TempFolder();
        var runtime = new Runtime();
        Stores.Open(data.Path);
        Zorvath.Platform.Content.Resources.UseContentRoot(Zorvath.Platform.Content.ContentLocator.Find()!);
        Season won = SeasonProgress.Live("L_IRAN")!;
        won.Chapter[^1].ChaterPunch = 2;
        SeasonProgress.SaveChapter(won, won.Chapter.Length);
        // Fresh records: each marker must find the stored progress itself.
        Zorvath.Platform.Content.Resources.UseContentRoot(Zorvath.Platform.Content.ContentLocator.Find()!);

        // The object is switched off before the component is added, so the marker wakes only when
        // the test activates it and by then has its season, previous season and index set.
        MultiQuestArrow Marker(string season, string? previous, int index)
        {
            var go = new GameObject("Marker " + season);
            go.SetActive(false);
            var marker = go.AddComponent<MultiQuestArrow>();
            marker.season = Season.Load(season);
            marker.Previousseason = previous == null ? null : Season.Load(previous);
            marker.index = index;
            return marker;
        }
        // The later season's marker is made and wakes first.
        MultiQuestArrow iraq = Marker("L_IRAQ", "L_IRAN", 2), iran = Marker("L_IRAN", null, 1);
        // The order of these two activations is the point of the test: the later season must read
        // the finished one from the save, because the earlier marker has not woken yet.
        iraq.gameObject.SetActive(true);
        iran.gameObject.SetActive(true);
        runtime.Tick(1f / 60f);
        Assert.True(iraq.Unlocked);
        var stored = new Season();
        Assert.True(Stores.Save.LoadInto("L_IRAQ", stored, SaveStore.SeasonsFile));
        Assert.False(stored.IsSeasonLock);
        Stores.Close();
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(10, true)]
    public void The_pointer_to_a_season_shows_from_its_level_on(int level, bool shows)
    {
        using var run = new MapRun(beforeBoot: s => s.SetInt(Wallet.LevelKey, level));
        // Pins the shipped level the inline cases rely on: 4 is below it and hides the pointer, 10
        // equals it and shows it, so the limit itself counts as reached. It comes after the boot
        // because Load needs the content.
        Assert.Equal(10, Season.Load("L_IRAQ")!.SeasonPunch);
        Arrow iraq = run.Pointer("L_IRAQ");
        Assert.Equal(shows, iraq.gameObject.activeInHierarchy);
        // The marker the pointer leads to appears and disappears together with it, so no arrow is
        // left without a target.
        Assert.Equal(shows, iraq.targetPosition!.gameObject.activeInHierarchy);
        Assert.True(run.Pointer("L_IRAN").gameObject.activeInHierarchy);
    }

    [Fact]
    public void An_off_screen_season_gets_an_arrow_at_the_edge_and_one_in_view_its_name_tag()
    {
        using var run = new MapRun(beforeBoot: s => s.SetInt(Wallet.LevelKey, 12));
        Arrow iraq = run.Pointer("L_IRAQ");
        Assert.True(iraq.Last.AtEdge);
        // Arrow picture and name tag exclude each other: at the edge the image is opaque and the
        // button hidden, in view the image's alpha is 0 and the tag can be found.
        Assert.Equal(1f, iraq.pointerImage!.color.a);
        Assert.False(iraq.missionButton!.gameObject.ActiveSelf);
        Assert.True(iraq.badgeName!.gameObject.ActiveSelf);
        // The arrow points from the screen's left edge toward the west, where that season lies.
        Assert.Equal(Arrow.Margin, iraq.Last.Position.X, 1);

        // This run starts while the first is still alive. They are disposed in reverse order, and
        // MapRun.Dispose makes its own runtime current again before it destroys its objects.
        using var near = new MapRun(beforeBoot: s => { StandAt(s, NearIran); s.SetInt(Wallet.LevelKey, 12); });
        Arrow iran = near.Pointer("L_IRAN");
        Assert.False(iran.Last.AtEdge);
        Assert.Equal(0f, iran.pointerImage!.color.a);
        Assert.NotNull(UIQuery.FindButton("Tag L_IRAN"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void Every_seasons_name_fits_inside_its_arrows_round_badge(string language)
    {
        using var run = new MapRun(language: language, beforeBoot: s => s.SetInt(Wallet.LevelKey, 40));
        // Gives 45.76, the width available inside the badge, which both the text box and its lines
        // are held to.
        float inner = 2f * 0.52f * 44f;
        foreach (Arrow arrow in EngineObject.FindObjectsOfType<Arrow>(includeInactive: true))
        {
            Zorvath.Platform.UI.Label badge = arrow.badgeName!;
            // The text is resolved here for the run's language, so arrows that are hidden at this
            // moment are measured with their proper name too.
            badge.text = badge.GetComponent<LocalizedText>()!.Resolve();
            float width = Zorvath.Platform.UI.RectTransform.Of(badge.gameObject).rect.width;
            Assert.True(width <= inner, $"{arrow.season!.Name}: the badge's text box ({width}) is wider than the badge ({inner})");
            // Measures line by line as wrapped, at the font size really drawn, and allows half a
            // unit for rounding.
            foreach (string line in badge.VisualLines())
                Assert.True(Zorvath.Platform.Rendering.TextMetrics.Current.Measure(line, badge.drawnFontSize) <= width + 0.5f, $"{arrow.season!.Name} ({language}): '{line}' spills out of its badge at {badge.drawnFontSize}: {Zorvath.Platform.Rendering.TextMetrics.Current.Measure(line, badge.drawnFontSize)} > {width}");
        }
    }

    [Fact]
    public void The_vehicle_starts_where_it_was_left_and_a_damaged_place_falls_back_to_the_start()
    {
        using var data = new Zorvath.Game.Tests.Support.TempFolder();
        Vector3 left;
        // The first run closes before the second opens the same folder, so the place has to travel
        // through the saved data.
        using (var first = new MapRun(data.Path))
        {
            first.Hold(Key.Left, 1f);
            left = first.Car.transform.position;
        }
        using (var second = new MapRun(data.Path))
            Assert.Equal(new Vector2(left.X, left.Z), Flat(second.Car.transform.position), new Vec2Close());

        WorldMap map = WorldMapFromContent();
        // Three kinds of bad place: not a number, far off the map, and the centre of a mountain.
        // Each run gets a new data folder, so no case inherits the place of the one before.
        foreach (Vector3 damaged in new[] { new Vector3(float.NaN, 0f, 0f), new Vector3(500f, 0f, 500f), new Vector3(map.mountains[0].at.X, 2f, map.mountains[0].at.Y) })
        {
            using var run = new MapRun(beforeBoot: s => StandAt(s, damaged));
            Assert.Equal(map.vehicle.start, Flat(run.Car.transform.position), new Vec2Close());
        }
    }

    [Fact]
    public void The_map_in_persian_names_the_seasons_in_persian()
    {
        using var run = new MapRun(language: "fa", beforeBoot: s => { StandAt(s, NearIran); s.SetInt(Wallet.LevelKey, 12); });
        Assert.Equal(Locales.Get(Locales.UITable, "L_IRAN"), run.Pointer("L_IRAN").missionName!.GetComponent<LocalizedText>()!.Resolve());
        // The check above compares two lookups and would also pass with an untranslated table;
        // this one pins the actual word.
        Assert.Equal("ایران", Locales.Get(Locales.UITable, "L_IRAN"));
    }

    [Fact]
    public void Coming_back_to_the_map_leaves_no_listener_of_the_old_map_behind()
    {
        using var run = new MapRun(beforeBoot: s => StandAt(s, NearIran));
        // Taken after the first boot as the base count. Each later visit must remove as many
        // listeners as it adds, or the count grows.
        int once = TransitionListeners();
        for (int visit = 0; visit < 2; visit++)
        {
            SceneEngine.instance!.ChangeScene(SceneNames.Map);
            run.Settle();
        }
        Assert.Equal(once, TransitionListeners());
        var steps = 0;
        MultiQuestArrow.OnTutorial += (_, _) => steps++;
        run.TapAt(Screen2(run.Marker("L_IRAN").transform.position + new Vector3(0f, 2f, 0f)));
        // A marker left over from an earlier visit would answer the same tap and raise the step
        // again.
        Assert.Equal(1, steps);
        Assert.Single(EngineObject.FindObjectsOfType<TimerManager>());
    }

    /// <summary>
    /// Reaches a private nested type by name, so renaming Pages, Current or Transition in
    /// UIManager0 breaks this at run time and not at compile time. A null delegate means nobody
    /// listens and counts as 0.
    /// </summary>
    private static int TransitionListeners()
    {
        Type pages = typeof(UIManager0).GetNestedType("Pages", System.Reflection.BindingFlags.NonPublic)!;
        object current = pages.GetProperty("Current")!.GetValue(null)!;
        var handler = (Delegate?)pages.GetField("Transition")!.GetValue(current);
        return handler?.GetInvocationList().Length ?? 0;
    }

    /// <summary>The shipped map record, read in a runtime of its own (the next run starts a fresh one).</summary>
    private static WorldMap WorldMapFromContent()
    {
        _ = new Runtime();
        Zorvath.Platform.Content.Resources.UseContentRoot(Zorvath.Platform.Content.ContentLocator.Find()!);
        return WorldMap.Load()!;
    }

    /// <summary>
    /// Drops the depth, so the point must be in front of the camera; tests place the vehicle near a
    /// marker before using this.
    /// </summary>
    private static Vector2 Screen2(Vector3 world)
    {
        Vector3 s = MapRun.OnScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Puts the world's Z into Y, the layout the map record uses for hills and the vehicle's start.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Equal means less than 0.05 units apart. Such equality cannot be matched by a hash of the
    /// values, so the hash is constant and two close points never differ in it.
    /// </summary>
    private sealed class Vec3Close : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.05f;
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class Vec2Close : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.05f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
