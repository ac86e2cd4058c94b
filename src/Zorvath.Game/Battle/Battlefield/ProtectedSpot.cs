using System.Numerics;

namespace Zorvath.Data;

/// <summary>Where the object of a Protection battle stands and how much it takes.</summary>
public sealed class ProtectedSpot
{
    public Vector3 position;
    public float health = 500f;
}
