/*
 * Checks that raycasts see a collider where its transform hierarchy currently puts it, after its
 * parent is set, moved and removed and after its object is destroyed.
 */
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Tests.Core;
using Phys = Zorvath.Platform.Physics.Physics;

namespace Zorvath.Platform.Tests.PhysicsTests;

public class ReparentTests
{
    [Fact]
    public void Queries_follow_a_collider_moved_through_a_new_parent_and_collider_free_branches_do_not_matter()
    {
        var rt = World.Fresh();
        var box = PhysicsScene.Box("box", Vector3.Zero);
        var decoration = new GameObject("decoration");
        decoration.transform.SetParent(box.transform, false);
        var carrier = new GameObject("carrier");
        // With true the box keeps its world position on attaching and again on detaching, so after
        // the detach it stays at x = 10 and the same ray must still hit it.
        box.transform.SetParent(carrier.transform, true);
        rt.Frames(1);

        carrier.transform.position = new Vector3(10, 0, 0);
        decoration.transform.localPosition = new Vector3(0, 3, 0); // no collider below: nothing to refresh
        Assert.True(Phys.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out var hit, 20f, LayerMask.Everything));
        Assert.Same(box, hit.collider);

        box.transform.SetParent(null, true);
        carrier.transform.position = new Vector3(-10, 0, 0); // no longer carries the box
        Assert.True(Phys.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out hit, 20f, LayerMask.Everything));
        EngineObject.Destroy(box.gameObject);
        // Destruction needs this frame to take effect; only then may the ray miss.
        rt.Frames(1);
        carrier.transform.position = Vector3.Zero;
        Assert.False(Phys.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out _, 20f, LayerMask.Everything));
    }
}
