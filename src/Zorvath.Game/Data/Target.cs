namespace Zorvath.Data;

/// <summary>Which units a unit can hit.</summary>
public enum Target
{
    ground = 0,
    airAndGround = 1,
}
