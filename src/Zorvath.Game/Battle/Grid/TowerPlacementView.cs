/*
 * Forwards placement's requests to the wrapped TowerAI and reads its fields at call time. The view
 * holds nothing but that reference, so two views of one unit act alike.
 */
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Placement's view of a friendly unit behaviour (card units and, until they have their own, heroes).</summary>
public sealed class TowerPlacementView : IPlacementUnit
{
    private readonly TowerAI unit;

    public TowerPlacementView(TowerAI unit) => this.unit = unit;

    public Component Body => unit;
    public DetailCard? Card => unit.towerCard;
    public bool IsSupport => unit.supportUnit;
    public int PathIndex => unit.pathIndex;
    public void SetNode(Node node) => unit.node = node;
    public void Deploy() => unit.Deploy();

    public void SetHitVolume(bool enabled)
    {
        // The collider is reached through the receiver; with no receiver, or a collider that is
        // null or destroyed, the call does nothing.
        if (unit.receiver?.m_collider is { } hitVolume && hitVolume) hitVolume.enabled = enabled;
    }

    public void SetFiringAndTargeting(bool enabled) => unit.ChangeTargetingAndFiring(enabled);
    public void ChangeMoving(bool stand) => unit.ChangeMoving(stand);
    public void SetPath(Transform way, int startIndex) => unit.SetPath(way, startIndex);
    public bool ActiveSpecial() => unit.ActiveSpecial();
}
