using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Game.Presentation.Models;

/// <summary>
/// Poses a <see cref="ModelRig"/> every frame after animation from the unit's controller: its
/// current state (walk, reload, melee, stun, death, deploy, taunt, boost), clip progress and the
/// "Move", "MoveAttack", "AlwaysMove", "Speed", "Dead", "Stun" and "Shock" parameters. Shots kick
/// through <see cref="Recoil"/> or a "Shoot" clip event on this object. Without a controller the
/// <see cref="state"/> field drives it. Only parts with a pose role are written; the unit's own
/// aiming parts are never touched. Allocates nothing per frame.
/// </summary>
public sealed class ProceduralPose : Behaviour
{
    private const float Tau = MathF.PI * 2f;
    private const float ClockWrap = 200f * MathF.PI;

    public ModelRig? rig;
    /// <summary>The controller read; found on the model, its ancestors or the unit's children when left empty.</summary>
    public Animator? animator;
    /// <summary>Another kind of controller to read (tried when there is no <see cref="animator"/>).</summary>
    public IPoseSource? source;
    /// <summary>State played when no controller is found (and for tests and galleries).</summary>
    public string state = "Idle";
    /// <summary>Clip length in seconds of <see cref="state"/> when no controller times it.</summary>
    public float stateLength = 1f;
    /// <summary>Walking pace when no controller gives "Speed" (0.5 walk, 1 run).</summary>
    public float moveSpeed = 1f;
    /// <summary>Seconds a shot's kick takes to settle.</summary>
    public float recoilSeconds = 0.14f;
    /// <summary>Which way this soldier falls when no controller gives "DieState"; -1 takes turns.</summary>
    public int deathVariant = -1;
    /// <summary>Seconds of a drop started by <see cref="PlayDrop"/>.</summary>
    public float dropSeconds = 0.8f;

    private bool bound;
    private PoseParameterSlots slots;
    private string lastOwnState = "";
    private float ownTime;
    private PoseKind kind;
    private float kindElapsed;
    private float clock;
    private float walkWeight;
    private float walkPhase;
    private float recoil;
    private float rotorAngle;
    private float wheelAngle;
    private float dropTime = -1f;
    private int rootIndex = -2;
    private int fallWay;
    private float dieState = -1f;
    private float dropToGround;
    private PoseChannels last;
    private string? classifiedState;
    private PoseKind classifiedKind;
    // What the parts were last given, to skip writes that would change nothing.
    private Transform[]? writtenFor;
    private Vector3[] writtenPos = Array.Empty<Vector3>();
    private Quaternion[] writtenRot = Array.Empty<Quaternion>();
    private PoseChannels applied;
    private float appliedRotor, appliedWheel;
    private bool written;
    private DeferredPose? deferred;
    private Transform[]? deferredFor;
    private ModelRig? pendingRig;
    private float pendingRotor, pendingWheel;

    /// <summary>The motion shown in the last evaluated frame.</summary>
    public PoseKind CurrentKind => kind;

    /// <summary>The channels of the last evaluated frame.</summary>
    public PoseChannels LastChannels => last;

    /// <summary>Kicks the weapon back as a shot leaves it.</summary>
    public void Recoil() => recoil = 1f;

    /// <summary>The shot clip event ("Shoot" with its count) when the controller sits on this object.</summary>
    public void Shoot(int count) => Recoil();

    /// <summary>Drops the model in from above with a bounce (placement), whatever state plays.</summary>
    public void PlayDrop() => dropTime = 0f;

    /// <summary>Forgets the controller found, so the next frame looks again (after a unit's parts change).</summary>
    public void Rebind()
    {
        bound = false;
        animator = null;
        source = null;
    }

    protected override void LateUpdate() => Evaluate(Time.deltaTime);

