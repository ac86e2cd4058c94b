using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// An aim marker a manual-aim unit fights around. A press on it (the battle's pointer hit test,
/// tag "Aim") hands it to the battle manager; while the pointer stays down the marker drags along
/// the grid, and the release lets it go where it was last pulled to.
/// </summary>
public sealed class Aim : Behaviour, IAimMarker
{
    public const string AimTag = "Aim";

    public GameManager? gameManager;

    /// <summary>Learns the manager from the unit that created it.</summary>
    public void SetManager(IBattleManager? manager)
    {
        if (manager is GameManager battle) gameManager = battle;
    }

    protected override void Awake()
    {
        if (gameObject.tag == Tags.Untagged) gameObject.tag = AimTag;
    }

    protected override void Update()
    {
        if (!gameManager || !Input.GetMouseButton(0) || !ReferenceEquals(gameManager!.selectedAim, gameObject)) return;
        gameManager.DragAim(Input.mousePosition);
    }
}
