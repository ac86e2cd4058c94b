using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>A friendly unit or hero as the placement sees it.</summary>
public interface IPlacementUnit
{
    /// <summary>The unit's behaviour component: what the cells hold, absent once destroyed.</summary>
    Component Body { get; }

    DetailCard? Card { get; }

    /// <summary>Air and artillery supports and barrels: deployed on a cell without occupying it as a unit.</summary>
    bool IsSupport { get; }

    /// <summary>-2: the unit stands at the battle manager's position instead of the cell.</summary>
    int PathIndex { get; }

    void SetNode(Node node);
    void Deploy();
    void SetHitVolume(bool enabled);
    void SetFiringAndTargeting(bool enabled);

    /// <summary>True keeps the unit standing; false lets it walk its path.</summary>
    void ChangeMoving(bool stand);

    void SetPath(Transform way, int startIndex);

    /// <summary>Starts the unit's special ability; false when it declines.</summary>
    bool ActiveSpecial();
}
