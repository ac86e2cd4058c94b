namespace Zorvath.Data;

/// <summary>How a unit treats an opponent standing in its way.</summary>
public enum BlockInteract
{
    Break = 0,
    Ignore = 1,
    JumpOver = 2,
    Cross = 3,
}
