using System.Numerics;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>What placement needs from the battle it serves.</summary>
public interface IDeploymentHost
{
    /// <summary>Placement input is accepted only while this holds (cleared when the battle is decided).</summary>
    bool RunPlacing { get; }

    bool IsAttackMode { get; }

    bool ShootOnStart { get; }

    /// <summary>The held state of the battle; None while playing, won or lost.</summary>
    HeldKind Held { get; }

    /// <summary>Enters a held state (a selection).</summary>
    void Hold(HeldKind kind);

    /// <summary>Back to plain play after a successful placement.</summary>
    void ReturnToPlay();

    Vector3 ManagerPosition { get; }
    Transform? TowersParent { get; }
    Transform? HerosParent { get; }
    Transform? EffectsParent { get; }

    /// <summary>The placement marker; its children 0-5 are the range and tool markers.</summary>
    Transform? Marker { get; }

    /// <summary>Layers of the grid cells, hit by placement rays.</summary>
    int PlaceMask { get; }

    IReadOnlyList<Transform?> MainWays { get; }
    IReadOnlyList<Transform?> HalfWays { get; }

    /// <summary>Clones a card's unit (type 1) or a hero (type 2) and wires it to the battle.</summary>
    IPlacementUnit? SpawnFriendly(DetailCard card, int type, Vector3 position, Quaternion rotation, Transform? parent);

    /// <summary>The placement view of a unit object, or null when it carries no friendly unit.</summary>
    IPlacementUnit? UnitOf(GameObject unitObject);

    void AddTower(IPlacementUnit unit);
    void RemoveTower(IPlacementUnit unit);

    /// <summary>A support unit was placed: told as the loss of a unit, as the Attack budget expects.</summary>
    void TowerDied(DetailCard? card);
}
