using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// Sits on the unit's contact volume (a child, on its own layer so bullets and searches never
/// see it) and hands its trigger contacts to the unit's behaviour.
/// </summary>
public sealed class ContactRelay : Behaviour
{
    public UnitAI? unit;

    protected override void Awake() => unit = GetComponentInParent<UnitAI>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (unit is not null && unit.isActiveAndEnabled) unit.ContactEnter(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (unit is not null && unit.isActiveAndEnabled) unit.ContactStay(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (unit is not null && unit.isActiveAndEnabled) unit.ContactExit(other);
    }
}