    /// <summary>Advances the pose by <paramref name="deltaTime"/> seconds and writes the parts.</summary>
    public void Evaluate(float deltaTime)
    {
        if (rig is null || !rig) return;
        float dt = float.IsFinite(deltaTime) && deltaTime > 0f ? MathF.Min(deltaTime, 0.25f) : 0f;
        if (!bound) Bind();

        var input = new PoseInput { model = rig.kind };
        var now = Read(dt);
        string stateName = now.state;
        input.normalizedTime = float.IsFinite(now.normalizedTime) ? now.normalizedTime : 0f;
        input.clipDriven = now.clipDriven;
        float speed = float.IsFinite(now.speed) ? now.speed : 1f;
        bool moving = now.moving, dead = now.dead, stunned = now.stunned;
        dieState = now.dieState;
        if (float.IsFinite(now.playback) && now.playback > 0f) dt *= now.playback;
        else dt = 0f;

        // State names are the controller's own strings: classify again only when another one comes.
        if (!ReferenceEquals(stateName, classifiedState))
        {
            classifiedKind = PoseStates.Classify(stateName);
            classifiedState = stateName;
        }
        PoseKind next = classifiedKind;
        if (dead) next = PoseKind.Dead;
        else if (stunned) next = PoseKind.Stun;
        if (next == PoseKind.Idle && moving) next = PoseKind.Walk;
        if (dropTime >= 0f && next != PoseKind.Dead)
        {
            dropTime += dt;
            float t = dropTime / MathF.Max(dropSeconds, 0.05f);
            if (t >= 1f) dropTime = -1f;
            else { next = PoseKind.Deploy; input.normalizedTime = t; }
        }
        if (next != kind)
        {
            kind = next;
            kindElapsed = 0f;
            if (kind == PoseKind.Dead)
            {
                dropToGround = HeightAboveGround();
                // Units that write "DieState" pick the fall; the rest take turns so a squad does not fall alike.
                fallWay = dieState > 0f && float.IsFinite(dieState) ? (int)dieState : deathVariant >= 0 ? deathVariant : RunValue<Deaths, int>.Current++;
            }
        }
        else kindElapsed += dt;

        Advance(dt, speed);
        input.kind = kind;
        input.kindElapsed = kindElapsed;
        input.clock = clock;
        input.walkWeight = walkWeight;
        input.walkPhase = walkPhase;
        input.recoil = recoil;
        input.restHeight = dropToGround;
        input.deathVariant = fallWay;
        last = PoseMotion.Compute(input);
        // The parts get the pose when something reads or moves one of them (a shot from the muzzle,
        // the renderer, a test); a headless frame that never looks skips the writes.
        var latch = Latch(rig);
        pendingRig = rig;
        pendingRotor = rotorAngle;
        pendingWheel = wheelAngle;
        latch.Defer();
        if (Runtime.HasCurrent && Runtime.Current.Drawing) latch.Flush();
    }

    /// <summary>Writes the latest evaluated pose to the parts now, if it is still waiting.</summary>
    public void WritePose() => deferred?.Flush();

    /// <summary>The deferred pose the posed parts of <paramref name="r"/> carry (a new one for a new set of parts, such as a clone's).</summary>
    private DeferredPose Latch(ModelRig r)
    {
        if (deferred is not null && ReferenceEquals(deferredFor, r.parts)) return deferred;
        deferred?.Flush();
        deferred = new DeferredPose(WritePending);
        deferredFor = r.parts;
        for (int i = 0; i < r.parts.Length && i < r.roles.Length; i++)
            if (r.roles[i] != PartRole.None && r.parts[i] is { } part) part.deferredPose = deferred;
        return deferred;
    }

    private void WritePending()
    {
        if (pendingRig is { } r) Apply(r, last);
    }

    /// <summary>What the controller (or the <see cref="state"/> field) says this frame.</summary>
    private struct Reading
    {
        public string state;
        public float normalizedTime, speed, playback, dieState;
        public bool clipDriven, moving, dead, stunned;
    }

    private Reading Read(float dt)
    {
        var r = new Reading { speed = 1f, playback = 1f, dieState = -1f };
        if (animator is not null && animator && animator.runtimeAnimatorController is { } controller)
        {
            // Slots are looked up once per controller; one it lacks reads as 0 (false).
            slots.Refresh(animator, controller);
            r.state = animator.currentStateName;
            r.normalizedTime = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
            r.clipDriven = true;
            r.playback = animator.speed;
            r.moving = slots.Bool(animator, slots.move) || slots.Bool(animator, slots.moveAttack) || slots.Bool(animator, slots.alwaysMove);
            if (slots.speed >= 0) r.speed = animator.GetParameterAt(slots.speed);
            r.dead = slots.Bool(animator, slots.dead);
            r.stunned = slots.Bool(animator, slots.stun) || slots.Bool(animator, slots.shock);
            if (slots.dieState >= 0) r.dieState = animator.GetParameterAt(slots.dieState);
        }
        else if (source is UnitPoseLink link && link)
        {
            // The unit's link stands for its animator: read that by slot rather than by name every frame.
            r.clipDriven = true;
            r.state = "";
            r.normalizedTime = 0f;
            r.dieState = 0f;
            if (link.animator is { } a && a)
            {
                slots.Refresh(a, a.runtimeAnimatorController);
                r.state = a.currentStateName;
                r.normalizedTime = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
                r.playback = a.speed;
                r.moving = slots.Bool(a, slots.move) || slots.Bool(a, slots.moveAttack) || slots.Bool(a, slots.alwaysMove);
                float speed = a.GetParameterAt(slots.speed);
                if (speed > 0f) r.speed = speed;
                r.dead = slots.Bool(a, slots.dead);
                r.stunned = slots.Bool(a, slots.stun) || slots.Bool(a, slots.shock);
                r.dieState = a.GetParameterAt(slots.dieState);
            }
        }
        else if (source is not null && (source is not EngineObject live || live))
        {
            r.state = source.CurrentStateName;
            r.normalizedTime = source.NormalizedTime;
            r.clipDriven = true;
            r.playback = source.PlaybackSpeed;
            r.moving = source.GetBool("Move") || source.GetBool("MoveAttack") || source.GetBool("AlwaysMove");
            float speed = source.GetFloat("Speed");
            if (speed > 0f) r.speed = speed;
            r.dead = source.GetBool("Dead");
            r.stunned = source.GetBool("Stun") || source.GetBool("Shock");
            r.dieState = source.GetFloat("DieState");
        }
        else
        {
            r.state = state ?? "";
            if (!string.Equals(r.state, lastOwnState, StringComparison.Ordinal)) { lastOwnState = r.state; ownTime = 0f; }
            else ownTime += dt;
            r.normalizedTime = ownTime / MathF.Max(stateLength, 0.05f);
            r.speed = moveSpeed;
        }
        r.state ??= "";
        return r;
    }

