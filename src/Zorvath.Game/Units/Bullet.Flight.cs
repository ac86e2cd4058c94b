using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The flights of a bullet. Each launch adds a mover that takes its first step at once and then
/// one step every frame (the frame of launch excepted), like a timed routine, without a routine
/// per shot. A bullet launched twice carries two movers and covers twice the distance.
/// </summary>
public sealed partial class Bullet
{
    private enum MoverKind : byte { Straight, Missile, Arc }

    private struct Mover
    {
        public MoverKind Kind;
        public float Speed;
        public Vector3 Point;
        public int StartFrame;
        public bool Done;
    }

    private Mover[] movers = new Mover[2];
    private int moverCount;

    private void StartMover(MoverKind kind, float moverSpeed, Vector3 point)
    {
        if (moverCount == movers.Length) Array.Resize(ref movers, movers.Length * 2);
        ref var m = ref movers[moverCount++];
        m = new Mover { Kind = kind, Speed = moverSpeed, Point = point, StartFrame = Time.frameCount };
        StepMover(ref m);
    }

    protected override void Update()
    {
        int frame = Time.frameCount;
        for (int i = 0; i < moverCount; i++)
        {
            ref var m = ref movers[i];
            if (m.Done || m.StartFrame == frame) continue;
            StepMover(ref m);
            if (!isActiveAndEnabled) return;
        }
        ResolveImpacts(frame);
    }

    private void StepMover(ref Mover m)
    {
        if (bulletState == BulletState.Destroyed) { m.Done = true; return; }
        switch (m.Kind)
        {
            case MoverKind.Straight: StepStraight(ref m); break;
            case MoverKind.Missile:
                transform.position += transform.forward * (m.Speed * Time.deltaTime);
                break;
            default: StepArc(ref m); break;
        }
    }

    private void StepStraight(ref Mover m)
    {
        if (bulletType == BulletType.Missle)
        {
            // A target gone before launch leaves the bullet on its own heading.
            if (target) transform.LookAt(target!.transform.position);
            if (rb is not null) rb.useGravity = true;
            m.Done = true;
            return;
        }
        transform.position += transform.forward * (speed * Time.deltaTime);
        if (bulletType != BulletType.Projectile) return;
        _force = transform.forward * (speed * 50f);
        if (rb is not null)
        {
            rb.AddForce(_force);
            rb.useGravity = true;
        }
        m.Done = true;
    }

    private void StepArc(ref Mover m)
    {
        float z0 = startPos.Z, z1 = m.Point.Z, d = z1 - z0;
        var p = Vec.MoveTowards(transform.position, m.Point, m.Speed * Time.deltaTime);
        float y = ArcHeight(startPos.Y, m.Point.Y, z0, z1, p.Z, d);
        if (m.Point != transform.position) transform.LookAt(m.Point);
        transform.position = new Vector3(p.X, y, p.Z);
    }
}
