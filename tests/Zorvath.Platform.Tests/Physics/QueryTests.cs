/*
 * Checks rays, box casts and overlap queries against scenes whose distances can be worked out by
 * hand. A test creates a Runtime, places colliders with the PhysicsScene helpers and queries at
 * once; no test here steps the simulation, so queries must see objects as they stand at that
 * moment. The exact counts also rely on colliders of an earlier test's Runtime not being seen.
 * Phys is an alias because the Physics class shares its name with its namespace.
 */
using System.Numerics;
using Zorvath.Platform.Physics;
using static Zorvath.Platform.Tests.PhysicsTests.PhysicsScene;
using Phys = Zorvath.Platform.Physics.Physics;

namespace Zorvath.Platform.Tests.PhysicsTests;

public class QueryTests
{
    /// <summary>
    /// Turns about the vertical axis. A positive angle carries +Z toward +X, which the diagonal
    /// overlap test depends on.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quat.Euler(new Vector3(0, degrees, 0));

    /// <summary>
    /// A unit box and a sphere of radius 0.5 both have their surface 0.5 from the centre, so a
    /// start 5 away gives 4.5. The box turned by 45 degrees has a corner at √0.5 ≈ 0.707 on the Z
    /// axis; at x = 0.2 its slanted face lies at z = -(0.707 - 0.2) = -0.507, so the distance is
    /// about 4.493 and the normal points halfway between +X and -Z.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> RayCases => new()
    {
        // shape, origin, direction, expected distance, expected normal
        { "box", new Vector3(0, 0, -5), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "box", new Vector3(0, 5, 0), -Vector3.UnitY, 4.5f, Vector3.UnitY },
        { "box", new Vector3(0, 0, -5), new Vector3(0, 0, 2), 4.5f, -Vector3.UnitZ },   // direction need not be unit
        { "sphere", new Vector3(0, 0, -5), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "sphere", new Vector3(-5, 0, 0), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "turned box", new Vector3(0.2f, 0, -5), Vector3.UnitZ, 5f - (MathF.Sqrt(0.5f) - 0.2f), Vector3.Normalize(new Vector3(1, 0, -1)) },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_ray_hits_boxes_and_spheres_at_their_surface(string shape, Vector3 origin, Vector3 dir, float distance, Vector3 normal)
    {
        _ = new Runtime();
        // "turned box" takes the Box branch too and is rotated on the next line, after creation,
        // so the ray must follow the collider's present rotation.
        Collider target = shape == "sphere" ? Sphere("s", Vector3.Zero) : Box("b", Vector3.Zero);
        if (shape == "turned box") target.transform.rotation = Yaw(45);

        Assert.True(Phys.Raycast(origin, dir, out var hit));
        Assert.Same(target, hit.collider);
        Assert.Equal(distance, hit.distance, 3);
        Assert.True(Vector3.Distance(normal, hit.normal) < 1e-3f, $"normal {hit.normal}");
        // Distance is in world units whatever the length of the direction. For (0, 0, 2) the hit
        // lies 4.5 along the normalized direction, not 4.5 times the vector.
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(dir) * distance, hit.point) < 1e-3f);
    }

    [Theory]
    [InlineData("box", 0f, 0f)]      // starting inside
    [InlineData("sphere", 0f, 0f)]
    [InlineData("box", 0.6f, 0f)]    // passing beside
    [InlineData("sphere", 0.45f, 0.45f)] // beside a sphere though inside its bounds
    public void A_ray_that_starts_inside_or_passes_beside_misses(string shape, float x, float y)
    {
        _ = new Runtime();
        if (shape == "sphere") Sphere("s", Vector3.Zero); else Box("b", Vector3.Zero);
        // Two zero offsets mark the cases that start at the centre of the shape. The others start
        // at z = -5 and pass beside it; at (0.45, 0.45) the path is 0.64 from the axis, beyond the
        // radius of 0.5.
        var origin = new Vector3(x, y, x == 0 && y == 0 ? 0 : -5);
        Assert.False(Phys.Raycast(origin, Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_ray_respects_its_length()
    {
        _ = new Runtime();
        // The near face is at z = 4.5, so a ray of 4.4 stops short and one of 4.6 reaches it.
        Box("b", new Vector3(0, 0, 5));
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 4.4f));
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 4.6f));
    }

    [Fact]
    public void Hits_come_nearest_first_with_ties_in_creation_order_before_the_buffer_cut()
    {
        _ = new Runtime();
        // Created far to near; two at the same distance side by side on the ray's path.
        Box("far", new Vector3(0, 0, 9));
        // Both tie boxes are 1 wide and offset by 0.3, so each covers the ray at x = 0 with its
        // face at z = 2.5. tieB is created first and must come first, which also rules out sorting
        // by name.
        Box("tieB", new Vector3(0.3f, 0, 3));
        Box("tieA", new Vector3(-0.3f, 0, 3));
        Box("mid", new Vector3(0, 0, 6));
        Box("near", new Vector3(0, 0, 1.5f));
        // Five boxes are hit but only four fit. "far" is created first, so filling the buffer in
        // creation order and sorting afterwards would keep it and lose a nearer one.
        var buffer = new RaycastHit[4];
        int n = Phys.RaycastNonAlloc(new Vector3(0, 0, -1), Vector3.UnitZ, buffer);
        Assert.Equal(4, n);
        Assert.Equal(new[] { "near", "tieB", "tieA", "mid" }, buffer.Select(h => h.collider.name));
        Assert.Equal(new[] { "near", "tieB", "tieA", "mid", "far" }, Phys.RaycastAll(new Vector3(0, 0, -1), Vector3.UnitZ).Select(h => h.collider.name));
    }

    /// <summary>
    /// Every layer bit set except bit 3, so objects on the default layer 0 pass and those moved to
    /// layer 3 do not.
    /// </summary>
    private const int NotLayer3 = ~(1 << 3);

    /// <summary>
    /// Each setup changes a collider that already exists, so queries must follow later changes of
    /// layer, trigger flag and active state. The last two rows switch something off and on again,
    /// to show that the collider comes back.
    /// </summary>
    public static TheoryData<string, Action<Collider>, int, bool, bool> Filters => new()
    {
        // why, setup, layer mask, include triggers, seen
        { "plain", _ => { }, NotLayer3, true, true },
        { "trigger, triggers included", c => c.isTrigger = true, NotLayer3, true, true },
        { "trigger, triggers excluded", c => c.isTrigger = true, NotLayer3, false, false },
        { "layer outside the mask", c => c.gameObject.layer = 3, NotLayer3, true, false },
        { "Ignore Raycast under the default mask", c => c.gameObject.layer = 2, Phys.DefaultRaycastLayers, true, false },
        { "disabled collider", c => c.enabled = false, NotLayer3, true, false },
        { "inactive object", c => c.gameObject.SetActive(false), NotLayer3, true, false },
        { "inactive parent", c => { var p = new GameObject("p"); c.transform.SetParent(p.transform); p.SetActive(false); }, NotLayer3, true, false },
        { "re-enabled collider", c => { c.enabled = false; c.enabled = true; }, NotLayer3, true, true },
        { "reactivated object", c => { c.gameObject.SetActive(false); c.gameObject.SetActive(true); }, NotLayer3, true, true },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Every_query_skips_filtered_colliders(string why, Action<Collider> setup, int mask, bool triggers, bool seen)
    {
        _ = new Runtime();
        var c = Box("b", Vector3.Zero);
        setup(c);
        var cols = new Collider[4];
        var hits = new RaycastHit[4];
        // The ray and the box cast start outside at z = -5 and travel into the box, while the
        // overlaps sit at its centre. Without a filter all four would find it, so a false can only
        // come from the filter, and all four must agree with the expected answer.
        var results = new[]
        {
            Phys.RaycastNonAlloc(new Vector3(0, 0, -5), Vector3.UnitZ, hits, 100, mask, triggers) > 0,
            Phys.BoxCastNonAlloc(new Vector3(0, 0, -5), new Vector3(0.1f), Vector3.UnitZ, hits, Quaternion.Identity, 100, mask, triggers) > 0,
            Phys.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.1f), cols, Quaternion.Identity, mask, triggers) > 0,
            Phys.OverlapSphereNonAlloc(Vector3.Zero, 0.1f, cols, mask, triggers) > 0,
        };
        Assert.True(results.All(r => r == seen), $"{why}: ray, box cast, box, sphere = {string.Join(",", results)}");
    }

    [Fact]
    public void An_oriented_box_overlaps_only_what_its_turned_volume_covers()
    {
        _ = new Runtime();
        // A long thin box turned 45 degrees covers the diagonal, not the corners of its world bounds.
        Box("onDiagonal", new Vector3(2, 0, 2), new Vector3(0.2f, 0.2f, 0.2f));
        Box("inCorner", new Vector3(2, 0, -2), new Vector3(0.2f, 0.2f, 0.2f));
        var results = new Collider[4];
        // The half length of 3.5 lies along the turned Z axis and reaches (2, 0, 2), which is 2.83
        // away. The other box is as far off that diagonal, against a half width of 0.1, though the
        // world bounds reach about 2.55 on both axes and would take it in.
        int n = Phys.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.1f, 0.1f, 3.5f), results, Yaw(45));
        Assert.Equal(1, n);
        Assert.Equal("onDiagonal", results[0].name);
        // An unturned box of half size 3 finds both, which proves that "inCorner" can be found and
        // was left out above only because of its place.
        Assert.Equal(2, Phys.OverlapBox(Vector3.Zero, new Vector3(3f, 0.1f, 3f)).Length);
    }

    [Fact]
    public void A_sphere_overlap_misses_a_box_corner_its_bounds_would_cover()
    {
        _ = new Runtime();
        // The nearest corner is at 0.7 on both X and Z. The bounds of a sphere of radius 0.9
        // include that point although the sphere does not.
        Box("corner", new Vector3(1.2f, 0, 1.2f));
        Assert.Empty(Phys.OverlapSphere(Vector3.Zero, 0.9f));          // nearest corner is 0.7 × √2 ≈ 0.99 away
        Assert.Single(Phys.OverlapSphere(Vector3.Zero, 1.0f));
    }

    [Fact]
    public void Overlaps_order_by_distance_then_creation_and_cut_to_the_buffer()
    {
        _ = new Runtime();
        var names = new[] { "d4", "d1", "in2", "d3", "in1", "d2" };
        var x = new[] { 4f, 1f, 0f, 3f, 0f, 2f };
        // The two boxes at x = 0 contain the query's centre and tie at distance 0, so creation
        // order puts in2 before in1. The others are shifted out by 0.5, which keeps their
        // distances apart and in the order of their numbers.
        for (int i = 0; i < names.Length; i++) Box(names[i], new Vector3(x[i] + (x[i] > 0 ? 0.5f : 0f), 0, 0), new Vector3(0.5f));
        // Six boxes overlap and five fit. d4 is created first but is the farthest, so it must be
        // the one dropped.
        var buffer = new Collider[5];
        int n = Phys.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(10, 1, 1), buffer);
        Assert.Equal(5, n);
        Assert.Equal(new[] { "in2", "in1", "d1", "d2", "d3" }, buffer.Select(c => c.name));
    }

    [Fact]
    public void A_box_cast_finds_what_it_starts_in_and_what_its_sweep_touches()
    {
        _ = new Runtime();
        // The unit-search case: a point-sized box swept one unit forward.
        Box("ahead", new Vector3(0, 0, 1.4f), new Vector3(0.6f));       // near face at 1.1: beyond the sweep
        Box("close", new Vector3(0, 0, 1.2f), new Vector3(0.6f));       // near face at 0.9
        // A box cast reports what it starts in at distance 0, whereas a ray that starts inside a
        // collider misses it.
        Box("here", Vector3.Zero, new Vector3(0.2f));                   // holds the start
        // At 0.4 off the path, a radius of 0.5 leaves √(0.25 - 0.16) = 0.3 along it, so the sphere
        // is entered at 0.5 - 0.3 = 0.2.
        Sphere("beside", new Vector3(0.4f, 0, 0.5f), 0.5f);            // the path grazes it at z = 0.2
        Sphere("behind", new Vector3(0, 0, -1f), 0.3f);
        var hits = new RaycastHit[5];
        // Zero half extents make the box a point, and the last argument limits the sweep to 1.
        // "ahead" at 1.1 is therefore out of reach, and "behind" ends at z = -0.7, before the
        // start.
        int n = Phys.BoxCastNonAlloc(Vector3.Zero, Vector3.Zero, Vector3.UnitZ, hits, Quaternion.Identity, 1f);
        var found = hits.Take(n).Select(h => $"{h.collider.name}@{h.distance:0.00}").ToArray();
        Assert.Equal(new[] { "here@0.00", "beside@0.20", "close@0.90" }, found);
    }

    /// <summary>
    /// The box reaches 0.5 from its centre on each axis. At x = 0.8 the sphere's centre is 0.3
    /// beyond the side, so with y = 0 the front edge meets it at 5.5 - √(0.25 - 0.09) = 5.1. Using
    /// the sphere's bounds would give 5 instead. An expected value of -1 stands for a miss.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.9f, 3f, -1f)]                      // off the edge by 0.57 > 0.5: the bounds overlap, the sphere does not
    [InlineData(0.8f, 0.8f, 6f, 5.235425f)]                // meets the front corner when (5.5 - t)² = 0.25 - 0.18
    [InlineData(0.8f, 0f, 6f, 5.1f)]                       // meets the front edge when 0.3² + (5.5 - t)² = 0.25
    [InlineData(0.2f, 0.1f, 6f, 5f)]                       // meets the front face
    [InlineData(0.9f, 0f, 0f, 0f)]                         // touching at the start
    public void A_box_cast_meets_a_sphere_at_its_true_surface_not_its_bounds(float x, float y, float z, float expected)
    {
        _ = new Runtime();
        Sphere("s", new Vector3(x, y, z), 0.5f);
        bool hit = Phys.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out var info, Quaternion.Identity, 10f);
        Assert.Equal(expected >= 0f, hit);
        if (hit) Assert.Equal(expected, info.distance, 3);
    }

    [Fact]
    public void Queries_see_moves_made_since_the_last_step()
    {
        _ = new Runtime();
        var parent = new GameObject("parent");
        var child = Box("child", Vector3.Zero);
        child.transform.SetParent(parent.transform);
        var hits = new Collider[2];
        Assert.Equal(1, Phys.OverlapSphereNonAlloc(Vector3.Zero, 0.1f, hits));
        // Only the parent moves, and no step runs in between. The child must vanish from its old
        // place and be found at x = 10 straight away.
        parent.transform.position = new Vector3(10, 0, 0);
        Assert.Equal(0, Phys.OverlapSphereNonAlloc(Vector3.Zero, 0.1f, hits));
        Assert.Equal(1, Phys.OverlapSphereNonAlloc(new Vector3(10, 0, 0), 0.1f, hits));
        // A width of 30 around x = 10 spans -5 to 25, so the origin is covered again while the
        // centre of the bounds stays at 10.
        child.size = new Vector3(30, 1, 1);
        Assert.Equal(1, Phys.OverlapSphereNonAlloc(Vector3.Zero, 0.1f, hits));
        Assert.Equal(new Vector3(10, 0, 0), child.bounds.center);
    }

    [Fact]
    public void Many_colliders_spread_over_the_grid_are_all_found()
    {
        _ = new Runtime();
        // Lays out 20 columns by 20 rows, 3 apart, from 0 to 57 on X and Z. The integer division i
        // / 20 picks the row.
        for (int i = 0; i < 400; i++) Box($"b{i}", new Vector3(i % 20 * 3f, 0, i / 20 * 3f));
        // One collider far larger than the spacing must be counted once, giving 401. Its top is at
        // y = -0.75, so neither the sphere of radius 0.6 nor the ray at y = 0 below touches it.
        Box("huge", new Vector3(30, -1, 30), new Vector3(200, 0.5f, 200));
        Assert.Equal(401, Phys.OverlapBox(new Vector3(30, 0, 30), new Vector3(40, 2, 40)).Length);
        Assert.Single(Phys.OverlapSphere(new Vector3(9, 0, 9), 0.6f));
        // The ray runs along the row at z = 6 and meets its 20 boxes; the neighbouring rows are 3
        // away.
        Assert.Equal(20, Phys.RaycastAll(new Vector3(-5, 0, 6), Vector3.UnitX).Length);
    }

    [Fact]
    public void Clones_and_pooled_objects_are_found_where_they_go_live_and_templates_never()
    {
        var rt = new Runtime();
        var template = GameObject.CreateTemplate("bullet");
        template.AddComponent<SphereCollider>().isTrigger = true;
        template.AddComponent<Rigidbody>().useGravity = false;
        // The template has a collider, but it is no live object and must not be found at the
        // origin.
        Assert.Empty(Phys.OverlapSphere(Vector3.Zero, 1f));

        var clone = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(clone.GetComponent<SphereCollider>(), Phys.OverlapSphere(new Vector3(5, 0, 0), 0.1f).Single());
        // The clone's collider must be tied to the clone's own body, not to the one on the
        // template.
        Assert.Same(clone.GetComponent<Rigidbody>(), clone.GetComponent<SphereCollider>()!.attachedRigidbody);

        var pooled = rt.Pools["BulletsPool"].Spawn(template, new Vector3(0, 0, 8), Quaternion.Identity);
        Assert.Single(Phys.OverlapSphere(new Vector3(0, 0, 8), 0.1f));
        rt.Pools["BulletsPool"].Despawn(pooled);
        // Despawning must take the object out of the queries at once, with no step in between.
        Assert.Empty(Phys.OverlapSphere(new Vector3(0, 0, 8), 0.1f));
        var again = rt.Pools["BulletsPool"].Spawn(template, new Vector3(0, 0, -8), Quaternion.Identity);
        // After the second spawn the object must be found at the new position, with the same
        // collider that the spawned object reports.
        Assert.Same(again.GetComponent<SphereCollider>(), Phys.OverlapSphere(new Vector3(0, 0, -8), 0.1f).Single());
    }

    [Theory]
    [InlineData(0f, 4.75f)]    // long side across the path: front face at z = -0.25
    [InlineData(90f, 4f)]      // a quarter turn puts the long side along the path: front face at z = -1
    [InlineData(180f, 4.75f)]
    [InlineData(30f, 4.7113f)] // turned freely: the long face is met 0.25 / cos 30 before the centre
    public void A_box_cast_sees_turned_boxes_at_their_true_extent(float yaw, float distance)
    {
        _ = new Runtime();
        var target = Box("t", Vector3.Zero, new Vector3(2, 1, 0.5f));
        target.transform.rotation = Yaw(yaw);
        // With zero half extents the box cast traces the same line as the ray below, so both must
        // report the same distance. At 30 degrees that is 5 - 0.25 / cos 30 ≈ 4.7113.
        Assert.True(Phys.BoxCast(new Vector3(0, 0, -5), Vector3.Zero, Vector3.UnitZ, out var hit, Quaternion.Identity, 10f));
        Assert.Equal(distance, hit.distance, 3);
        Assert.True(Phys.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var ray));
        Assert.Equal(distance, ray.distance, 3);
    }
}