    private void Advance(float dt, float speed)
    {
        clock += dt;
        if (clock >= ClockWrap) clock -= ClockWrap;
        recoil = MathF.Max(0f, recoil - dt / MathF.Max(recoilSeconds, 0.01f));
        bool walking = kind is PoseKind.Walk or PoseKind.FireMove;
        walkWeight = MoveTowards(walkWeight, walking ? 1f : 0f, dt * 5f);
        float pace = Math.Clamp(speed, 0f, 3f);
        float cadence = rig!.kind == ModelKind.Soldier ? 1.1f + 0.9f * pace : 1f + pace;
        if (walkWeight > 0f) walkPhase = Wrap(walkPhase + dt * cadence * Tau, Tau);
        float rotorSpeed = kind == PoseKind.Dead ? 1440f * (1f - PoseMotion.Clamp01(kindElapsed / 1.5f)) : 1440f;
        rotorAngle = Wrap(rotorAngle + dt * rotorSpeed, 360f);
        wheelAngle = Wrap(wheelAngle + dt * 400f * cadence * walkWeight, 360f);
    }

    private void Apply(ModelRig rig, in PoseChannels c)
    {
        var parts = rig.parts;
        var roles = rig.roles;
        // A part is written only when what it is computed from changed or someone else moved it since:
        // a rewrite of the same inputs gives the same bits, so skipping it changes nothing.
        if (!ReferenceEquals(writtenFor, parts) || writtenPos.Length != parts.Length)
        {
            writtenFor = parts;
            writtenPos = new Vector3[parts.Length];
            writtenRot = new Quaternion[parts.Length];
            written = false;
        }
        bool fresh = !written;
        bool rootPos = fresh || !Same(c.rootPosition, applied.rootPosition), rootRot = fresh || !Same(c.rootEuler, applied.rootEuler);
        bool head = fresh || !Same(c.headEuler, applied.headEuler);
        bool armL = fresh || !Same(c.armLeft, applied.armLeft), armR = fresh || !Same(c.armRight, applied.armRight);
        bool legL = fresh || !Same(c.legLeft, applied.legLeft), legR = fresh || !Same(c.legRight, applied.legRight);
        bool weaponPos = fresh || !Same(c.weaponPosition, applied.weaponPosition), weaponRot = fresh || !Same(c.weaponEuler, applied.weaponEuler);
        float rotorAngle = pendingRotor, wheelAngle = pendingWheel;
        bool rotor = fresh || !Same(rotorAngle, appliedRotor), wheel = fresh || !Same(wheelAngle, appliedWheel);
        for (int i = 0; i < parts.Length; i++)
        {
            PartRole role = roles[i];
            if (role == PartRole.None) continue;
            Transform t = parts[i];
            Vector3 pos = rig.restPositions[i];
            Quaternion rest = rig.restRotations[i];
            switch (role)
            {
                case PartRole.Root:
                    if (Stale(t, i, rootPos)) Place(t, i, pos + c.rootPosition);
                    if (Stale(t, i, rootRot, rotation: true)) Turn(t, i, rest * Quat.Euler(c.rootEuler));
                    break;
                case PartRole.Head: if (Stale(t, i, head, rotation: true)) Turn(t, i, rest * Quat.Euler(c.headEuler)); break;
                case PartRole.ArmLeft: if (Stale(t, i, armL, rotation: true)) Turn(t, i, rest * Quat.Euler(c.armLeft, 0f, 0f)); break;
                case PartRole.ArmRight: if (Stale(t, i, armR, rotation: true)) Turn(t, i, rest * Quat.Euler(c.armRight, 0f, 0f)); break;
                case PartRole.LegLeft: if (Stale(t, i, legL, rotation: true)) Turn(t, i, rest * Quat.Euler(c.legLeft, 0f, 0f)); break;
                case PartRole.LegRight: if (Stale(t, i, legR, rotation: true)) Turn(t, i, rest * Quat.Euler(c.legRight, 0f, 0f)); break;
                case PartRole.Weapon:
                    if (Stale(t, i, weaponPos)) Place(t, i, pos + c.weaponPosition);
                    if (Stale(t, i, weaponRot, rotation: true)) Turn(t, i, rest * Quat.Euler(c.weaponEuler));
                    break;
                // Spins turn about the parent's axes, so a shape laid on its side at rest still spins about its axle.
                case PartRole.Rotor: if (Stale(t, i, rotor, rotation: true)) Turn(t, i, Quat.AngleAxis(rotorAngle, Vector3.UnitY) * rest); break;
                case PartRole.TailRotor: if (Stale(t, i, rotor, rotation: true)) Turn(t, i, Quat.AngleAxis(rotorAngle * 1.5f, Vector3.UnitX) * rest); break;
                case PartRole.Propeller: if (Stale(t, i, rotor, rotation: true)) Turn(t, i, Quat.AngleAxis(rotorAngle * 1.2f, Vector3.UnitZ) * rest); break;
                case PartRole.Wheel: if (Stale(t, i, wheel, rotation: true)) Turn(t, i, Quat.AngleAxis(wheelAngle, Vector3.UnitX) * rest); break;
            }
        }
        applied = c;
        appliedRotor = rotorAngle;
        appliedWheel = wheelAngle;
        written = true;
    }

