using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// How a drop reads on the field: a crate's parachute is open while it falls and folds away when
/// it lands; a pickup's look turns slowly and bobs, so it catches the eye.
/// </summary>
public sealed class ParachuteLook : Behaviour
{
    public Transform? chute;
    public Transform? spin;

    private AirDrop? drop;
    private float clock;

    protected override void Awake() => drop = GetComponent<AirDrop>();

    protected override void Update()
    {
        clock += Time.deltaTime;
        if (chute != null) chute.gameObject.SetActive(drop != null && drop.IsFalling);
        if (spin == null) return;
        spin.localRotation = Quat.Euler(0f, clock * 90f, 0f);
        spin.localPosition = new Vector3(0f, 0.5f + 0.12f * MathF.Sin(clock * 3f), 0f);
    }
}
