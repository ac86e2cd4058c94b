using System.Collections;
using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>A damaging area carried by a pooled effect: what enters it with a listed tag takes its hit once per tag.</summary>
public sealed class AreaEffect : Behaviour
{
    public AttackReceiver? target;
    public float mainDamage;
    public float posionDamage;
    public int posionTimes;
    public float speedDamage;
    public BulletEffect bulletEffect;
    public float splashRange, splashDamage, speed;
    public float lifeTime;
    public List<string> targetsStrings = new();
    public Vector3 rot = new(-90f, 0f, 0f);

    private WaitForSeconds? second;

    protected override void OnEnable()
    {
        transform.rotation = Quat.Euler(rot);
        lifeTime = 10f;
        StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        second ??= new WaitForSeconds(1f);
        while (lifeTime > 0f)
        {
            lifeTime -= 1f;
            yield return second;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.gameObject.tag;
        for (int i = 0; i < targetsStrings.Count; i++)
        {
            if (targetsStrings[i] != tag) continue;
            var r = HitBody.ReceiverOf(other);
            // A tagged body without health is not hittable.
            if (r is null || !r) continue;
            target = r;
            r.Receive(mainDamage, speedDamage, 0f, 0f, 0f, 0f, posionTimes, bulletEffect);
        }
    }
}
