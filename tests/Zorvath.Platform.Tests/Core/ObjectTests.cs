/*
 * Covers the object model: cloning, transform maths, hierarchy lookups and the tag and layer
 * searches. The clone tests build templates, which do not run their callbacks, then check that
 * references inside the copied tree point into the clone while outside ones are kept. The
 * transform and rotation tests compare with hand-worked values within a small tolerance. The tests
 * that create objects begin with a fresh world, so finds by name or tag see only their own
 * objects.
 */
using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Platform.Tests.Core;

public class ObjectTests
{
    /// <summary>
    /// Its fields cover the kinds of member cloning treats differently: references into the tree,
    /// one to an outside object, a list of references and a plain array.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Transform? inside;
        public Holder? sibling;
        public GameObject? outside;
        public List<Transform> points = new();
        public int[] numbers = { 1, 2 };
        public int awakeCount;
        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void Instantiate_remaps_references_into_the_clone_and_copies_collections()
    {
        var rt = World.Fresh();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("unit");
        var gun = GameObject.CreateTemplate("gun");
        gun.transform.SetParent(template.transform);
        gun.transform.localPosition = new Vector3(0, 1, 0);
        var h = template.AddComponent<Holder>();
        var h2 = gun.AddComponent<Holder>();
        h.inside = gun.transform;
        h.sibling = h2;
        h.outside = outside;
        h.points.Add(gun.transform);
        Assert.Equal(0, h.awakeCount); // templates never run

        // The position applies to the root of the clone. The gun keeps its local offset (0, 1, 0),
        // so it ends up at (5, 1, 0) in the world.
        var clone = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var ch = clone.GetComponent<Holder>()!;
        var cgun = clone.transform.Find("gun")!;
        Assert.Same(cgun, ch.inside);
        Assert.Same(cgun.GetComponent<Holder>(), ch.sibling);
        Assert.Same(outside, ch.outside);
        Assert.Same(cgun, ch.points[0]);
        // Sharing a collection would let a change to one clone reach the template and the other
        // clones.
        Assert.NotSame(h.points, ch.points);
        Assert.NotSame(h.numbers, ch.numbers);
        // One Awake, run on the clone: the template's count was still zero when it was copied.
        Assert.Equal(1, ch.awakeCount);
        Assert.Equal(new Vector3(5, 1, 0), cgun.position);
        Assert.Equal("unit", clone.name);
        Assert.False(clone.IsTemplate);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_cloned_component_under_a_parent()
    {
        var rt = World.Fresh();
        var template = GameObject.CreateTemplate("t").AddComponent<Holder>();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var clone = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.transform);
        Assert.Same(parent.transform, clone.transform.parent);
        // The given position is in world space even with a parent. Under a parent at x = 10 the
        // clone's local x is therefore -9.
        Assert.Equal(new Vector3(1, 2, 3), clone.transform.position);
    }

    [Fact]
    public void Transforms_compose_rotation_scale_and_keep_world_pose_on_reparent()
    {
        var rt = World.Fresh();
        var p = new GameObject("p");
        p.transform.position = new Vector3(1, 0, 0);
        p.transform.rotation = Quat.Euler(0, 90, 0);
        p.transform.localScale = new Vector3(2, 2, 2);
        var c = new GameObject("c");
        c.transform.SetParent(p.transform, false);
        c.transform.localPosition = new Vector3(0, 0, 1);
        // +Z rotated 90 degrees about Y points to +X; scaled by 2.
        AssertNear(new Vector3(3, 0, 0), c.transform.position);
        AssertNear(new Vector3(1, 0, 0), c.transform.forward);
        // With true the world pose is kept, so the parent's turn and scale move into the child's
        // own local values, as the checks below show.
        c.transform.SetParent(null, true);
        AssertNear(new Vector3(3, 0, 0), c.transform.position);
        AssertNear(new Vector3(2, 2, 2), c.transform.localScale);
        AssertNear(new Vector3(0, 90, 0), c.transform.eulerAngles);
    }

    /// <summary>
    /// The inputs include angles past 180 degrees and a pitch of 80, close to 90, where yaw and
    /// roll begin to act as one turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 10, 20)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        var back = Quat.Euler(Quat.ToEuler(q));
        // Compares the rotations and not the angles, since different angle triples can describe
        // the same turn, such as 350 and -10 degrees.
        Assert.True(Quat.Angle(q, back) < 0.05f, $"{Quat.ToEuler(q)}");
    }

    [Fact]
    public void Look_rotation_and_signed_angle_follow_the_left_handed_convention()
    {
        var q = Quat.LookRotation(new Vector3(1, 0, 0));
        AssertNear(new Vector3(0, 90, 0), Quat.ToEuler(q));
        // The third argument is the axis that fixes the sign: about +Y, turning from +Z to +X is
        // positive, and to -X negative.
        Assert.Equal(90f, Vec.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, Vec.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);
    }

    [Fact]
    public void Children_keep_their_order_and_lookups_search_pre_order()
    {
        var rt = World.Fresh();
        var root = new GameObject("root");
        var a = new GameObject("a"); a.transform.SetParent(root.transform);
        var b = new GameObject("b"); b.transform.SetParent(root.transform);
        var c = new GameObject("c"); c.transform.SetParent(root.transform);
        // Moving the last child to index 0 shifts the others back by one and keeps their order.
        c.transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, root.transform.Children.Select(t => t.gameObject.name));
        var ha = a.AddComponent<Tracer>();
        var hb = b.AddComponent<Tracer>();
        // The search passes root and c, which have no Tracer, and reaches a before b.
        Assert.Same(ha, root.GetComponentInChildren<Tracer>());
        // An inactive object drops out of the default search, but is still counted when
        // includeInactive is set.
        b.SetActive(false);
        Assert.Single(root.GetComponentsInChildren<Tracer>());
        Assert.Equal(2, root.GetComponentsInChildren<Tracer>(includeInactive: true).Count);
        Assert.Same(root.transform, b.transform.root);
    }

    [Fact]
    public void Tags_layers_and_finds_skip_destroyed_and_inactive_objects()
    {
        var rt = World.Fresh();
        // Both share a name and a tag, so each result shows which object was passed over. Find
        // gives a, the first one created; once a is inactive, the tag leads to b.
        var a = new GameObject("x") { tag = "Node" };
        var b = new GameObject("x") { tag = "Node" };
        Assert.Same(a, GameObject.Find("x"));
        a.SetActive(false);
        Assert.Same(b, GameObject.FindWithTag("Node"));
        EngineObject.Destroy(b);
        // The tick lets the destruction take effect. With a inactive and b gone, nothing is left
        // to find.
        rt.Frames(1);
        Assert.Null(GameObject.FindWithTag("Node"));
        Assert.Equal(4, LayerMask.NameToLayer("Water"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        // A mask has one bit per layer index: Default is 1 << 0 = 1 and Water is 1 << 4 = 16,
        // together 17.
        Assert.Equal(1 | 16, LayerMask.GetMask("Default", "Water"));
    }

    /// <summary>
    /// Rotation and scale leave small float errors, so points are compared by distance instead of
    /// exact equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
