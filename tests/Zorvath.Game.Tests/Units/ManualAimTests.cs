/*
 * Follows one manually aimed unit from deployment to its timed death. The marker, not the unit, is
 * the centre of its search and the point it fires at, so the test moves the marker far off and
 * places one dummy beside the unit and later one at the marker.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Units;

public class ManualAimTests
{
    private static GameObject Marker()
    {
        var aim = GameObject.CreateTemplate("Aim marker");
        aim.tag = "Aim";
        return aim;
    }

    [Fact]
    public void A_manual_aim_always_move_unit_searches_at_its_marker_fires_at_it_every_burst_and_dies_after_15_seconds()
    {
        using var w = new UnitWorld();
        var near = UnitWorld.Dummy(new Vector3(2f, 1f, -1f));
        var card = UnitWorld.Card(burstCooldown: 0.5f, magazine: 100, faceP: new Vector3(1f, 1f, 1f), faceN: new Vector3(1f, 1f, 1f));
        // Deployment is held back so that the unit is deployed explicitly after a first step, with
        // the aiming flags and marker already set.
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Soldier, card, deploy: false, setup: t =>
        {
            t.manualAiming = true;
            t.aimPrefab = Marker();
            t.moveType = 3;
            t.isStandMode = false;
        });
        w.Step();
        unit.Deploy();
        Assert.NotNull(unit.aim);
        unit.aim!.transform.position = new Vector3(0f, 0f, 30f);
        unit.FindTarget();
        Assert.Null(unit.target); // nothing around the marker, the dummy beside the unit is not seen
        int before = Runtime.Current.Pools["BulletsPool"].SpawnedCount;
        Assert.True(w.StepUntil(() => unit.towerState == TowerState.AlwaysMove, 2f));
        w.StepSeconds(2.1f);
        int shots = Runtime.Current.Pools["BulletsPool"].SpawnedCount - before;
        // With a burst every 0.5 seconds, 2.1 seconds hold four full intervals, and a fifth shot
        // fits if one falls right at the start.
        Assert.InRange(shots, 4, 5);
        Assert.Equal(100, unit.c_bulletCount); // shots at the marker leave the magazine alone
        var far = UnitWorld.Dummy(new Vector3(0f, 1f, 30f));
        unit.FindTarget();
        Assert.Same(far, unit.target);
        // Some of the 15 seconds have already passed, so 16 more is a generous upper limit and
        // does not measure the exact lifetime.
        Assert.True(w.StepUntil(() => !unit, 16f), "the manual-aim unit outlived its 15 seconds");
        Assert.Equal(100f, near.currentHealth);
    }
}
