namespace Zorvath.Core;

/// <summary>The player-dragged aim marker of a manual-aim unit; it learns the battle manager that drags it.</summary>
public interface IAimMarker
{
    void SetManager(IBattleManager? manager);
}