    /// <summary>Whether part <paramref name="i"/> needs writing: its inputs changed, or it no longer holds what was last written.</summary>
    private bool Stale(Transform t, int i, bool inputsChanged, bool rotation = false)
        => inputsChanged || (rotation ? !Same(t.localRotation, writtenRot[i]) : !Same(t.localPosition, writtenPos[i]));

    private void Place(Transform t, int i, Vector3 local)
    {
        t.localPosition = local;
        writtenPos[i] = t.localPosition;
    }

    private void Turn(Transform t, int i, Quaternion local)
    {
        t.localRotation = local;
        writtenRot[i] = t.localRotation;
    }

    // Bitwise, so a NaN channel compares equal to itself and a -0 differs from +0.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);
    private static bool Same(Quaternion a, Quaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

    private void Bind()
    {
        bound = true;
        if (animator is not null || source is not null) return;
        // The controller may sit on the model, on the unit above it, or on another child of the unit.
        animator = GetComponentInParent<Animator>();
        source = animator is null ? GetComponentInParent<IPoseSource>() : null;
        var unit = transform.root;
        if (animator is null && source is null && unit != transform)
        {
            animator = unit.gameObject.GetComponentInChildren<Animator>();
            if (animator is null) source = unit.gameObject.GetComponentInChildren<IPoseSource>();
        }
    }

    /// <summary>How far the model's lowest point is above the unit's ground, in the model's own units (downed aircraft fall that far).</summary>
    private float HeightAboveGround()
    {
        if (rig!.kind is not (ModelKind.Helicopter or ModelKind.Aircraft)) return RestHeight();
        float lowest = ModelBounds.Measure(rig).Min.Y - rig.transform.root.position.Y;
        float scale = rig.transform.lossyScale.Y;
        return MathF.Max(0f, scale > 1e-4f ? lowest / scale : 0f);
    }

    private float RestHeight()
    {
        if (rootIndex == -2)
        {
            rootIndex = -1;
            for (int i = 0; i < rig!.roles.Length; i++)
                if (rig.roles[i] == PartRole.Root) { rootIndex = i; break; }
        }
        return rootIndex >= 0 && rootIndex < rig!.restPositions.Length ? rig.restPositions[rootIndex].Y : 0f;
    }

    private static float MoveTowards(float current, float target, float step)
        => current < target ? MathF.Min(current + step, target) : MathF.Max(current - step, target);

    private static float Wrap(float v, float period) => v >= period ? v - period * MathF.Floor(v / period) : v;

    /// <summary>Keys the deaths posed so far in a runtime: each takes the next fall, so a crowd does not fall alike.</summary>
    private sealed class Deaths;
}
