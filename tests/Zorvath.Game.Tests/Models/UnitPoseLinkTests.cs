/*
 * Builds a unit template by hand, clones it and drives the clone's animator through walking,
 * firing and dying, checking at each stage what the procedural pose reports. The order matters:
 * the animator gets its controller before the model is built onto it, and the stages share one
 * clone, so each starts from the state the last one left. Log lines are collected from
 * construction on, so the closing check covers the whole run.
 */
using Zorvath.Core;
using Zorvath.Game.Presentation.Models;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Game.Tests.Models;

/// <summary>A model built into a unit template follows the unit's own animator, clip events included, in every clone.</summary>
public class UnitPoseLinkTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly LogLines log = new();
    private readonly ModelContent content = new();


    public void Dispose()
    {
        log.Dispose();
    }

    [Fact]
    public void A_cloned_unit_walks_shoots_and_dies_by_its_soldier_controller()
    {
        // The shape of a unit template: root, turning body, and the model object carrying the animator.
        var template = GameObject.CreateTemplate("Rifleman unit");
        var gfx = GameObject.CreateTemplate("gfx");
        gfx.transform.SetParent(template.transform, false);
        var model = GameObject.CreateTemplate("Model");
        model.transform.SetParent(gfx.transform, false);
        var animatorTemplate = model.AddComponent<Animator>();
        animatorTemplate.runtimeAnimatorController = AnimatorControllers.Load("Soldier");
        ModelBuilder.Build("Rifleman", model.transform, Team.Friendly);
        Assert.NotNull(model.GetComponent<UnitPoseLink>());

        var runtime = Runtime.Current;
        var unit = EngineObject.Instantiate(template);
        var animator = unit.GetComponentInChildren<Animator>()!;
        var pose = unit.GetComponentInChildren<ProceduralPose>()!;
        // The link must hold the animator found under the clone; one still pointing at the
        // template's would miss the parameters set below.
        Assert.Same(animator, unit.GetComponentInChildren<UnitPoseLink>()!.animator);

        animator.SetBool("Move", true);
        for (int i = 0; i < 10; i++) runtime.Tick(Frame);
        Assert.Equal(PoseKind.Walk, pose.CurrentKind);

        animator.SetBool("Move", false);
        animator.SetBool("Attack", true);
        float kick = 0f;
        for (int i = 0; i < 60; i++)
        {
            runtime.Tick(Frame);
            // The kick moves the rifle towards negative Z, so the sign is flipped and the largest
            // value over one second is kept, whichever frame the peak falls on.
            kick = MathF.Max(kick, -pose.LastChannels.weaponPosition.Z);
        }
        Assert.True(kick > 0.05f, "the Fire clip's shot events kick the rifle");

        // Attack is still true here, so death has to win over an attack in progress.
        animator.SetTrigger("Die");
        for (int i = 0; i < 60; i++) runtime.Tick(Frame);
        Assert.Equal(PoseKind.Dead, pose.CurrentKind);
        Assert.Empty(log.Errors);
    }
}
